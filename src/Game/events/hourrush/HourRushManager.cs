using System.Text.Json;
using Zib.Engine.Diagnostics;
using Zib.Engine.Scenes;
using Zib.Engine.Storage;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>
/// The hour rush: once a day, from 16:00 to 24:00 local time, every won level counts toward four reward tiers
/// claimed in order. The first window opens at once on the win that reaches the unlock level.
/// </summary>
public sealed partial class HourRushManager : Component, IGameManager
{
    public const int UNLOCK_LEVEL = 6;

    private HourRushConfig _config = new();
    private HourRushStatus _status = InitStatus();

#pragma warning disable IDE1006 // the status member keeps the name every service and caller uses
    public ManagerStatus status { get; private set; }
#pragma warning restore IDE1006

    /// <summary>The remote switch, read once when the service starts.</summary>
    public bool RemoteEnable { get; private set; }

    /// <summary>Whether the first-time unlock animation is still to be played.</summary>
    public bool HourRushTutorial
    {
        get => Managers.UserData?.GetBool(UserDataKeys.HourRushTutorial, true) ?? true;
        set => Managers.UserData?.SetBool(UserDataKeys.HourRushTutorial, value);
    }

    private static int LevelIndex => Managers.UserData?.CurrentPuzzleIndex ?? 0;

    private static long Now => TimeUtils.GetUnixTimestamp();

    public static HourRushStatus InitStatus() => new();

    public void Startup()
    {
        _config = new HourRushConfig();
        _status = ReadStatus();
        FinishCutShortClaim();
        Unawaited.Run(Init(), "HourRushManager.Init");
    }

    public bool IsEnable() => RemoteEnable;

    public bool IsUnlocked() => LevelIndex >= UNLOCK_LEVEL;

    public bool IsOngoing() => Now >= _status.StartTime && Now < _status.EndTime;

    public long GetRemainTime() => _status.EndTime - Now;

    public int GetCurrProgress() => _status.Progress;

    public int GetLastProgress() => _status.LastProgress;

    public int GetRewardsIndex() => _status.ClaimedRewardsIndex;

    public List<int> GetRewardLevels() => _config.RewardLevels;

    public bool ShouldShowTutorial() => HourRushTutorial && LevelIndex == UNLOCK_LEVEL;

    public bool IsClaimedAllRewards() => _status.ClaimedRewardsIndex >= _config.Rewards.Count;

    /// <summary>The lock teaser while locked; afterwards only while a window runs with tiers left.</summary>
    public bool IsShowWidget() => RemoteEnable && (!IsUnlocked() || (IsOngoing() && !IsClaimedAllRewards()));

    /// <summary>Sets up a window when one is due: the first at once on reaching the unlock level, later ones for today.</summary>
    public void CheckEventState()
    {
        if (!RemoteEnable || !IsUnlocked())
        {
            return;
        }

        if (LevelIndex == UNLOCK_LEVEL && _status.StartTime == 0)
        {
            StartEventRightNow();
        }
        else if (!IsOngoing() && !TimeUtils.IsToday(_status.StartTime))
        {
            StartEvent();
        }
    }

    public void StartEventRightNow() => SetWindow(Now);

    /// <summary>Today's window, 16:00 to 24:00 local, computed on the wall clock so a daylight-saving day keeps it there.</summary>
    public void StartEvent()
    {
        var today = TimeUtils.UnixTimeToDateTime(Now).Date;
        SetWindow(TimeUtils.DateTimeToUnixTime(today.AddSeconds(HourRushConfig.START_TIME)));
    }

    /// <summary>Counts a won level while a window runs, tiers remain and the first-time animation is done.</summary>
    public void OnFinishLevel()
    {
        if (RemoteEnable && IsUnlocked() && IsOngoing() && !IsClaimedAllRewards() && !ShouldShowTutorial())
        {
            _status.Progress++;
            SaveStatus();
        }
    }

    /// <summary>The widget has shown one more win.</summary>
    public void OnPlayAddAnimation()
    {
        if (RemoteEnable && IsUnlocked() && IsOngoing() && !IsClaimedAllRewards())
        {
            _status.LastProgress++;
            SaveStatus();
        }
    }

    public bool CanClaimRewards() =>
        !IsClaimedAllRewards() && _status.Progress >= _config.RewardLevels[_status.ClaimedRewardsIndex];

    /// <summary>
    /// Counts the reached tier as claimed and grants its rewards in the same step, so a widget destroyed during
    /// the celebration can never pay a tier twice; the reward dialog only presents them. Nothing when no tier is reached.
    /// </summary>
    public List<RewardItem> ClaimRewards()
    {
        if (!CanClaimRewards() || GetCurrRewards() is not { } rewards)
        {
            return [];
        }

        RecordClaim(_status.ClaimedRewardsIndex + 1);
        _status.ClaimedRewardsIndex++;
        SaveStatus();
        foreach (var reward in rewards)
        {
            reward.Claim(RewardEarnWay.HOUR_RUSH);
        }

        return rewards;
    }

    public List<RewardItem>? GetCurrRewards() => GetRewards(_status.ClaimedRewardsIndex);

    public List<RewardItem>? GetRewards(int index) => index >= 0 && index < _config.Rewards.Count ? _config.Rewards[index] : null;

    /// <summary>How far a win count is inside its tier, 0 at each tier boundary and from the last tier on.</summary>
    public float GetPercent(int progress)
    {
        var lower = 0;
        foreach (var upper in _config.RewardLevels)
        {
            if (progress >= lower && progress < upper)
            {
                return (progress - lower) / (float)(upper - lower);
            }

            lower = upper;
        }

        return 0f;
    }

    public void SaveStatus()
    {
        // A claimed tier waits for its rewards to be on disk; written first, a kill would lose the rewards.
        if (!HeldForClaims.MayWriteNow())
        {
            return;
        }

        Managers.UserData?.SetString(UserDataKeys.HourRushStatus, JsonSerializer.Serialize(_status, IoUtils.JsonOptions));
    }

    // A stored status that does not read is treated as none, so a damaged value cannot keep the event off.
    private static HourRushStatus ReadStatus() =>
        StateDocument.Read<HourRushStatus>(Managers.UserData?.GetString(UserDataKeys.HourRushStatus, null), IoUtils.JsonOptions, "Hour rush status")
        ?? InitStatus();

    private async Task Init()
    {
        await Frames.WaitUntil(() => Managers.Firebase?.isReady == true, DestroyCancellationToken);
        RemoteEnable = Managers.Firebase!.GetIntRemoteConfig(RemoteConfigKeys.HOURSRUSH_ENABLE) == 1;
        CheckEventState();
        status = ManagerStatus.Started;
    }

    private void SetWindow(long start)
    {
        _status = new HourRushStatus { StartTime = start, EndTime = start + HourRushConfig.DURATION };
        SaveStatus();
    }
}
