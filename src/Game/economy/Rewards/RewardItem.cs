namespace Zib;

/// <summary>One reward: a kind and a count (seconds for a time-limited kind). Never changed once built, so lists may be shared.</summary>
public sealed class RewardItem
{
    public RewardItem()
    {
    }

    public RewardItem(RewardType type, int count)
    {
        Type = type;
        Count = count;
    }

    // Written in this order: "Count" before "Type".
    public int Count { get; init; }

    public RewardType? Type { get; init; }

    public override string ToString() => $"{Count} x {Type}";
}
