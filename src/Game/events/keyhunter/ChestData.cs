namespace Zib;

/// <summary>A chest of the key hunter track: opened once the event's keys reach <see cref="Condition"/>.</summary>
public sealed class ChestData
{
    public int Condition;
    public List<RewardItem> Rewards = [];
}
