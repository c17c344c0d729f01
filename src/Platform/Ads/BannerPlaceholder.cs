using System.Numerics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib.Platform.Ads;

/// <summary>
/// The stand-in's banner: a promotion strip at the bottom edge, above the safe inset, as tall as the banner
/// height the ad utilities report and as wide as the play column, as a phone's banner spans its screen. It stays across scene loads until the game hides it, as a native view would.
/// A tap on it is the ad's click: where a real banner opens the advertiser's page, this one opens its promotion.
/// </summary>
internal sealed class BannerPlaceholder : Component
{
    // Above the game's screens, below full-screen ads.
    private const int SORT_ORDER = 4000;

    private RectTransform _strip = null!;
    private Canvas _canvas = null!;
    private Func<float> _heightPixels = null!;

    public static BannerPlaceholder Show(Func<float> heightPixels, Action clicked)
    {
        var root = new SceneObject("BannerPlaceholder");
        SceneObject.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SORT_ORDER;
        var banner = root.AddComponent<BannerPlaceholder>();
        banner._canvas = canvas;
        banner._strip = AdPlaceholderLook.BuildBanner(root);
        banner._heightPixels = heightPixels;
        banner._strip.SceneObject.AddComponent<Button>().OnClick.AddListener(clicked);
        banner.Fit();
        return banner;
    }

    protected override void LateUpdate() => Fit();

    // The canvas's scale follows the window, so the strip is refitted in pixels whenever either changes.
    private void Fit()
    {
        var scale = _canvas.ScaleFactor > 0f ? _canvas.ScaleFactor : 1f;
        var sides = MathF.Max(0f, _canvas.RectTransform.Size.X - (Canvas.PlayColumnWidth / scale));
        var size = new Vector2(-sides, _heightPixels() / scale);
        var position = new Vector2(0f, Screen.SafeArea.Y / scale);
        if (size != _strip.SizeDelta || position != _strip.AnchoredPosition)
        {
            _strip.SizeDelta = size;
            _strip.AnchoredPosition = position;
        }
    }
}
