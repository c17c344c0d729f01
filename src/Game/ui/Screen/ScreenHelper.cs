using System.Numerics;
using Zib.Engine.Rendering;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>Safe insets in pixels, and in the units of a given UI root.</summary>
public static class ScreenHelper
{
    /// <summary>Dots per inch of one density-independent unit.</summary>
    public const float MDPI = 160f;

    public static float ScreenAspect => Screen.Width / (float)Screen.Height;

    /// <summary>Pixels above the safe area.</summary>
    public static float GetNotchHeight() => Screen.Height - Screen.SafeArea.YMax;

    /// <summary>Pixels below the safe area. No banner shows in this build, so only the system inset counts.</summary>
    public static float GetSafeBottom() => Screen.SafeArea.Y;

    public static Vector2 GetCanvasSafeAreaMin(Canvas? canvas) => new(0f, GetSafeBottom() / canvas.GetExpandScale());

    public static Vector2 GetCanvasSafeAreaMax(Canvas? canvas) => new(0f, -(GetNotchHeight() / canvas.GetExpandScale()));

    public static float GetCanvasNotchHeight(Canvas? canvas) => GetNotchHeight() / canvas.GetExpandScale();

    public static float GetCanvasSafeBottom(Canvas? canvas) => GetSafeBottom() / canvas.GetExpandScale();

    public static float Dp2Px(float dp) => Screen.Dpi / MDPI * dp;
}
