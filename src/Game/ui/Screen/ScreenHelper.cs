using System.Numerics;
using Zib;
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

    /// <summary>Pixels below the safe area, and above it the banner's measured height while one shows.</summary>
    public static float GetSafeBottom() => Screen.SafeArea.Y + (IsBannerOnScreen() ? Managers.Ads!.GetBannerHeight() : 0f);

    public static Vector2 GetCanvasSafeAreaMin(Canvas? canvas) => new(0f, GetSafeBottom() / canvas.GetExpandScale());

    public static Vector2 GetCanvasSafeAreaMax(Canvas? canvas) => new(0f, -(GetNotchHeight() / canvas.GetExpandScale()));

    public static float GetCanvasNotchHeight(Canvas? canvas) => GetNotchHeight() / canvas.GetExpandScale();

    public static float GetCanvasSafeBottom(Canvas? canvas) => GetSafeBottom() / canvas.GetExpandScale();

    /// <summary>The banner's measured height in units of <paramref name="canvas"/>, whether or not it shows.</summary>
    public static float GetBannerInCanvasHeight(Canvas? canvas) => (Managers.Ads?.GetBannerHeight() ?? 0f) / canvas.GetExpandScale();

    public static float Dp2Px(float dp) => Screen.Dpi / MDPI * dp;

    /// <summary>Whether the ad service shows its banner to a player who has not removed ads.</summary>
    internal static bool IsBannerOnScreen() => Managers.Ads is { IsBannerShowing: true } ads && !ads.IsRemoveAdsPurchased();
}
