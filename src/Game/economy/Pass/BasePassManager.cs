using Zib.Engine.Scenes;
using Zib.Engine.Storage;

namespace Zib;

/// <summary>
/// The monthly pass: a season per local calendar month in which points unlock stages with free and VIP rewards,
/// and beyond the last stage repeating final stages fill a coin bundle for VIP owners. A project supplies the
/// stage table, the lock rule and the VIP product.
/// </summary>
public abstract partial class BasePassManager : Component, IGameManager
{
    public const string STATE_PATH = "pass_state";

    protected readonly List<PassStageConfig> _stages = [];
    protected PassUserState? _state;

    private readonly List<int> _accumulatedStagePoints = [];
    private StateFile<PassUserState>? _stateFile;
    private int _currentStage;

    /// <summary>Points per repeating final stage.</summary>
    public int FinalStagePoint { get; protected set; } = 10;

    /// <summary>Coins each final stage adds to the bundle.</summary>
    public int FinalStageCoin { get; protected set; } = 10;

    /// <summary>The coin cap of the final bundle.</summary>
    public int FinalTotalCoinCount { get; protected set; } = 500;

#pragma warning disable IDE1006 // the status member keeps the name every service and caller uses
    public ManagerStatus status { get; protected set; }
#pragma warning restore IDE1006

    public event Action? PurchaseSuccessAnimationEvent;

    public int LastCollectPoints
    {
        get => UserData?.GetInt(UserDataKeys.PASS_LAST_COLLECT, 0) ?? 0;
        set => UserData?.SetInt(UserDataKeys.PASS_LAST_COLLECT, value);
    }

    /// <summary>No state write is waiting or running.</summary>
    internal bool IsStateWritten => _stateFile?.IsIdle ?? true;

    private static BaseUserDataManager? UserData => Managers.UserData;

    private int StageCount => _stages.Count;

    public abstract bool IsAppear();

    /// <summary>Whether the pass is closed to the player.</summary>
    public abstract bool IsLocked();

    /// <summary>The store product of the VIP.</summary>
    public abstract string GetProductId();

    /// <summary>Fills the stage table; stage 0 should need no points.</summary>
    protected abstract void LoadStageConfig();

    public virtual void Startup()
    {
        LoadStageConfig();
        var sum = 0;
        foreach (var stage in _stages)
        {
            sum += stage.Points;
            _accumulatedStagePoints.Add(sum);
        }

        _stateFile = IoUtils.OpenStateFile<PassUserState>(STATE_PATH);
        _state = _stateFile.Load();
        if (_state is not null)
        {
            ComputeCurrentStage();
            ReportVipIfPending();
        }

        status = ManagerStatus.Started;
    }

    /// <summary>False while locked; otherwise starts a month when none runs.</summary>
    public bool IsActive()
    {
        if (IsLocked())
        {
            return false;
        }

        if (_state is not { StartTime: not 0 })
        {
            StartNewSession();
        }

        return true;
    }

    public void StartNewSession()
    {
        _state = new PassUserState { StartTime = TimeUtils.GetUnixTimestamp() };
        _currentStage = 1;
        Managers.Heart?.OnPassVipExpired();
        Managers.Analytics?.LogEvent("pass_start", new Dictionary<string, object?> { ["left_time"] = GetLeftSeconds() }, AnalyticsPlatform.All);
        Save();
    }

    /// <summary>The state belongs to an earlier local month; only a deletion makes way for a new one.</summary>
    public bool IsFinished() => _state is { StartTime: not 0 } state && !TimeUtils.IsSameMonthWithToday(state.StartTime);

    public void DeleteState()
    {
        _stateFile?.Delete();
        _state = null;
    }

    public bool ShouldShowTutorial() => IsActive() && !(UserData?.GetBool(UserDataKeys.PASS_TUTORIAL, false) ?? false);

    public void SetTutorialShown() => UserData?.SetBool(UserDataKeys.PASS_TUTORIAL, true);

    public bool CanPurchaseVIP() => IsActive() && !IsVip();

    public bool CanCollectPoints()
        => IsActive()
            && (_state!.StartTime == 0 || TimeUtils.IsSameMonthWithToday(_state.StartTime))
            && !ShouldShowTutorial()
            && !IsFinalBundleFinished();

    /// <summary>Seconds until 00:00 local time on the first day of next month.</summary>
    public int GetLeftSeconds() => TimeUtils.GetSecondsUntilEndOfMonth();

    public long GetEndTime() => TimeUtils.GetUnixTimestamp() + GetLeftSeconds();

    /// <summary>True when a month of the pass runs and its VIP was bought.</summary>
    public bool IsVip() => _state is { IsVip: true };

    public void NotifyPurchaseSuccessAnimationEnded() => PurchaseSuccessAnimationEvent?.Invoke();

    // A change of the last frame still reaches the disk when the service goes away.
    protected override void OnDestroy() => _stateFile?.Flush();

    private void Save()
    {
        if (_state is not null)
        {
            _stateFile?.Save(_state);
        }
    }
}
