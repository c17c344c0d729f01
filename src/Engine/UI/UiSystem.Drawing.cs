using System.Numerics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;

namespace Zib.Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>
    /// Draws the canvases in order, each tree depth first, applying canvas-group alpha and masks. A canvas nested
    /// in another is drawn once, in its own order (above a dialog, say), with the alpha of the groups above it.
    /// </summary>
    internal void Draw(IRenderer renderer)
    {
        SortCanvases();
        for (var i = 0; i < _sorted.Count; i++)
        {
            var root = _sorted[i].SceneObject;
            _sorted[i].DrawList.Draw(renderer, root, InheritedAlpha(root.Parent));
        }
    }

    private static float InheritedAlpha(SceneObject? from)
    {
        var alpha = 1f;
        for (var current = from; current is not null; current = current.Parent)
        {
            if (current.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
            {
                alpha *= group.Alpha;
            }
        }

        return alpha;
    }

    internal static ScreenPlacement Place(RectTransform rect)
    {
        var transform = rect.Transform;
        var matrix = transform.LocalToWorldMatrix;
        var local = rect.Rect;
        var center = Vector3.Transform(new Vector3(local.Center, 0f), matrix);
        var pivot = Vector3.Transform(Vector3.Zero, matrix);
        var scaleX = new Vector2(matrix.M11, matrix.M12).Length();
        var scaleY = new Vector2(matrix.M21, matrix.M22).Length();
        var size = new Vector2(local.Width * scaleX, local.Height * scaleY);
        var rotation = MathF.Atan2(matrix.M12, matrix.M11) * (180f / MathF.PI);
        return new ScreenPlacement(
            new Mathematics.Rect(center.X - (size.X / 2f), center.Y - (size.Y / 2f), size.X, size.Y),
            rotation,
            new Vector2(pivot.X, pivot.Y),
            scaleY);
    }
}
