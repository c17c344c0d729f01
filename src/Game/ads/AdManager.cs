using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Zelto.Scripts.Ad;

/// <summary>
/// The ad service: the one entry of the game for banners, interstitials, rewarded videos, consent and ad
/// revenue. It reports started as soon as the game's policy hooks are set; the mediation SDK starts later, at
/// the first remote-configuration fetch or 8 seconds after start-up, whichever comes first.
/// </summary>
public sealed partial class AdManager : Component, IGameManager
{
    public const int MAX_RETRY_COUNT = 8;

    /// <summary>Seconds after a rewarded video's close in which its reward may still be reported.</summary>
    public const float LATE_REWARD_SECONDS = 0.5f;

    /// <summary>Seconds after start-up at which the SDK starts even without a remote-configuration fetch.</summary>
    public const float INIT_FALLBACK_SECONDS = 8f;

    public const string TotalInterViewKey = "Ad_TotalInterView";
    public const string TotalRvViewKey = "Ad_TotalRvView";
    public const string AdsShowedCntKey = "AdsShowedCnt";
    public const string AdsShowedCntRevenueKey = "AdsShowedCntRevenue";

#pragma warning disable IDE1006, SA1300 // the service interface's and the locator's member names
    public ManagerStatus status { get; private set; }

    /// <summary>The game's policy hooks; the locator sets them right after creating the services.</summary>
    public IAdManagerDelegate? adDelegate { get; set; }
#pragma warning restore IDE1006, SA1300

    /// <summary>Raised when an interstitial or rewarded ad is displayed, right after game time stopped.</summary>
    public event Action? OnEventHandler_AdShownCallBack;

    /// <summary>Raised when such an ad closes, right after game time resumed.</summary>
    public event Action? OnEventHandler_AdClosedCallBack;

    /// <summary>Raised whenever <see cref="IsBannerShowing"/> changes.</summary>
    public event Action? OnBannerChanged;

    /// <summary>Raised with each ad impression's revenue message of the maker's SDK.</summary>
    public event Action<string>? OnAdImpressionRevenue;

    /// <summary>Raised with the new count of displayed rewarded ads.</summary>
    public event Action<int>? OnUpdateShowRvCount;

    /// <summary>Raised with the new count of displayed interstitials.</summary>
    public event Action<int>? OnUpdateShowInterCount;

    /// <summary>Write-only form of <see cref="adDelegate"/>.</summary>
    public IAdManagerDelegate AdDelegate
    {
        set => adDelegate = value;
    }

    /// <summary>Whether the game wants the banner on screen, not whether one has loaded.</summary>
    public bool IsBannerShowing { get; private set; }

    /// <summary>Set by the rate-us dialogs when they send the player to the store; the next app-open query clears it.</summary>
    public bool IsJumpToStoreToRate { get; set; }

    /// <summary>Interstitials displayed on this device, ever.</summary>
    public int TotalInterView => Managers.UserData?.GetInt(TotalInterViewKey, 0) ?? 0;

    /// <summary>Rewarded videos displayed on this device, ever.</summary>
    public int TotalRvView => Managers.UserData?.GetInt(TotalRvViewKey, 0) ?? 0;

    /// <summary>Whether the SDK initialisation has begun; it begins once per process.</summary>
    internal bool IsInitializeAds => _isInitializeAds;

    public void Startup()
    {
        if (Managers.Firebase is { } remote)
        {
            remote.RemoteConfigFetched += OnRemoteConfigFetched;
        }

        MeasureBanner();
        Unawaited.Run(InitAfterFallback(), "Ad service start fallback");
        Unawaited.Run(ReportStartedOnceDelegated(), "Ad service readiness");
    }

    /// <summary>Passes the level to the plug-in.</summary>
    public void SetGameLevel(int level) => QeSdk.Scripts.QeAdSdk.SetGameLevel(level);

    public void ShowMediationDebugger()
    {
    }

    /// <summary>Tells listeners that a full-screen ad is on screen.</summary>
    internal void RaiseAdShown() => OnEventHandler_AdShownCallBack?.Invoke();

    /// <summary>Tells listeners that the full-screen ad has closed.</summary>
    internal void RaiseAdClosed() => OnEventHandler_AdClosedCallBack?.Invoke();

    protected override void OnDestroy()
    {
        if (Managers.Firebase is { } remote)
        {
            remote.RemoteConfigFetched -= OnRemoteConfigFetched;
        }

        UnsubscribeHandler();
    }

    /// <summary>Begins the SDK start (once) and tells the plug-in of every fetch.</summary>
    internal void OnRemoteConfigFetched(object? sender, EventArgs e)
    {
        BeginInit();
        QeSdk.Scripts.QeAdSdk.OnRemoteConfigFetchCompleted();
    }

    private async Task InitAfterFallback()
    {
        await Frames.Delay(INIT_FALLBACK_SECONDS, unscaled: true, DestroyCancellationToken);
        BeginInit();
    }

    private async Task ReportStartedOnceDelegated()
    {
        await Frames.WaitUntil(() => adDelegate is not null, DestroyCancellationToken);
        status = ManagerStatus.Started;
    }
}
