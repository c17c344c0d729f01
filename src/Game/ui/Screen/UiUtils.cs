using System.Numerics;
using Zelto.Scripts;
using Zib;
using Zib.Engine.Rendering;
using Zib.Engine.UI;
using Zib.Localization;

namespace Vumo;

/// <summary>
/// The design resolution and what follows from it on the current screen: aspect tests, the canvas scale and
/// the safe insets in canvas units. Screen values are read afresh on every call.
/// </summary>
public static partial class UiUtils
{
    private const float DEFAULT_DESIGN_WIDTH = 750f;
    private const float DEFAULT_DESIGN_HEIGHT = 1334f;

#pragma warning disable CA2211 // the design size is process-wide state the splash sets
    public static float DESIGN_WIDTH = DEFAULT_DESIGN_WIDTH;
    public static float DESIGN_HEIGHT = DEFAULT_DESIGN_HEIGHT;
#pragma warning restore CA2211

    public static float DesignAspect => DESIGN_WIDTH / DESIGN_HEIGHT;

    public static float ScreenAspect => Screen.Width / (float)Screen.Height;

    /// <summary>True when the screen is taller than the design.</summary>
    public static bool IsLongScreen => ScreenAspect < DesignAspect;

    /// <summary>True when the screen is wider than the design.</summary>
    public static bool IsShortScreen => DesignAspect < ScreenAspect;

    /// <summary>The banner strip in canvas units.</summary>
    public static float BannerHeight => IsLongScreen ? 128f : 158f;

    public static float ExpandCanvasScale => IsLongScreen ? Screen.Width / DESIGN_WIDTH : Screen.Height / DESIGN_HEIGHT;

    public static float AspectRatioScale => DesignAspect / ScreenAspect;

    public static void SetDesignSize(float width, float height)
    {
        DESIGN_WIDTH = width;
        DESIGN_HEIGHT = height;
    }

    static UiUtils() => DomainReloadManager.AddStaticInit(ResetAll);

    /// <summary>Back to the size a fresh process starts with.</summary>
    internal static void ResetAll() => SetDesignSize(DEFAULT_DESIGN_WIDTH, DEFAULT_DESIGN_HEIGHT);

    /// <summary>True when the localisation service runs and its language reads right to left.</summary>
    public static bool IsUiRtl() => Managers.Localization is { } localization && localization.CurrentLanguage.IsRTL();

    public static float GetSafeTop() => Screen.SafeArea.YMax / ExpandCanvasScale;

    /// <summary>The bottom inset in canvas units, with the banner strip on top of it while a banner shows.</summary>
    public static float GetSafeBottom() => (Screen.SafeArea.Y / ExpandCanvasScale) + (ScreenHelper.IsBannerOnScreen() ? BannerHeight : 0f);

    public static float GetNotchHeight() => (Screen.Height - Screen.SafeArea.YMax) / ExpandCanvasScale;

    /// <summary>Lays out the element's layout groups and those of its children at once; nothing for a missing element.</summary>
    public static void ForceRefreshLayout(RectTransform? element)
    {
        if (element is not null)
        {
            Zib.Engine.UI.Layout.LayoutRebuilder.ForceRebuildLayoutImmediate(element);
        }
    }

    /// <summary>Changes a pivot without moving the element.</summary>
    public static void SetPivotKeepPlace(RectTransform? element, Vector2 pivot)
    {
        if (element is null)
        {
            return;
        }

        var size = element.SizeDelta;
        var old = element.Pivot;
        element.Pivot = pivot;
        element.AnchoredPosition += new Vector2(size.X * (pivot.X - old.X), size.Y * (pivot.Y - old.Y));
    }

    /// <summary>
    /// Where a world point seen by <paramref name="camera"/> lies inside <paramref name="parent"/>'s rectangle, as the
    /// anchored position of a centre-anchored child.
    /// </summary>
    public static Vector2 WorldPosToUIPos(Camera camera, Zib.Engine.Scenes.SceneObject parent, Vector3 worldPosition)
    {
        var screen = camera.WorldToScreenPoint(worldPosition);
        var local = parent.Transform.InverseTransformPoint(new Vector3(screen.X, screen.Y, 0f));
        var centre = parent.Transform.Rect is { } rect ? rect.Rect.Center : Vector2.Zero;
        return new Vector2(local.X, local.Y) - centre;
    }
}
