namespace Zelto;

/// <summary>Finds the counter of a reward type.</summary>
public interface ICollectRewardTargetFinder
{
    ICollectRewardTarget? FindCollectRewardTarget(int rewardType);
}
