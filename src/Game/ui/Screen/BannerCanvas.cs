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
    public static BannerCanvas? Current { get; private set; }

    /// <summary>Takes the current banner root away, if there is one.</summary>
    public static void DestroyGo()
    {
        if (Current is { } current)
        {
            SceneObject.Destroy(current.SceneObject);
        }
    }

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
