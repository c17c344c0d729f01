using Zelto.Scripts;
using Zib;
using Zib.Engine.Platform;
using Zib.Engine.Scenes;

namespace Zelto.Scripts.Ad;

/// <summary>
/// The receiver of the maker's ad SDK ("KolvaneAdCallBridge"): the app-open question and close, in-house ad
/// events and each impression's revenue; plus the static calls into that SDK.
/// </summary>
public sealed class AdCallBridge : Component
{
    public const string RECEIVER_NAME = "KolvaneAdCallBridge";
    public const string AD_UTILS_CLASS = "com.kolvane.utils.AdUtils";
    public const string AD_CALL_BRIDGE_CLASS = "com.kolvane.utils.AdCallBridge";

    private static AdCallBridge? _bridge;
    private readonly List<IDisposable> _routes = [];

    public static AdCallBridge? DefaultInstance => _bridge;

    /// <summary>Creates the receiver's object, kept across scene loads; a receiver that still lives is kept.</summary>
    public static AdCallBridge AdInitialize()
    {
        if (_bridge is { SceneObject.IsDestroyed: false } alive)
        {
            return alive;
        }

        var obj = new SceneObject(RECEIVER_NAME);
        SceneObject.DontDestroyOnLoad(obj);
        return obj.AddComponent<AdCallBridge>();
    }

    /// <summary>Answers the SDK's last question with an integer.</summary>
    public static void SendIntResult(int result)
    {
        using var bridge = new JavaClass(AD_CALL_BRIDGE_CLASS);
        bridge.CallStatic("setIntResult", result);
    }

    /// <summary>The banner's height in density-independent points, as the SDK measures it on this device.</summary>
    /// <exception cref="JavaCallException">The SDK could not be asked.</exception>
    public static float GetBannerHeight()
    {
        using var utils = new JavaClass(AD_UTILS_CLASS);
        return utils.CallStatic<float>("getBannerHeight", PlatformActivity.Current());
    }

    public void CheckOpenAdRestriction(string? message) => Managers.Ads?.CheckOpenAdRestriction();

    public void OpenAdClosed(string? message) => Managers.Ads?.OnOpenAdClosed();

    public void InhouseAdEvent(string? evt) => InhouseAd.HandleEvent(evt);

    public void OnAdImpressionRevenue(string? message) => Managers.Ads?.RaiseAdImpressionRevenue(message ?? "");

    static AdCallBridge() => DomainReloadManager.AddStaticDestroy(ResetAll);

    internal static void ResetAll() => _bridge = null;

    protected override void Awake()
    {
        _bridge = this;
        _routes.Add(PlatformMessages.Register(RECEIVER_NAME, nameof(CheckOpenAdRestriction), CheckOpenAdRestriction));
        _routes.Add(PlatformMessages.Register(RECEIVER_NAME, nameof(OpenAdClosed), OpenAdClosed));
        _routes.Add(PlatformMessages.Register(RECEIVER_NAME, nameof(InhouseAdEvent), InhouseAdEvent));
        _routes.Add(PlatformMessages.Register(RECEIVER_NAME, nameof(OnAdImpressionRevenue), OnAdImpressionRevenue));
    }

    protected override void OnDestroy()
    {
        foreach (var route in _routes)
        {
            route.Dispose();
        }

        _routes.Clear();
        if (_bridge == this)
        {
            _bridge = null;
        }
    }
}
