using QeSdk.Scripts.Bridges;
using QeSdk.Scripts.Constants;
using QeSdk.Scripts.Data;
using Zelto.Scripts;
using Zib.Engine.Diagnostics;
using Zib.Engine.Timing;

namespace QeSdk.Scripts;

/// <summary>
/// The per-unit ad handler between the ad policy, which names ads by type and placement, and the mediation
/// plug-in. It starts the plug-in with the network remote configuration chooses, keeps one load state per unit,
/// loads the banner first and the other formats after its result, never asks twice for a unit that is loading or
/// loaded, reloads a unit after it closes, and turns itself to rewarded-videos-only once ads are removed.
/// </summary>
public sealed partial class QeAdHandler
{
    private static readonly Dictionary<string, bool> _BannerShow = new(StringComparer.Ordinal);

    /// <summary>Seconds a unit may stay loading without an answer before it is asked to load again.</summary>
    public const float LOAD_TIMEOUT_SECONDS = 10f;

    private readonly Dictionary<string, LoadAdStatus> _loadKeyValues = new(StringComparer.Ordinal);
    private readonly Dictionary<string, double> _loadStartedAt = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _placementStatue = new(StringComparer.Ordinal);
    private bool _isInitSuccess;
    private bool _enableAd = true;
    private bool _shouldLoadOtherAdsAfterBannerResult;
    private Action<bool>? _rvRewardedCallBack;
    private bool _tempRvRewardedGotten;
    private QeEnabledAdFormats? _enabledAdFormats;

    private QeAdHandler()
    {
    }

    public static QeAdHandler Instance { get; private set; } = new();

    /// <summary>The network chosen at start-up; <see cref="Mediation.Max"/> until then.</summary>
#pragma warning disable IDE1006 // the field name the facade and the unit table read
    public Mediation currentmeidation { get; internal set; } = Mediation.Max;
#pragma warning restore IDE1006

    /// <summary>The formats remote configuration allows; all five until the start has read them.</summary>
    public QeEnabledAdFormats EnabledAdFormats
    {
        get => _enabledAdFormats ?? new QeEnabledAdFormats.Builder().Build();
        set => _enabledAdFormats = value;
    }

    /// <summary>
    /// Starts the bridge: reads the enabled formats, subscribes to the plug-in's callbacks and asks the plug-in to
    /// initialise with the configured network. <paramref name="enableAd"/> is false once the player removed ads.
    /// </summary>
    public void InitSDK(bool enableAd)
    {
        _enableAd = enableAd;
        var banner = QeSdkBridge.GetRcBool(QeRemoteConfigKeys.AdSdkEnableBanner, true);
        var mrec = QeSdkBridge.GetRcBool(QeRemoteConfigKeys.AdSdkEnableMRec, true);
        var inter = QeSdkBridge.GetRcBool(QeRemoteConfigKeys.AdSdkEnableInterstitial, true);
        var rewarded = QeSdkBridge.GetRcBool(QeRemoteConfigKeys.AdSdkEnableRewarded, true);
        var open = QeSdkBridge.GetRcBool(QeRemoteConfigKeys.AdSdkEnableOpen, true);
        Log.Info("QeAdSdk --- IsOpenEnabled:  " + BoolText(open));
        _enabledAdFormats = new QeEnabledAdFormats.Builder()
            .BannerEnabled(banner).MRecEnabled(mrec).InterEnabled(inter).RewardedEnabled(rewarded).OpenEnabled(open).Build();

        SubscribePluginCallbacks();
        if (!_enabledAdFormats.IsAnyEnabled())
        {
            return;
        }

        _isInitSuccess = false;
        QeSdkCallbacks.OnSdkInitializedCallback += AdSdkCallbacks_OnSdkInitializedEvent;
        currentmeidation = QeSdkBridge.GetRcInt(QeRemoteConfigKeys.AdSdkMediation, 0).Rc2Mediation();
        QeSdkBridge.InitializeSdk(currentmeidation);
    }

    public bool Initialized() => _isInitSuccess;

    /// <summary>The unit's state; <see cref="LoadAdStatus.Idle"/> for a unit never seen.</summary>
    public LoadAdStatus GetStatusBydId(string? id) =>
        string.IsNullOrEmpty(id) ? LoadAdStatus.Idle : _loadKeyValues.GetValueOrDefault(id, LoadAdStatus.Idle);

    static QeAdHandler() => DomainReloadManager.AddStaticDestroy(ResetAll);

    /// <summary>A fresh handler, with no listeners left on its events, for the next test.</summary>
    internal static void ResetAll()
    {
        Instance = new QeAdHandler();
        _BannerShow.Clear();
        ClearEvents();
    }

    private static string BoolText(bool value) => value ? "True" : "False";

    private void SetStatusBydId(string? id, LoadAdStatus status)
    {
        if (!string.IsNullOrEmpty(id))
        {
            _loadKeyValues[id] = status;
        }
    }

    private void SetIdleStatus(string? id) => SetStatusBydId(id, LoadAdStatus.Idle);

    private void SetLoadingStatus(string? id)
    {
        SetStatusBydId(id, LoadAdStatus.Loading);
        if (!string.IsNullOrEmpty(id))
        {
            _loadStartedAt[id] = FrameClock.Current.UnscaledTime;
        }
    }

    private void SetSuccessStatus(string? id) => SetStatusBydId(id, LoadAdStatus.Success);

    private void SetShowingStatus(string? id) => SetStatusBydId(id, LoadAdStatus.Showing);

    private void SetShownStatus(string? id) => SetStatusBydId(id, LoadAdStatus.Shown);

    private void SetFailedStatus(string? id) => SetStatusBydId(id, LoadAdStatus.Failed);

    private bool IsSuccessStatus(string? id) => GetStatusBydId(id) == LoadAdStatus.Success;

    private bool IsLoadingStatus(string? id) => GetStatusBydId(id) == LoadAdStatus.Loading;

    private bool IsNeedToLoadAd(string? id) => GetStatusBydId(id) switch
    {
        LoadAdStatus.Idle or LoadAdStatus.Shown or LoadAdStatus.Failed => true,
        LoadAdStatus.Loading => IsLoadTimedOut(id),
        _ => false,
    };

    // A load the plug-in never answers would hold the unit for good; past its time-out the unit loads again.
    private bool IsLoadTimedOut(string? id)
    {
        if (id is null || !_loadStartedAt.TryGetValue(id, out var started)
            || FrameClock.Current.UnscaledTime - started < LOAD_TIMEOUT_SECONDS)
        {
            return false;
        }

        Log.Info($"The ad load of {id} had no answer after {LOAD_TIMEOUT_SECONDS} s; loading it again");
        return true;
    }

    // The plug-in reported its start: every unit of the chosen network starts over, the other network's go away.
    private void AdSdkCallbacks_OnSdkInitializedEvent()
    {
        _isInitSuccess = true;
        _shouldLoadOtherAdsAfterBannerResult = true;
        foreach (var unit in AdConfig.CurrMediationAdUnitConfigArray())
        {
            SetIdleStatus(unit.Id);
        }

        foreach (var unit in AdConfig.OppMediationAdUnitConfigArray())
        {
            DestroyOppAd(unit);
        }

        LoadAdAfterInit();
        OnSdkInitSuccessCallBack?.Invoke();
    }
}
