namespace Zib;

/// <summary>Where each reward kind lives in the inventory.</summary>
public static class InventoryUtils
{
    /// <exception cref="NotImplementedException">The kind has no inventory item (lives, unknown kinds).</exception>
    public static string ToInventoryKey(RewardType type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return type.InventoryKey ?? throw new NotImplementedException($"Reward type {type.Value} has no inventory item.");
    }
}
