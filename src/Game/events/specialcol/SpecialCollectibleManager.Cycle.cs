namespace Zib;

// Collecting, claiming steps, cycles and the one-time rescaling of old progress.
public sealed partial class SpecialCollectibleManager
{
    /// <summary>The goals of the steps before the current table, for rescaling progress saved under them.</summary>
    private static readonly int[] OldGoals =
    [
        10, 100, 150, 400, 300, 680, 550, 150, 250, 680,
        450, 1000, 1300, 400, 1400, 1000, 1600, 1700, 800, 2000,
        2500, 1200, 1500, 2500, 1000, 350, 2200, 680, 1100, 3400,
    ];

    /// <summary>Ends a cycle that ran out or was completed and starts the next one.</summary>
    public void CheckEventState()
    {
        if (!IsExpired() && !IsCompleted())
        {
            return;
        }

        if (_state.BeginTime != 0)
        {
            Managers.Analytics?.LogEvent("Special_col_end", new Dictionary<string, object?>
            {
                ["index"] = _state.CompletedIndex + 1,
                ["levels"] = LevelIndex - _state.BeginLv,
            });
        }

        _state.CurrCount = 0;
        _state.LastCount = 0;
        _state.LastCompletedLv = _state.BeginLv = LevelIndex;
        _state.CompletedIndex = -1;
        _state.BeginTime = Now;
        SaveState();
    }

    /// <summary>Adds a won level's collectibles; the level that unlocks the event brings none.</summary>
    public void Collect(int count, bool isDouble)
    {
        if (!IsUnlocked() || ShouldShowTutorial())
        {
            return;
        }

        _state.LastClaimedCount = count;
        _state.LastIsDouble = isDouble;
        _state.CurrCount += count;
        SaveState();
    }

    public SpecialCollectible? GetCurrSpecialCol()
    {
        var next = _state.CompletedIndex + 1;
        return next >= 0 && next < Config.SpecialCol.Count ? Config.SpecialCol[next] : null;
    }

    /// <summary>The steps the current count completes, in order.</summary>
    public List<SpecialCollectible> GetClaimableRewards()
    {
        var steps = new List<SpecialCollectible>();
        var left = _state.CurrCount;
        for (var i = _state.CompletedIndex + 1; i >= 0 && i < Config.SpecialCol.Count && left >= Config.SpecialCol[i].Goal; i++)
        {
            steps.Add(Config.SpecialCol[i]);
            left -= Config.SpecialCol[i].Goal;
        }

        return steps;
    }

    /// <summary>Grants the steps' rewards and counts them claimed; saved once after the last.</summary>
    public void CollectRewards(List<SpecialCollectible> steps)
    {
        foreach (var step in steps)
        {
            step.Reward.Claim(RewardEarnWay.SPECIAL_REWARD);
            _state.CurrCount -= step.Goal;
            _state.CompletedIndex++;
            Managers.Analytics?.LogEvent("Special_col_rewards", new Dictionary<string, object?>
            {
                ["index"] = _state.CompletedIndex,
                ["levels"] = LevelIndex - _state.LastCompletedLv,
            });
            _state.LastCompletedLv = LevelIndex;
        }

        SaveState();
    }

    // Once per install: progress toward the step in hand is rescaled from the old goals to the configured ones.
    private void Migrate()
    {
        var user = Managers.UserData;
        if (user is null || user.GetInt(UserDataKeys.SpecialColUserDataVersion, 0) > 0)
        {
            return;
        }

        var step = _state.CompletedIndex + 1;
        if (step >= 0 && step < OldGoals.Length && step < Config.SpecialCol.Count)
        {
            _state.CurrCount = (int)(_state.CurrCount / (float)OldGoals[step] * Config.SpecialCol[step].Goal);
        }

        _state.LastCount = _state.CurrCount;
        _state.LastClaimedCount = 0;
        SaveState();
        user.SetInt(UserDataKeys.SpecialColUserDataVersion, CURRENT_USER_DATA_VERSION);
    }
}
