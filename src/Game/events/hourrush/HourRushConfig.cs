namespace Zib;

/// <summary>The hour rush's fixed rules: the daily window and the four reward tiers.</summary>
public sealed class HourRushConfig
{
    /// <summary>Seconds after local midnight at which the daily window opens (16:00).</summary>
    public const long START_TIME = 57600;

    /// <summary>Length of every window in seconds.</summary>
    public const long DURATION = 28800;

    /// <summary>The cumulative wins that open tiers 0 to 3.</summary>
    public List<int> RewardLevels { get; } = [2, 4, 7, 10];

    public List<List<RewardItem>> Rewards { get; } =
    [
        [RewardItemHelper.Coin(40)],
        [RewardItemHelper.Sort(2)],
        [RewardItemHelper.Coin(80)],
        [RewardItemHelper.Sort(1), RewardItemHelper.Vip(1), RewardItemHelper.Shuffle(1)],
    ];
}
