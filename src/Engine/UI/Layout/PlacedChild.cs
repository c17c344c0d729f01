using System.Numerics;

namespace Zib.Engine.UI.Layout;

/// <summary>A laid-out child and the values its arrangement depends on and sets.</summary>
internal readonly record struct PlacedChild(RectTransform Rect, Vector2 Size, Vector2 Pivot, Vector2 Position, Vector2 AnchorMin, Vector2 AnchorMax)
{
    public static PlacedChild Of(RectTransform rect) => new(rect, rect.Size, rect.Pivot, rect.AnchoredPosition, rect.AnchorMin, rect.AnchorMax);
}
