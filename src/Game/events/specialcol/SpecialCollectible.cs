namespace Zib;

/// <summary>One step of a cycle: collectibles needed after the previous step, and what it pays.</summary>
public sealed class SpecialCollectible
{
    public int Goal;
    public RewardItem Reward = new();
}
