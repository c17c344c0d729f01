using System.Numerics;
using Zib.Engine.Scenes;

namespace Zib;

/// <summary>Where an element lies in a UI root, counted from the root's centre as its centred children are placed.</summary>
internal static class CanvasPoint
{
    public static Vector2 FromCentre(SceneObject element, SceneObject root)
    {
        var local = root.Transform.InverseTransformPoint(element.Transform.Position);
        var centre = root.Transform.Rect?.Rect.Center ?? Vector2.Zero;
        return new Vector2(local.X, local.Y) - centre;
    }
}
