using QeSdk.Scripts;
using QeSdk.Scripts.Data;
using Zib;
using Zib.Engine.Diagnostics;
using Zib.Engine.Platform;
using Zib.Engine.Timing;

namespace Zelto.Scripts.Ad;

// The interstitial at fixed placements: refused before the first level with interstitials and inside the
// interval, each refusal reported to the plug-in; the caller never learns whether one showed.
public sealed partial class AdManager
{
    public const string LIMIT_FIRST_LEVEL = "Not reached the first game level";
    public const string LIMIT_TIME = "Not reached the time limit";
    public const string LIMIT_NOT_READY = "Ad not ready";
    public const string INIT_FAIL_LIMITATION = "QeSdk init fail";
    public const string UNKNOWN_UNIT_ID = "unknown";

    private long _lastAdTime;
    private bool _isFullScreenShowing;

    /// <summary>Raised with the placement of each interstitial request, shown or not.</summary>
    public event Action<string>? OnInterstitialRequested;

    /// <summary>Shows an interstitial at <paramref name="unit"/> if every rule allows; never reports back.</summary>
    public void ShowInterstitial(string unit)
    {
        OnInterstitialRequested?.Invoke(unit);
        if (IsRemoveAdsPurchased())
        {
            return;
        }

        var type = AdType.Interstitial.Default;
        if (!_isQesdkInitSuccess)
        {
            ReportQeSdkInitFailEvent(GetAdUnitIdByType(type), unit);
            return;
        }

        if (adDelegate?.PassFirstInterstitialConfig() != true)
        {
            ReportShowLimited(type, LIMIT_FIRST_LEVEL, unit);
            return;
        }

        if (!adDelegate.CanShowInterstitial(unit, _lastAdTime))
        {
            ReportShowLimited(type, LIMIT_TIME, unit);
            return;
        }

        var handler = QeAdHandler.Instance;
        if (!handler.IsAdLoaded(type))
        {
            ReportShowLimited(type, LIMIT_NOT_READY, unit);
            handler.TriggerAd(type, null);
            return;
        }

        handler.ShowAd(type, unit, null);
        _lastAdTime = TimeUtils.GetUnixTimestamp();
    }

    public bool IsInterstitialReady() => _isQesdkInitSuccess && QeAdHandler.Instance.IsAdLoaded(AdType.Interstitial.Default);

    /// <summary>The unit id of the first unit of the network in use that serves <paramref name="adType"/>.</summary>
    public static string GetAdUnitIdByType(AdType adType) =>
        AdConfig.CurrMediationAdUnitConfigArray().Find(unit => ReferenceEquals(unit.AdType, adType))?.Id ?? UNKNOWN_UNIT_ID;

    private static void ReportShowLimited(AdType adType, string limitation, string unit) =>
        ReportToPlugin(() => QeAdHandler.Instance.ReportShowAdLimitedByClient(adType, limitation, unit));

    private static void ReportQeSdkInitFailEvent(string unitId, string placement) =>
        ReportToPlugin(() => QeAdSdk.TrackEvent("Ad_Show", new Dictionary<string, object?>
        {
            ["AdUnitId"] = unitId,
            ["Placement"] = placement,
            ["Limitation"] = INIT_FAIL_LIMITATION,
        }));

    // A refusal is reported also when no plug-in exists at all; the level that asked must go on regardless.
    private static void ReportToPlugin(Action report)
    {
        try
        {
            report();
        }
        catch (JavaCallException e)
        {
            Log.Warning($"Ad refusal not reported: {e.Message}");
        }
    }

    private void InterstitialShownCallBack(string adUnitId)
    {
        var count = OnFullScreenShown(TotalInterViewKey, "inter");
        OnUpdateShowInterCount?.Invoke(count);
    }

    private void InterstitialClosedCallBack(string adUnitId) => OnFullScreenClosed();

    // "displayed" then "failed" and never "closed": the failure ends the show.
    private void InterstitialPlayFailedCallBack(string adUnitId, string? error) => EndFailedFullScreen();

    private void EndFailedFullScreen()
    {
        if (_isFullScreenShowing)
        {
            OnFullScreenClosed();
        }
    }

    // Game time stops and listeners (music, sounds) pause exactly while a full-screen ad is on screen.
    private int OnFullScreenShown(string counterKey, string cpeType)
    {
        _isFullScreenShowing = true;
        FrameClock.Current.TimeScale = 0f;
        OnEventHandler_AdShownCallBack?.Invoke();
        var count = (Managers.UserData?.GetInt(counterKey, 0) ?? 0) + 1;
        Managers.UserData?.SetInt(counterKey, count);
        Managers.Analytics?.ReportCpeEvents(cpeType, count);
        return count;
    }

    private void OnFullScreenClosed()
    {
        _isFullScreenShowing = false;
        _lastAdTime = TimeUtils.GetUnixTimestamp();
        FrameClock.Current.TimeScale = 1f;
        OnEventHandler_AdClosedCallBack?.Invoke();
    }
}
