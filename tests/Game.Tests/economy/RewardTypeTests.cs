/*
 * Covers the registry that turns numbers into reward kinds, the inventory keys and icon paths of
 * those kinds, and the JSON form of a reward. Kinds are shared instances, so the tests compare
 * them with Assert.Same: a lookup must return the registered object, not an equal copy. The
 * registry is shared as well, which is why the test that constructs a kind also checks that
 * nothing was left behind.
 */
using System.Text.Json;

namespace Zib.Game.Tests.economy;

public sealed class RewardTypeTests
{
    [Theory]
    [InlineData(31, "doubleSpecial")]
    [InlineData(0, "coin")]
    [InlineData(11, "shuffle")]
    [InlineData(12, "sort")]
    [InlineData(13, "vip_station")]
    public void Values_map_to_their_kind_and_inventory_item(int value, string key)
    {
        var type = RewardType.FromInt(value);

        Assert.Equal(value, type.Value);
        Assert.Equal(key, InventoryUtils.ToInventoryKey(type));
        // Of the values in these rows, 31 alone is time limited; its count is a duration in
        // seconds.
        Assert.Equal(value == 31, type.IsTimeLimited());
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_value_that_names_no_kind_is_unknown_and_cannot_be_keyed(int value)
    {
        Assert.Same(RewardType.Unknown, RewardType.FromInt(value));
        Assert.Throws<NotImplementedException>(() => InventoryUtils.ToInventoryKey(RewardType.FromInt(value)));
        // Heart is registered, unlike the values above, but has no inventory key and throws in the
        // same way.
        Assert.Throws<NotImplementedException>(() => InventoryUtils.ToInventoryKey(RewardType.Heart));
    }

    [Fact]
    public void All_kinds_list_in_registration_order_without_unknown()
    {
        // The order is that of registration, not of value, so 0 and 1 come last.
        Assert.Equal([11, 12, 13, 31, 0, 1], RewardType.GetAllRewardTypes().Select(t => t.Value));
        Assert.Equal("Common/Sprites/img_coin_3.png", RewardType.Coin.GetIconPath());
        Assert.Equal("", RewardType.Heart.GetIconPath());
    }

    [Fact]
    public void A_second_kind_with_a_taken_value_fails_and_leaves_the_registry_alone()
    {
        // The constructor registers the new kind itself, and 12 is already taken by Sort.
        var error = Assert.Throws<ArgumentException>(() => new RewardType(12, "x", ""));

        Assert.StartsWith("Duplicated reward type value: 12", error.Message, StringComparison.Ordinal);
        // The failed attempt must not replace Sort or add a seventh entry.
        Assert.Same(RewardType.Sort, RewardType.FromInt(12));
        Assert.Equal(6, RewardType.GetAllRewardTypes().Count);
    }

    [Theory]
    [InlineData("{\"Count\":200,\"Type\":0}", 200, 0)]
    [InlineData("{\"Count\":200,\"Type\":\"0\"}", 200, 0)]
    [InlineData("{\"Type\":\"31\",\"Count\":1800}", 1800, 31)]
    [InlineData("{\"Count\":3,\"Type\":\"7\"}", 3, -1)]
    [InlineData("{\"Count\":3,\"Type\":-5}", 3, -1)]
    public void Rewards_read_their_type_from_a_number_or_a_decimal_text(string json, int count, int type)
    {
        var reward = JsonSerializer.Deserialize<RewardItem>(json, IoUtils.JsonOptions)!;

        Assert.Equal(count, reward.Count);
        // FromInt(-1) gives Unknown, so the last two rows expect an integer without a kind to be
        // read as Unknown while the count survives.
        Assert.Same(RewardType.FromInt(type), reward.Type);
    }

    [Fact]
    public void Rewards_write_count_then_type_as_text_and_read_back_the_same_kind()
    {
        var json = JsonSerializer.Serialize(new List<RewardItem> { RewardItemHelper.Coin(200), RewardItemHelper.DoubleSpecial(1800) }, IoUtils.JsonOptions);

        // Writing uses text for the type although reading takes numbers too, and Count comes
        // before Type.
        Assert.Equal("[{\"Count\":200,\"Type\":\"0\"},{\"Count\":1800,\"Type\":\"31\"}]", json);
        var back = JsonSerializer.Deserialize<List<RewardItem>>(json, IoUtils.JsonOptions)!;
        Assert.Equal([RewardType.Coin, RewardType.DoubleSpecial], back.Select(r => r.Type));
    }

    /// <summary>
    /// Only integers without a kind fall back to Unknown; a word or a fraction makes the whole read
    /// fail.
    /// </summary>
    [Theory]
    [InlineData("{\"Count\":1,\"Type\":\"coin\"}")]
    [InlineData("{\"Count\":1,\"Type\":1.5}")]
    public void A_type_that_is_not_an_integer_is_a_reader_error(string json)
        => Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<RewardItem>(json, IoUtils.JsonOptions));

    /// <summary>
    /// The match is case-sensitive: "COINS" gives Coin, "coins" does not. Null and empty text give
    /// Unknown instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("COINS", 0)]
    [InlineData("coins", -1)]
    [InlineData("LEVEL", -1)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    public void Bonus_payload_types_map_to_coins_or_unknown(string? text, int value)
        => Assert.Same(RewardType.FromInt(value), RewardManager.ConvertDeeplinkTypeToRewardType(text));
}
