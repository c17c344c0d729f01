using System.Text.Json;
using Zib.Engine.Diagnostics;
using Zib.Engine.Platform;
using Zib.Engine.Threading;

namespace Zib.Platform.Ads;

/// <summary>
/// Desktop stand-in of the ad-mediation plug-in: the plug-in class's static methods, answered later as JSON
/// messages to the game's "QeSdkCallbacks" receiver on the game thread. Loads fill after a short delay; a shown
/// full-screen ad is a promotion card that counts down and closes on its close button, then reports rewarded
/// (rewarded videos whose count ended) and closed; every impression sends its revenue to the maker's receiver.
/// Tests script no fill, failures, held answers released late or out of order, and consent.
/// </summary>
public sealed partial class QePluginStandIn
{
    public const string CLASS_NAME = "com.adsdk.android.ads.QePlugin";
    public const string RECEIVER = "QeSdkCallbacks";
    public const string RECEIVER_METHOD = "OnQeCallback";
    public const string NOT_READY_ERROR = "Ad not ready";
    public const string NO_FILL_ERROR = "No Fill";
    public const string REVENUE_RECEIVER = "KolvaneAdCallBridge";
    public const string REVENUE_METHOD = "OnAdImpressionRevenue";
    public const string INTER_FORMAT = "INTER";
    public const string REWARDED_FORMAT = "REWARDED";
    public const string BANNER_FORMAT = "BANNER";
    public const double INTER_REVENUE = 0.012;
    public const double REWARDED_REVENUE = 0.025;
    public const double BANNER_REVENUE = 0.0008;

    private readonly List<(string Method, object?[] Args)> _calls = [];
    private readonly List<string> _held = [];
    private readonly HashSet<string> _loaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> _shownBanners = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BannerPlaceholder> _bannerViews = new(StringComparer.Ordinal);
    private AdPlaceholder? _shownCard;

    private QePluginStandIn()
    {
    }

    /// <summary>Seconds from a load to its answer, and from a start or consent call to its answer.</summary>
    public float AnswerDelay { get; set; } = 0.5f;

    /// <summary>Seconds a full-screen ad counts down before it can be closed (and a rewarded one pays).</summary>
    public float ShowSeconds { get; set; } = 5f;

    /// <summary>When set, a full-screen ad closes by itself once its count ends instead of waiting for its close button.</summary>
    public bool AutoClose { get; set; }

    /// <summary>The banner's height in density-independent points, as the ad utilities report it.</summary>
    public Func<float> BannerHeightPoints { get; set; } = () => AdUtilsStandIn.PHONE_BANNER_HEIGHT;

    /// <summary>The revenue of every impression so far, as "getLtAdValue" reports it.</summary>
    public double LifetimeRevenue { get; private set; }

    /// <summary>Whether a full-screen ad is on screen.</summary>
    public bool IsShowingFullScreen => _shownCard is not null;

    /// <summary>When set, loads answer with "No Fill" instead of filling.</summary>
    public bool NoFill { get; set; }

    /// <summary>When set, every answer waits in <see cref="HeldCount"/> until <see cref="ReleaseHeld"/>.</summary>
    public bool HoldAnswers { get; set; }

    /// <summary>What the consent check reports.</summary>
    public bool SubjectToGdpr { get; set; }

    /// <summary>Whether a consent dialog would show (it is dismissed after the answer delay).</summary>
    public bool ConsentDialogShows { get; set; }

    public string RewardLabel { get; set; } = "reward";

    public int RewardAmount { get; set; } = 1;

    /// <summary>The plug-in's own remote values, read by the getRc methods; a missing key gives the caller's default.</summary>
    public Dictionary<string, object> RemoteValues { get; } = new(StringComparer.Ordinal);

    /// <summary>Whether calls are kept in <see cref="Calls"/> (tests); off by default so a long run keeps nothing.</summary>
    public bool RecordCalls { get; set; }

    public bool Initialized { get; private set; }

    public int Mediation { get; private set; }

    public int HeldCount => _held.Count;

    public IReadOnlyList<(string Method, object?[] Args)> Calls => _calls;

    /// <summary>Banner and medium-rectangle units currently shown.</summary>
    public IReadOnlySet<string> ShownBanners => _shownBanners;

    /// <summary>Registers the stand-in with its builder and bundle classes; disposing the registration removes them.</summary>
    public static QePluginStandIn Install(out IDisposable registration)
    {
        var plugin = new QePluginStandIn();
        registration = new Registrations(
            JavaClass.Register(CLASS_NAME, plugin.Answer),
            JavaObject.Register(AdjustTokensStandIn.BUILDER_CLASS_NAME, _ => new AdjustTokensStandIn.Builder()),
            JavaObject.Register(BundleStandIn.CLASS_NAME, _ => new BundleStandIn()));
        return plugin;
    }

    /// <summary>Sends the held answers now, oldest first or, reversed, newest first.</summary>
    public void ReleaseHeld(bool reversed = false)
    {
        var answers = reversed ? Enumerable.Reverse(_held).ToList() : [.. _held];
        _held.Clear();
        foreach (var json in answers)
        {
            PlatformMessages.Send(RECEIVER, RECEIVER_METHOD, json);
        }
    }

    /// <summary>Closes the full-screen ad on screen as its close button would (before the count ends: without a reward).</summary>
    public void CloseShownAd() => _shownCard?.Close();

    /// <summary>Sends a message to the receiver at once, as the plug-in would on its own.</summary>
    public void SendNow(string type, params (string Key, object? Value)[] fields) => Deliver(Message(type, fields));

    private static string Message(string type, (string Key, object? Value)[] fields)
    {
        var message = new Dictionary<string, object?> { ["type"] = type };
        foreach (var (key, value) in fields)
        {
            message[key] = value;
        }

        return JsonSerializer.Serialize(message);
    }

    private void Deliver(string json)
    {
        if (HoldAnswers)
        {
            _held.Add(json);
        }
        else
        {
            PlatformMessages.Send(RECEIVER, RECEIVER_METHOD, json);
        }
    }

    private void Later(string type, params (string Key, object? Value)[] fields) => AnswerAfter(Message(type, fields));

    // The plug-in answers on its own clock: game time stands still while a full-screen ad shows.
    private void AnswerAfter(string json, Action? whenAnswered = null) => StandInReply.After(
        TimeSpan.FromSeconds(AnswerDelay),
        () =>
        {
            whenAnswered?.Invoke();
            Deliver(json);
        },
        "QePluginStandIn.AnswerAfter");
}
