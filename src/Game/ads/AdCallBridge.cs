using Zib;
using Zib.Engine.Platform;
using Zib.Engine.Scenes;

namespace Zelto.Scripts.Ad;

/// <summary>The maker's ad SDK, as far as the game asks it: so far the banner's height.</summary>
public sealed class AdCallBridge : Component
{
    public const string AD_UTILS_CLASS = "com.kolvane.utils.AdUtils";

    /// <summary>The banner's height in density-independent points, as the SDK measures it on this device.</summary>
    /// <exception cref="JavaCallException">The SDK could not be asked.</exception>
    public static float GetBannerHeight()
    {
        using var utils = new JavaClass(AD_UTILS_CLASS);
        return utils.CallStatic<float>("getBannerHeight", PlatformActivity.Current());
    }
}
