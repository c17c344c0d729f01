using System.Numerics;
using Zib.Engine.Diagnostics;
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
            DrawTree(renderer, root, InheritedAlpha(root.Parent), root);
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

    private static void DrawTree(IRenderer renderer, SceneObject obj, float alpha, SceneObject root)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        Mask? mask = null;
        Graphic? graphic = null;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            switch (component)
            {
                case Canvas when obj != root:
                    return;
                case CanvasGroup group:
                    alpha *= group.Alpha;
                    break;
                case Mask m:
                    mask = m;
                    break;
                case Graphic g:
                    graphic ??= g;
                    break;
            }
        }

        if (alpha <= 0f)
        {
            return;
        }

        ScreenPlacement placement = default;
        if (obj.Transform.Rect is { } rect && (graphic is not null || mask is not null))
        {
            placement = Place(rect);
        }

        if (graphic is not null && (mask is null || mask.ShowMaskGraphic))
        {
            try
            {
                graphic.Draw(renderer, placement, alpha);
            }
            catch (Exception exception)
            {
                // A graphic that cannot draw (a font that fails to load, say) must not blank the rest of the screen.
                Log.Exception($"Drawing {graphic}", exception);
            }
        }

        if (mask is not null)
        {
            renderer.PushClip(placement.Rect);
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawTree(renderer, children[i], alpha, root);
        }

        if (mask is not null)
        {
            renderer.PopClip();
        }
    }
}
