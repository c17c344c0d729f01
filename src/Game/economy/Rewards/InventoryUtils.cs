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

    /// <summary>No tool kind has an inventory item of its own, so every one maps to the empty key.</summary>
    public static string ToInventoryKey(ToolType type) => "";
}
