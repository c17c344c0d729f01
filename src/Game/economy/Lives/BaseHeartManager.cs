using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>
/// The lives service: a count up to a maximum that regains one life every <see cref="RECOVER_TIME"/> seconds,
/// infinite lives until an end time, and a bank of free lives. Everything lives in the device settings store, so
/// the count survives restarts without the synchronised save.
/// </summary>
#pragma warning disable CA1707, IDE1006 // the constants and the maximum keep the names their callers use
public partial class BaseHeartManager : Component, IGameManager
{
    public const int DEFAULT_MAX_HEART = 5;
    public const int PASS_VIP_MAX_HEART = 8;
    public const int RECOVER_TIME = 900;

    public virtual ManagerStatus status { get; private set; }

    public int MAX_HEART { get; private set; } = DEFAULT_MAX_HEART;
#pragma warning restore CA1707, IDE1006

    public event Action? OnHeartChanged;

    public int HeartCount
    {
        get => UserData.GetInt(UserDataKeys.Heart, 0);
        set
        {
            if (value == HeartCount)
            {
                return;
            }

            UserData.SetInt(UserDataKeys.Heart, value);
            OnHeartChanged?.Invoke();
        }
    }

    public int LastRecoverHeartTime
    {
        get => UserData.GetInt(UserDataKeys.LastRecoverHeartTime, 0);
        set => UserData.SetInt(UserDataKeys.LastRecoverHeartTime, value);
    }

    public int InfiniteHeartEndTime
    {
        get => UserData.GetInt(UserDataKeys.InfiniteHeartEndTime, 0);
        set => UserData.SetInt(UserDataKeys.InfiniteHeartEndTime, value);
    }

    public int InfiniteLeftTime => InfiniteHeartEndTime - Now;

    private static BaseUserDataManager UserData => Managers.UserData!;

    private static int Now => (int)TimeUtils.GetUnixTimestamp();

    public virtual void Startup() => Unawaited.Run(StartAsync(), "The lives service start");

    /// <summary>The lives counter of the current scene; none here, so callers skip its animations.</summary>
    public virtual IHeartHud? GetCurrentHeartHud() => null;

    public int GetHeartCount()
    {
        UpdateHeart();
        return HeartCount;
    }

    /// <summary>Seconds until the next life, or -1 while the count is full.</summary>
    public int GetRecoverTime()
    {
        UpdateHeart();
        return HeartCount >= MAX_HEART ? -1 : LastRecoverHeartTime + RECOVER_TIME - Now;
    }

    public bool IsHeartFull()
    {
        UpdateHeart();
        return HeartCount == MAX_HEART;
    }

    public bool IsHeartEnough() => IsInfinite() || GetHeartCount() > 0;

    public bool IsInfinite() => InfiniteLeftTime > 0;

    public bool UseHeart()
    {
        SetHeartSuperProperties();
        if (IsInfinite())
        {
            return true;
        }

        UpdateHeart();
        if (HeartCount <= 0)
        {
            return false;
        }

        HeartCount--;
        return true;
    }

    public bool AddHeart()
    {
        UpdateHeart();
        if (HeartCount == MAX_HEART)
        {
            return false;
        }

        HeartCount++;
        return true;
    }

    public void AddInfinite(int time)
    {
        var now = Now;
        InfiniteHeartEndTime = InfiniteHeartEndTime - now <= 0 ? now + time : InfiniteHeartEndTime + time;
    }

    /// <summary>Brings the count up to date with the recovery clock.</summary>
    public void UpdateHeart()
    {
        var count = HeartCount;
        var now = Now;
        if (count >= MAX_HEART)
        {
            // A full count holds the clock at now, so the first life spent waits a whole period.
            LastRecoverHeartTime = now;
            HeartCount = MAX_HEART;
            return;
        }

        var last = LastRecoverHeartTime;
        if (last > now)
        {
            // The device clock went back: restart the period from now rather than wait out the difference.
            LastRecoverHeartTime = now;
            return;
        }

        var periods = (now - last) / RECOVER_TIME;
        if (periods <= 0)
        {
            return;
        }

        // Advance by whole periods only, so the part of a period already run still counts.
        LastRecoverHeartTime = last + (periods * RECOVER_TIME);
        HeartCount = (int)Math.Min((long)count + periods, MAX_HEART);
    }

    public void OnPassVipActivated()
    {
        MAX_HEART = PASS_VIP_MAX_HEART;
        HeartCount = PASS_VIP_MAX_HEART;
    }

    public void OnPassVipExpired()
    {
        MAX_HEART = DEFAULT_MAX_HEART;
        if (HeartCount > DEFAULT_MAX_HEART)
        {
            HeartCount = DEFAULT_MAX_HEART;
        }
    }

    protected override void Awake() => this.OnAppFocus(OnFocusChanged);

    private void OnFocusChanged(bool hasFocus)
    {
        if (hasFocus && status == ManagerStatus.Started)
        {
            UpdateHeart();
        }
    }

    private async Task StartAsync()
    {
        if (Managers.Pass is { } pass)
        {
            await Frames.WaitUntil(() => pass.status == ManagerStatus.Started, DestroyCancellationToken);
            if (pass.IsVip())
            {
                MAX_HEART = PASS_VIP_MAX_HEART;
            }
        }

        await Frames.WaitUntil(() => Managers.SyncData?.status == ManagerStatus.Started, DestroyCancellationToken);
        MigrateCount();
        if (LastRecoverHeartTime < 1)
        {
            LastRecoverHeartTime = Now;
        }

        MigrateBank();
        LoadBank();
        SetHeartSuperProperties();
        UpdateHeart();
        status = ManagerStatus.Started;
    }

    // A count from before the device store lies in the synchronised inventory; a new player starts full.
    private void MigrateCount()
    {
        if (UserData.GetInt(UserDataKeys.Heart, -1) >= 0)
        {
            return;
        }

        var old = Managers.SyncData!.GetInt(InventoryKeys.HEART, -1);
        UserData.SetInt(UserDataKeys.Heart, old < 0 ? MAX_HEART : old);
    }

    private void SetHeartSuperProperties()
    {
        Managers.Analytics?.SetSuperProperties(AnalyticsSuperProperties.Heart, IsInfinite() ? -1 : HeartCount);
        Managers.Analytics?.SetSuperProperties(AnalyticsSuperProperties.BankHeart, _freeHearts.Count);
    }
}
