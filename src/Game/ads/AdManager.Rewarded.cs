using QeSdk.Scripts;
using QeSdk.Scripts.Data;
using Zib;
using Zib.Engine.Platform;
using Zib.Engine.Threading;

namespace Zelto.Scripts.Ad;

// The rewarded video: it waits for a fill behind the wait overlay, testing once a second, and gives up at 8 s.
// Its caller is answered exactly once: true when the plug-in reported the reward for that show, before its close
// or in the moment after it.
public sealed partial class AdManager
{
    private Action<bool>? _rewardAdCallback;

    // Each request gets a number; a sequence or an ad on screen answers only while its request is the latest.
    private int _rewardRequest;
    private int _shownRewardRequest;
    private bool _rewardGranted;
    private bool _closedAwaitingReward;

    /// <summary>
    /// Shows a rewarded video for <paramref name="unit"/>; <paramref name="callback"/> hears true once the video
    /// closed with its reward, false when it was closed early, not loaded in time, failed to display, or a newer
    /// request took its place.
    /// </summary>
    public void ShowRewardVideo(string unit, Action<bool> callback)
    {
        var older = _rewardAdCallback;
        _rewardAdCallback = callback;
        var request = ++_rewardRequest;
        older?.Invoke(false);
        Managers.Analytics?.LogEvent("Ad_rewarded_video_click", new Dictionary<string, object?>
        {
            ["Palcement"] = unit,
            ["IsQeInitialized"] = _isQesdkInitSuccess,
            ["NetworkState"] = NetworkReachability.IsReachable() ? 1 : 0,
        });
        Unawaited.Run(ShowRewardedWhenLoaded(unit, request), "Rewarded video request");
    }

    /// <summary>Logs that a rewarded offer for <paramref name="unit"/> is on screen.</summary>
    public void LogRewardAdEventShow(string unit) =>
        Managers.Analytics?.LogEvent("Ad_rewarded_session_show", new Dictionary<string, object?> { ["palcement"] = unit });

    /// <summary>Answers the waiting caller with <paramref name="ok"/>, then forgets it.</summary>
    public void NotifyRewardAdCallback(bool ok)
    {
        var callback = _rewardAdCallback;
        _rewardAdCallback = null;
        callback?.Invoke(ok);
    }

    private async Task ShowRewardedWhenLoaded(string unit, int request)
    {
        var type = AdType.RewardedVideo.MainRewarded;
        var handler = QeAdHandler.Instance;
        object? overlay = null;
        if (!handler.IsAdLoaded(type))
        {
            overlay = adDelegate?.ShowLoading();
            handler.TriggerAd(type, null);
        }

        for (var retry = 0; ;)
        {
            if (handler.IsAdLoaded(type))
            {
                adDelegate?.DismissLoading(overlay);
                _shownRewardRequest = request;
                _rewardGranted = false;
                handler.ShowAd(type, unit, granted => _rewardGranted |= granted);
                return;
            }

            retry++;
            await Frames.Delay(1f, unscaled: true, DestroyCancellationToken);
            if (request != _rewardRequest)
            {
                // A newer request owns the overlay and the answer now.
                return;
            }

            if (retry > MAX_RETRY_COUNT - 1)
            {
                if (_isQesdkInitSuccess)
                {
                    ReportShowLimited(type, LIMIT_NOT_READY, unit);
                }
                else
                {
                    ReportQeSdkInitFailEvent(GetAdUnitIdByType(type), unit);
                }

                adDelegate?.DismissLoading(overlay);
                adDelegate?.ShowRewardFailToast();
                NotifyRewardAdCallback(false);
                return;
            }
        }
    }

    private void RewardedVideoPlaySuccessCallBack(string adUnitId)
    {
        var count = OnFullScreenShown(TotalRvViewKey, "rv");
        OnUpdateShowRvCount?.Invoke(count);
    }

    private void RewardedVideoCloseCallBack(string adUnitId)
    {
        OnFullScreenClosed();
        if (_rewardGranted || _shownRewardRequest == 0)
        {
            AnswerShownRequest(_rewardGranted);
            return;
        }

        // A plug-in may report the reward just after the close; the answer waits a moment for it.
        _closedAwaitingReward = true;
        Unawaited.Run(AnswerUnrewardedAfterGrace(_shownRewardRequest), "AdManager: the rewarded close's grace");
    }

    private void RewardedVideoGetRewardCallBack(string adUnitId, string label, int amount)
    {
        if (_shownRewardRequest == 0)
        {
            return;
        }

        _rewardGranted = true;
        if (_closedAwaitingReward)
        {
            AnswerShownRequest(true);
        }
    }

    private async Task AnswerUnrewardedAfterGrace(int shown)
    {
        await Frames.Delay(LATE_REWARD_SECONDS, unscaled: true, DestroyCancellationToken);
        if (_shownRewardRequest == shown && _closedAwaitingReward)
        {
            AnswerShownRequest(false);
        }
    }

    private void RewardVideoPlayFailCallBack(string adUnitId, string? error)
    {
        // A failure after the video came up ends its show: game time runs again.
        EndFailedFullScreen();
        adDelegate?.ShowRewardFailToast();
        AnswerShownRequest(false);
    }

    private void AnswerShownRequest(bool ok)
    {
        var shown = _shownRewardRequest;
        _shownRewardRequest = 0;
        _rewardGranted = false;
        _closedAwaitingReward = false;
        if (shown != 0 && shown == _rewardRequest)
        {
            NotifyRewardAdCallback(ok);
        }
    }
}
