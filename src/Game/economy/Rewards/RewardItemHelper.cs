/*
 * Wraps the shared reward kinds in new items and gathers items into fresh lists, which the list
 * overload of Join can then extend in place.
 */
namespace Zib;

/// <summary>Shortcuts that build rewards and small reward lists.</summary>
public static class RewardItemHelper
{
    public static RewardItem Coin(int count) => new(RewardType.Coin, count);

    public static RewardItem Shuffle(int count) => new(RewardType.Shuffle, count);

    public static RewardItem Sort(int count) => new(RewardType.Sort, count);

    public static RewardItem Vip(int count) => new(RewardType.Vip, count);

    /// <summary>
    /// This kind is time-limited, so its count is a duration: 90 means a minute and a half, not 90
    /// pieces.
    /// </summary>
    public static RewardItem DoubleSpecial(int seconds) => new(RewardType.DoubleSpecial, seconds);

    public static List<RewardItem> ToList(RewardItem a) => [a];

    public static List<RewardItem> Join(RewardItem a, RewardItem b) => [a, b];

    /// <summary>Appends to <paramref name="list"/> itself and returns it.</summary>
    public static List<RewardItem> Join(List<RewardItem> list, RewardItem b)
    {
        ArgumentNullException.ThrowIfNull(list);
        // Other holders of this list see the new item too.
        list.Add(b);
        return list;
    }
}
