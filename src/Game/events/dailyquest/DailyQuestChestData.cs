namespace Zib;

/// <summary>A chest of the quest-point bar: opened at <see cref="Goal"/> points, paying its rewards.</summary>
public sealed class DailyQuestChestData(int goal, List<RewardItem> rewards)
{
    public int Goal { get; } = goal;

    public List<RewardItem> Rewards { get; } = rewards;

    public bool IsClaimed() => Managers.DailyQuest?.IsClaimedChest(this) ?? false;

    public bool CanClaim() => Managers.DailyQuest?.CanClaimChest(this) ?? false;
}
