using Zib;
using Zib.Engine.Platform;

namespace Zelto.Scripts.Ad;

/// <summary>
/// The receiver of the maker's ad SDK ("KolvaneAdCallBridge"): the app-open question and close, in-house ad
/// events and each impression's revenue; plus the static calls into that SDK.
/// </summary>
public sealed class AdCallBridge() : PluginReceiver<AdCallBridge>(RECEIVER_NAME)
{
    public const string RECEIVER_NAME = "KolvaneAdCallBridge";
    public const string AD_UTILS_CLASS = "com.kolvane.utils.AdUtils";
    public const string AD_CALL_BRIDGE_CLASS = "com.kolvane.utils.AdCallBridge";

    /// <summary>Creates the receiver's object, kept across scene loads; a receiver that still lives is kept.</summary>
    public static AdCallBridge AdInitialize() => Create(RECEIVER_NAME);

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

    protected override void Awake()
    {
        base.Awake();
        Route(nameof(CheckOpenAdRestriction), CheckOpenAdRestriction);
        Route(nameof(OpenAdClosed), OpenAdClosed);
        Route(nameof(InhouseAdEvent), InhouseAdEvent);
        Route(nameof(OnAdImpressionRevenue), OnAdImpressionRevenue);
    }
}
