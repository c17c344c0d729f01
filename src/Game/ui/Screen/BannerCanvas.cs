using System.Numerics;
using Zelto.Scripts;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>
/// A UI root whose "Banner" strip covers the bottom inset, and the banner if one shows when it starts. The first
/// one stays across scene loads; later copies, and any copy once ads are removed, go away at their start.
/// </summary>
public sealed class BannerCanvas : Component
{
    // Above every screen and dialog, below the loading overlay that covers scene switches.
    private const int SORT_ORDER = 900;

    public static BannerCanvas? Current { get; private set; }

    /// <summary>Builds the banner root with its strip along the bottom edge; the strip gets its height at the start.</summary>
    public static BannerCanvas Build()
    {
        var root = new SceneObject("BannerCanvas", null, active: false);
        root.AddComponent<Canvas>().SortOrder = SORT_ORDER;
        var strip = RectTransform.Create("Banner", root);
        strip.AnchorMin = Vector2.Zero;
        strip.AnchorMax = new Vector2(1f, 0f);
        strip.Pivot = new Vector2(0.5f, 0f);
        strip.SizeDelta = Vector2.Zero;
        strip.SceneObject.AddComponent<Image>().Color = UiLook.Hex(0x1E2233);
        var banner = root.AddComponent<BannerCanvas>();
        root.SetActive(true);
        return banner;
    }

    /// <summary>Takes the current banner root away, if there is one.</summary>
    public static void DestroyGo()
    {
        if (Current is { } current)
        {
            SceneObject.Destroy(current.SceneObject);
        }
    }

    static BannerCanvas() => DomainReloadManager.AddStaticDestroy(ResetAll);

    internal static void ResetAll() => Current = null;

    protected override void Awake()
    {
        if (Current is null)
        {
            Current = this;
            SceneObject.DontDestroyOnLoad(SceneObject);
        }
    }

    // Sized once: a banner that comes later is the screens' own business through their safe areas.
    protected override void Start()
    {
        if (Current != this || (Managers.UserData?.IsRemoveAds ?? false))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        if (SceneObject.Find("Banner")?.GetComponent<RectTransform>() is { } strip)
        {
            var height = ScreenHelper.GetSafeBottom() / GetComponent<Canvas>().GetExpandScale();
            var anchorSpan = strip.Size.Y - strip.SizeDelta.Y;
            strip.SizeDelta = strip.SizeDelta with { Y = height - anchorSpan };
        }
    }

    protected override void OnDestroy()
    {
        if (Current == this)
        {
            Current = null;
        }
    }
}
