using Zib.Engine.Platform;

namespace Zib.Platform.Ads;

/// <summary>
/// Desktop stand-in for the maker's ad utility class: reports the height of a phone banner. Tests can set
/// another height or make the call fail.
/// </summary>
public sealed class AdUtilsStandIn
{
    public const string CLASS_NAME = "com.kolvane.utils.AdUtils";

    /// <summary>The standard phone banner, in density-independent points.</summary>
    public const float PHONE_BANNER_HEIGHT = 50f;

    private AdUtilsStandIn()
    {
    }

    /// <summary>Height reported by "getBannerHeight", in density-independent points.</summary>
    public float BannerHeight { get; set; } = PHONE_BANNER_HEIGHT;

    /// <summary>Whether "getBannerHeight" fails, as it does when the SDK is missing.</summary>
    public bool FailBannerHeight { get; set; }

    /// <summary>Registers a new stand-in for the class and returns it; disposing the registration removes it.</summary>
    public static AdUtilsStandIn Install(out IDisposable registration)
    {
        var utils = new AdUtilsStandIn();
        registration = JavaClass.Register(CLASS_NAME, utils.Answer);
        return utils;
    }

    private object? Answer(string method, object?[] args) => method switch
    {
        "getBannerHeight" when FailBannerHeight => throw new InvalidOperationException("getBannerHeight is scripted to fail"),
        "getBannerHeight" => BannerHeight,
        _ => throw new MissingMethodException(CLASS_NAME, method),
    };
}
