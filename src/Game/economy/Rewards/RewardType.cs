using System.Globalization;
using System.Text.Json.Serialization;

namespace Zib;

/// <summary>
/// A kind of reward: one shared instance per value, compared by identity. Kinds register themselves as they are
/// built, so a value maps back to its kind and a value that names none reads as <see cref="Unknown"/>.
/// </summary>
[JsonConverter(typeof(RewardTypeConverter))]
public sealed class RewardType
{
    // Built in this order; GetAllRewardTypes lists them so.
    public static readonly RewardType Shuffle = new(11, InventoryKeys.SHUFFLE, "Common/Sprites/img_prop_shuffle.png");
    public static readonly RewardType Sort = new(12, InventoryKeys.SORT, "Common/Sprites/img_prop_sort.png");
    public static readonly RewardType Vip = new(13, InventoryKeys.VIP_STATION, "Common/Sprites/img_prop_vip.png");
    public static readonly RewardType DoubleSpecial = new(31, InventoryKeys.DoubleSpecial, "Common/Sprites/img_prop_double.png", timeLimited: true);
    public static readonly RewardType Unknown = new(-1, null, "");
    public static readonly RewardType Coin = new(0, InventoryKeys.COIN, "Common/Sprites/img_coin_3.png");
    public static readonly RewardType Heart = new(1, null, "");

    private readonly string _iconPath;
    private readonly bool _timeLimited;

    /// <exception cref="ArgumentException">A kind with this value exists already; the registry is left as it was.</exception>
    internal RewardType(int value, string? inventoryKey, string iconPath, bool timeLimited = false)
    {
        if (!RewardTypeCache.Map.TryAdd(value, this))
        {
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "Duplicated reward type value: {0}", value), nameof(value));
        }

        RewardTypeCache.Order.Add(this);
        Value = value;
        InventoryKey = inventoryKey;
        _iconPath = iconPath;
        _timeLimited = timeLimited;
    }

    public int Value { get; }

    /// <summary>The inventory item the kind is credited to; none for kinds that cannot be claimed.</summary>
    internal string? InventoryKey { get; }

    /// <summary>The registered kind with this value; <see cref="Unknown"/> when none is.</summary>
    public static RewardType FromInt(int value)
    {
        EnsureBuilt();
        return RewardTypeCache.Map.GetValueOrDefault(value) ?? Unknown;
    }

    /// <summary>Every registered kind but <see cref="Unknown"/>, in registration order.</summary>
    public static List<RewardType> GetAllRewardTypes()
    {
        EnsureBuilt();
        return [.. RewardTypeCache.Order.Where(type => type != Unknown)];
    }

    public string GetIconPath() => _iconPath;

    /// <summary>True when the count is a duration in seconds rather than a quantity.</summary>
    public bool IsTimeLimited() => _timeLimited;

    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);

    // Touching a static field runs the type's initialiser, which builds every fixed kind.
    private static void EnsureBuilt() => _ = Heart;

    /// <summary>Holds the registry apart from the kinds, so it exists before the first kind is built.</summary>
    private static class RewardTypeCache
    {
        public static readonly Dictionary<int, RewardType> Map = [];

        public static readonly List<RewardType> Order = [];
    }
}
