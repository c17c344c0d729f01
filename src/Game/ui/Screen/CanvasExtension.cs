using Zib.Engine.Rendering;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>The expand scale of a UI root: pixels per canvas unit.</summary>
public static class CanvasExtension
{
    /// <summary>
    /// The smaller of the window-to-reference ratios for a root that scales with the screen; 1 for a root that
    /// does not, or for none, so canvas units then equal pixels.
    /// </summary>
    public static float GetExpandScale(this Canvas? canvas)
    {
        if (canvas is not { ScaleWithScreen: true })
        {
            return 1f;
        }

        var reference = canvas.ReferenceResolution;
        return MathF.Min(Screen.Width / reference.X, Screen.Height / reference.Y);
    }
}
