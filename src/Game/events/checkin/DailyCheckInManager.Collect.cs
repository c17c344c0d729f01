using Zib;
using Zib.Engine.Threading;

namespace Vumo;

// Claiming: each day and box is marked claimed and saved before the host is asked to present it, so an
// interrupted collection never hands the same reward over twice.
public sealed partial class DailyCheckInManager
{
    /// <summary>Called by a check-in screen when it starts.</summary>
    public void OnDailyCheckInPanelShow()
    {
        _isTodayDialogShow = true;
        _isDialogShow = true;
        Delegate?.OnDailyCheckInPanelShow();
        OnDailyCheckInPanelOpen?.Invoke();
        _data.IsTodayDialogShow = 1;
        SaveData();
    }

    /// <summary>Raised by the screens as they close.</summary>
    public void RaiseDailyCheckInPanelClose() => OnDailyCheckInPanelClose?.Invoke();

    /// <summary>Raised by the screens when a claim is asked for; their claim is subscribed to it.</summary>
    public void RaiseClaimReward() => OnClaimReward?.Invoke();

    /// <summary>Raised by the dialog when it closes without a collection of its own.</summary>
    public void RaiseDailyEventDone() => OnDailyEventDone?.Invoke();

    public void ShowCollectRewards() => Unawaited.Run(InnerShowCollectRewards(), "Daily check-in collection");

    public async Task InnerShowCollectRewards()
    {
        await ShowDayCollectRewards();
        await ShowBoxCollectRewards();
        OnDailyEventDone?.Invoke();
    }

    /// <summary>Hands every claimable day to the host at once; without a host nothing is marked, so nothing is lost.</summary>
    public async Task ShowDayCollectRewards()
    {
        if (Delegate is not { } host)
        {
            return;
        }

        var days = new List<int>();
        for (var i = 0; i < LOGIN_DAY_COUNT; i++)
        {
            if (_data.EachDayClaimState[i] == RewardState.CanClaim)
            {
                _data.EachDayClaimState[i] = RewardState.Claimed;
                days.Add(i);
            }
        }

        if (days.Count == 0)
        {
            return;
        }

        SaveData();
        var done = false;
        host.ShowClaimDailyRewards(days, () => done = true);
        await Frames.WaitUntil(() => done);
    }

    /// <summary>Hands each claimable box to the host in turn, waiting for each to be presented.</summary>
    public async Task ShowBoxCollectRewards()
    {
        if (Delegate is not { } host)
        {
            return;
        }

        for (var i = 0; i < BOX_COUNT; i++)
        {
            if (_data.EachBoxClaimState[i] != RewardState.CanClaim)
            {
                continue;
            }

            _data.EachBoxClaimState[i] = RewardState.Claimed;
            SaveData();
            Managers.Audio?.PlayOneShot(AudioEffects.Click);
            _isBoxCanCollect = false;
            host.ShowClaimBoxReward(i, () => _isBoxCanCollect = true);
            await Frames.WaitUntil(() => _isBoxCanCollect);
        }
    }
}
