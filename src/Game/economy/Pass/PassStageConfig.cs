namespace Zib;

/// <summary>One stage of the pass: the points it takes after the previous stage, and what it pays.</summary>
public sealed record PassStageConfig(int Points, List<RewardItem> FreeRewards, List<RewardItem> VipRewards);
