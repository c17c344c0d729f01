using Zib.Engine.Platform;
using Zib.Engine.Rendering;
using Zib.Engine.UI;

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

    /// <summary>The width of a common phone screen, in density-independent points.</summary>
    public const float PHONE_WIDTH = 360f;

    /// <summary>Height reported by "getBannerHeight", in density-independent points.</summary>
    public float BannerHeight { get; set; } = PHONE_BANNER_HEIGHT;

    /// <summary>
    /// When set, the banner keeps a phone banner's share of the play column's width: a desktop window as narrow as
    /// a phone in pixels is far wider in points, where a fixed height would make a sliver; a window wider than a
    /// phone's shape shows its banner in the column, at a phone's height for it.
    /// </summary>
    public bool MatchPhoneWidth { get; set; }

    /// <summary>The height "getBannerHeight" answers now.</summary>
    public float ReportedHeight() =>
        MatchPhoneWidth ? BannerHeight * (Canvas.PlayColumnWidth * 160f / Screen.Dpi) / PHONE_WIDTH : BannerHeight;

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
        "getBannerHeight" => ReportedHeight(),
        _ => throw new MissingMethodException(CLASS_NAME, method),
    };
}
