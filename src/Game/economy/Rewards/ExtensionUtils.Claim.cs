namespace Zib;

/// <summary>Small helpers shared across the game; this part turns a reward into inventory.</summary>
public static partial class ExtensionUtils
{
    /// <summary>
    /// Credits one reward under <paramref name="gainWay"/>: a time-limited kind extends its timed item, any other
    /// adds to its count. A kind without an inventory item fails before anything is granted.
    /// </summary>
    /// <exception cref="NotImplementedException">The kind cannot be claimed.</exception>
    public static void Claim(this RewardItem reward, string gainWay)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var type = reward.Type ?? RewardType.Unknown;
        var key = InventoryUtils.ToInventoryKey(type);
        var inventory = Managers.Inventory ?? throw new InvalidOperationException("The inventory has not started.");
        if (type.IsTimeLimited())
        {
            inventory.AddTime(key, reward.Count, "");
        }
        else
        {
            inventory.Add(key, reward.Count, gainWay);
        }
    }
}
