/*
 * Turns the collected points into a count of unlocked stages and sets it against what the player
 * was last shown. AddPoint raises the stored total, and ComputeCurrentStage derives _currentStage
 * from it through the running sums built in Startup, so the stage table must be loaded first.
 * AddPoint leaves the last-shown values alone; UpdateLastStageAndPoints copies the current ones
 * over them, and until then the LastTime queries lag behind.
 */
namespace Zib;

// Points and stages: how far the collected points reach, and what the player last saw of it.
public abstract partial class BasePassManager
{
    public void AddPoint(int count)
    {
        if (_state is null)
        {
            return;
        }

        _state.TotalPoints += count;
        // The stage is derived, not stored, so it has to be recomputed whenever the total changes.
        ComputeCurrentStage();
        Save();
    }

    public int GetRequirePoints(int stageIndex) => stageIndex < StageCount ? _stages[stageIndex].Points : FinalStagePoint;

    public int GetNextRequirePoints() => GetRequirePoints(_currentStage);

    public int GetCurrentPoints() => _state is null ? 0 : PointsInto(_currentStage, _state.TotalPoints);

    public int GetCurrentStageProgress()
    {
        var required = GetRequirePoints(_currentStage);
        // Whole percent, rounded down: 7 of 30 points gives 23. A requirement of 0 must not reach
        // the division.
        return required == 0 ? 0 : GetCurrentPoints() * 100 / required;
    }

    /// <summary>How many stages are unlocked, final stages included.</summary>
    public int GetCurrentStage() => _currentStage;

    public int GetLastUnlockStage() => _state?.LastUnlockStage ?? 0;

    /// <summary>
    /// A last stage of 0 yields 0 here, since PointsInto would otherwise read the sum at index -1.
    /// </summary>
    public int GetLastPoints()
        => _state is not { LastUnlockStage: > 0 } state ? 0 : PointsInto(state.LastUnlockStage, state.LastPoints);

    public void UpdateLastStageAndPoints()
    {
        if (_state is null || (_state.LastUnlockStage == _currentStage && _state.LastPoints == _state.TotalPoints))
        {
            return;
        }

        _state.LastUnlockStage = _currentStage;
        _state.LastPoints = _state.TotalPoints;
        Save();
    }

    public int GetNormalStageCount() => StageCount;

    public int GetTotalStageCount() => StageCount + (FinalTotalCoinCount / FinalStageCoin);

    public PassStageConfig GetStageConfigByIndex(int index) => _stages[index];

    public bool IsStageUnlocked(int stageIndex) => stageIndex < _currentStage;

    /// <summary>
    /// Stage 0 counts as seen once a state exists, even with LastUnlockStage still 0.
    /// </summary>
    public bool IsStageUnlockedLastTime(int stageIndex) => _state is not null && (stageIndex <= 0 || stageIndex < _state.LastUnlockStage);

    public bool IsFinalRewardUnlocked() => _state is not null && _currentStage >= StageCount;

    public bool IsFinalRewardUnlockedLastTime() => _state is not null && _state.LastUnlockStage >= StageCount;

    public bool IsFinalBundleFinished() => IsFinalRewardUnlocked() && PointsBeyondStages(_state!.TotalPoints) >= FinalTotalCoinCount;

    public bool IsFinalBundleFinishedLastTime()
        => IsFinalRewardUnlockedLastTime() && PointsBeyondStages(_state!.LastPoints) >= FinalTotalCoinCount;

    private int PointsBeyondStages(int total) => total - _accumulatedStagePoints[StageCount - 1];

    // Points gathered towards the stage after the unlocked ones.
    private int PointsInto(int stage, int total)
        => stage < StageCount ? total - _accumulatedStagePoints[stage - 1] : PointsBeyondStages(total) % FinalStagePoint;

    private void ComputeCurrentStage()
    {
        var total = _state!.TotalPoints;
        if (total < _accumulatedStagePoints[StageCount - 1])
        {
            // With sums 0, 10, 30 and a total of 10, the first larger sum is at index 2, so two
            // stages are unlocked.
            _currentStage = _accumulatedStagePoints.FindIndex(sum => total < sum);
            return;
        }

        // With the defaults, 25 points beyond the table add 2 final stages, and the 500-coin cap
        // limits the addition to 50.
        _currentStage = StageCount + Math.Min(PointsBeyondStages(total) / FinalStagePoint, FinalTotalCoinCount / FinalStageCoin);
    }
}
