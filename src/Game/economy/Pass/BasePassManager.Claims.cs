/*
 * Tracks which pass rewards have been taken and works out what is still due. Stages are indexed
 * from 0, and those below the current stage are unlocked; the claimed sets in the saved state hold
 * these indexes. Rewards can be claimed stage by stage through Claim, or together by calling
 * GetAllUnclaimedRewards and then SetAllCurrentRewardsClaimed. Stages past the configured ones pay
 * coins instead, kept under a flag of their own. Each method that changes the state saves it, and
 * without a state nothing can be claimed.
 */
namespace Zib;

// What the unlocked stages pay. The claims only answer the rewards; granting them is the caller's work.
public abstract partial class BasePassManager
{
    public bool IsFreeRewardClaimed(int stageIndex) => _state is not null && _state.ClaimedFreeStages.Contains(stageIndex);

    /// <summary>Stage 0 has no VIP reward, so it counts as taken.</summary>
    public bool IsVipRewardClaimed(int stageIndex)
        => _state is not null && (stageIndex == 0 || _state.ClaimedVipStages.Contains(stageIndex));

    /// <summary>
    /// Returns null when there is nothing to claim: no state, a locked or unknown stage, or a
    /// reward already taken.
    /// </summary>
    public List<RewardItem>? ClaimFreeRewards(int stageIndex)
        => Claim(stageIndex, IsFreeRewardClaimed(stageIndex), _state?.ClaimedFreeStages, "free", s => s.FreeRewards);

    public List<RewardItem>? ClaimVipRewards(int stageIndex)
        => Claim(stageIndex, IsVipRewardClaimed(stageIndex), _state?.ClaimedVipStages, "vip", s => s.VipRewards);

    public int GetUnclaimedRewardCount()
    {
        if (_state is null)
        {
            return 0;
        }

        var unlocked = UnlockedNormalStages;
        var count = unlocked - _state.ClaimedFreeStages.Count;
        // The VIP side has one stage fewer, as stage 0 pays nothing there. With 5 stages unlocked,
        // 2 free and 1 VIP claimed, the free side leaves 3 and the VIP side 5 - 1 - 1 = 3, so 6 in
        // all.
        return IsVip() ? count + unlocked - 1 - _state.ClaimedVipStages.Count : count;
    }

    /// <summary>Every unclaimed reward of the unlocked stages, one item per kind in first-seen order; nothing is marked.</summary>
    public List<RewardItem> GetAllUnclaimedRewards()
    {
        var totals = new List<RewardItem>();
        for (var i = 0; i < UnlockedNormalStages; i++)
        {
            if (!IsFreeRewardClaimed(i))
            {
                AddUp(totals, _stages[i].FreeRewards);
            }

            if (IsVip() && !IsVipRewardClaimed(i))
            {
                AddUp(totals, _stages[i].VipRewards);
            }
        }

        return totals;
    }

    /// <summary>Marks taken exactly the stages <see cref="GetAllUnclaimedRewards"/> pays, so none is paid twice.</summary>
    public void SetAllCurrentRewardsClaimed()
    {
        if (_state is null)
        {
            return;
        }

        // Call this after GetAllUnclaimedRewards, which finds nothing once the stages are marked.
        // Adding a stage already in the set changes nothing.
        for (var i = 0; i < UnlockedNormalStages; i++)
        {
            _state.ClaimedFreeStages.Add(i);

            // Stage 0 has no VIP reward; the unclaimed count relies on it never entering the set.
            if (IsVip() && i > 0)
            {
                _state.ClaimedVipStages.Add(i);
            }
        }

        Save();
    }

    /// <summary>
    /// Pays for each stage beyond the configured ones, for VIPs who haven't taken it yet: stage 33
    /// of 30 gives 3 * FinalStageCoin, while stage 30 gives 0.
    /// </summary>
    public int GetCurrentFinalBundleCoin()
        => _currentStage > StageCount && _state is { IsFinalCoinClaimed: false, IsVip: true } ? (_currentStage - StageCount) * FinalStageCoin : 0;

    /// <summary>
    /// The same sum for the last unlocked stage, without regard to VIP or the claimed flag.
    /// </summary>
    public int GetLastFinalBundleCoin()
        => GetLastUnlockStage() > StageCount ? (GetLastUnlockStage() - StageCount) * FinalStageCoin : 0;

    public void SetFinalCoinClaimed()
    {
        if (_state is null)
        {
            return;
        }

        _state.IsFinalCoinClaimed = true;
        Save();
    }

    public bool IsTeamMemberRewardClaimed(string memberId) => _state is not null && _state.ClaimedTeamRewards.Contains(memberId);

    public void ClaimTeamMemberReward(string memberId)
    {
        if (_state is null)
        {
            return;
        }

        _state.ClaimedTeamRewards.Add(memberId);
        Save();
    }

    /// <summary>
    /// The current stage can run past the configured ones, so it is capped before it is used to
    /// index _stages.
    /// </summary>
    private int UnlockedNormalStages => Math.Min(_currentStage, StageCount);

    private static void AddUp(List<RewardItem> totals, List<RewardItem> rewards)
    {
        foreach (var reward in rewards)
        {
            var at = totals.FindIndex(r => r.Type == reward.Type);
            if (at < 0)
            {
                totals.Add(new RewardItem(reward.Type!, reward.Count));
            }
            else
            {
                // A new item replaces the total, and the first of a kind is copied too, so the
                // lists in the stage configuration are never changed by the adding up.
                totals[at] = new RewardItem(reward.Type!, totals[at].Count + reward.Count);
            }
        }
    }

    private List<RewardItem>? Claim(int stageIndex, bool claimed, HashSet<int>? claimedSet, string kind, Func<PassStageConfig, List<RewardItem>> rewards)
    {
        // VIP stage 0 is refused here as well, because it arrives as already claimed.
        if (claimedSet is null || stageIndex < 0 || stageIndex >= _currentStage || claimed || stageIndex >= StageCount)
        {
            return null;
        }

        // Marked and saved before the rewards are handed back, so a second call for the same stage
        // gets null.
        claimedSet.Add(stageIndex);
        Managers.Analytics?.LogEvent(
            "pass_claim",
            new Dictionary<string, object?>
            {
                ["pass_lv"] = _currentStage,
                ["reward_type"] = kind,
                ["reward_lv"] = stageIndex,
                ["is_purchased"] = IsVip(),
            },
            AnalyticsPlatform.All);
        Save();
        return rewards(_stages[stageIndex]);
    }
}
