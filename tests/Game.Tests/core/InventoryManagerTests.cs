/*
 * Runs the game's inventory against a real save and checks balances, lifetime counters, timed
 * items and events. Most tests start the game and wait until it is ready, some after writing a
 * save file first, then call the inventory and read the result back through it, the synced data or
 * the device settings. Tests that check events call Listen after their setup, so the recorded list
 * holds just what the tested call raised.
 */
namespace Zib.Game.Tests.core;

public sealed class InventoryManagerTests : CoreHostTest
{
    private readonly List<string> _events = [];

    private static InventoryManager Inventory => Managers.Inventory!;

    [Fact]
    public void A_new_player_gets_800_coins_once_across_launches()
    {
        StartGame();
        RunUntilReady();
        RunUntilSaved();
        Assert.Equal(800, Inventory.Coin);
        Assert.Equal(800, Inventory.GetTotalValueGain(InventoryKeys.COIN));

        // Spending before the relaunch separates the two outcomes: a repeated grant would change
        // the 500 left, or raise the lifetime gain above 800.
        Assert.True(Inventory.Use(InventoryKeys.COIN, 300, "test"));
        Relaunch();
        StartGame();
        RunUntilReady();
        Assert.Equal(500, Inventory.Coin);
        Assert.Equal(800, Inventory.GetTotalValueGain(InventoryKeys.COIN));
        Assert.Equal(300, Inventory.GetCumulativeValue(InventoryKeys.COIN));
    }

    [Fact]
    public void A_save_that_holds_coins_keeps_its_amount_even_zero()
    {
        // The starting grant depends on whether the save holds the key, not on the amount, so a
        // player who spent everything gets no second grant.
        File.WriteAllText(SavePath, "{\"coin\":0}");

        StartGame();
        RunUntilReady();

        Assert.Equal(0, Inventory.Coin);
        Assert.Equal(0, Inventory.GetTotalValueGain(InventoryKeys.COIN));
    }

    /// <summary>
    /// The first amount is already above int.MaxValue: it reads as 2147483647 but its stored value
    /// stays whole. The second crosses the limit, as 2147483600 + 100 = 2147483700, and is stored
    /// as 2147483647. The third is an ordinary sum and logs no ceiling line.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_700L, 100, 2_147_483_647, 2_147_483_700L)]
    [InlineData(2_147_483_600L, 100, 2_147_483_647, 2_147_483_647L)]
    [InlineData(1_000L, 100, 1_100, 1_100L)]
    public void An_amount_beyond_32_bits_saturates_with_a_line_and_is_never_overwritten_by_a_small_sum(long stored, int gain, int reads, long kept)
    {
        File.WriteAllText(SavePath, $"{{\"coin\":{stored}}}");
        StartGame();
        RunUntilReady();

        Assert.True(Inventory.Add(InventoryKeys.COIN, gain, "test"));

        Assert.Equal(reads, Inventory.Coin);
        Assert.Equal(kept, Managers.SyncData!.GetLong(InventoryKeys.COIN));
        Assert.Equal(reads == int.MaxValue, Lines.Any(l => l.Text.StartsWith("coin is at its ceiling", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_lifetime_counter_at_its_ceiling_stays_there()
    {
        StartGame();
        RunUntilReady();
        // One below the limit, so adding 100 would wrap to a negative number if the sum were not
        // capped.
        DeviceSettings.Store.SetInt("lt_coin_gain", int.MaxValue - 1);

        Inventory.Add(InventoryKeys.COIN, 100, "test");

        Assert.Equal(int.MaxValue, Inventory.GetTotalValueGain(InventoryKeys.COIN));
    }

    /// <summary>
    /// Adding zero succeeds and raises both events, while negative amounts are refused silently.
    /// The last number in a gain event is the lifetime total: the new player's 800 is already
    /// counted, so a gain of 20 reports 820.
    /// </summary>
    [Theory]
    [InlineData("use with too little", 499, "use", 500, false, 499, "")]
    [InlineData("use all", 500, "use", 500, true, 0, "changed coin -500")]
    [InlineData("use negative", 500, "use", -1, false, 500, "")]
    [InlineData("add zero", 5, "add", 0, true, 5, "changed coin 0;gain coin 0 800")]
    [InlineData("add", 5, "add", 20, true, 25, "changed coin 20;gain coin 20 820")]
    [InlineData("add negative", 5, "add", -20, false, 5, "")]
    public void Adds_and_uses_change_the_amount_and_raise_their_events(string name, int balance, string operation, int amount, bool result, int after, string events)
    {
        StartReady();
        // Writing to the synced data directly sets the balance without touching the lifetime
        // counters or raising inventory events.
        Managers.SyncData!.SetInt(InventoryKeys.COIN, balance);
        Listen();

        var done = operation == "add" ? Inventory.Add(InventoryKeys.COIN, amount, "test") : Inventory.Use(InventoryKeys.COIN, amount, "test");

        Assert.True(result == done, name);
        Assert.Equal(after, Inventory.Coin);
        Assert.Equal(events, string.Join(";", _events));
    }

    [Fact]
    public void Lifetime_counters_sum_gains_and_uses_per_key()
    {
        StartReady();
        Inventory.Add(InventoryKeys.SHUFFLE, 3, "reward");
        Inventory.Add(InventoryKeys.SHUFFLE, 2, "shop");
        Inventory.Use(InventoryKeys.SHUFFLE, 4, "tool");
        // Just 5 - 4 = 1 is left, so this use is refused and the used counter stays at 4.
        Inventory.Use(InventoryKeys.SHUFFLE, 4, "tool");

        Assert.Equal(1, Inventory.GetAmount(InventoryKeys.SHUFFLE, 0));
        Assert.Equal(5, Inventory.GetTotalValueGain(InventoryKeys.SHUFFLE));
        Assert.Equal(4, Inventory.GetCumulativeValue(InventoryKeys.SHUFFLE));
        Assert.Equal(5, DeviceSettings.Store.GetInt("lt_shuffle_gain", 0));
        Assert.Equal(4, DeviceSettings.Store.GetInt("lt_shuffle_used", 0));
        Assert.False(Inventory.Add("", 1, "bad"));
        Assert.Equal(7, Inventory.GetAmount("", 7));
    }

    /// <summary>
    /// An expiry a day in the past does not eat into the new time: the count starts from now and
    /// gives 3600. With 600 seconds left the grant is added on top, 600 + 3600 = 4200. A null
    /// stands for an item that was never granted.
    /// </summary>
    [Theory]
    [InlineData(-86400, 3600)]
    [InlineData(600, 4200)]
    [InlineData(null, 3600)]
    public void Timed_items_extend_from_now_or_from_their_time_left(int? leftBefore, int leftAfter)
    {
        StartReady();
        var now = TimeUtils.GetUnixTimestamp();
        if (leftBefore is { } left)
        {
            Managers.SyncData!.SetInt(InventoryKeys.DoubleSpecial, (int)(now + left));
        }

        Assert.Equal(Math.Max(0, leftBefore ?? 0), Inventory.GetLeftTimeInSeconds(InventoryKeys.DoubleSpecial));
        Listen();

        Inventory.AddTime(InventoryKeys.DoubleSpecial, 3600, "reward");

        Assert.Equal(leftAfter, Inventory.GetLeftTimeInSeconds(InventoryKeys.DoubleSpecial));
        Assert.False(Inventory.IsExpired(InventoryKeys.DoubleSpecial));
        // The event carries the seconds added, not the new expiry time, and no gain event goes
        // with it.
        Assert.Equal("changed doubleSpecial 3600", string.Join(";", _events));
        Assert.True(Inventory.IsExpired("never granted"));
    }

    [Fact]
    public void An_expiry_beyond_the_32_bit_range_reads_as_the_longest_time_left()
    {
        StartReady();
        // 1L << 33 is 8589934592 seconds, about four times int.MaxValue, so a plain cast of the
        // difference would lose its high bits.
        Managers.SyncData!.SetLong(InventoryKeys.DoubleSpecial, TimeUtils.GetUnixTimestamp() + (1L << 33));

        Assert.Equal(int.MaxValue, Inventory.GetLeftTimeInSeconds(InventoryKeys.DoubleSpecial));
        Assert.False(Inventory.IsExpired(InventoryKeys.DoubleSpecial));
    }

    private void StartReady()
    {
        StartGame();
        RunUntilReady();
    }

    private void Listen()
    {
        Inventory.OnInventoryChanged += (key, delta) => _events.Add($"changed {key} {delta}");
        Inventory.OnInventoryGain += (key, amount, lifetime) => _events.Add($"gain {key} {amount} {lifetime}");
    }
}
