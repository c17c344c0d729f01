/*
 * Checks what inventory changes report to product analytics. Each test starts the host, notes how
 * many Ta calls are already recorded, makes changes through Change and reads only the later calls
 * with Since. Events appear as "track" calls and new amounts as "userSet" calls.
 */
namespace Zib.Game.Tests.online;

public sealed class InventoryAnalyticsTests : OnlineHostTest
{
    private static InventoryManager Inventory => Managers.Inventory!;

    /// <summary>
    /// Using the whole balance of 500 works, while 500 out of 499 or a negative amount reports
    /// nothing. Adding zero still reports an event and the balance, but adding -20 does not. A use
    /// sets two properties, the balance and the running total used; a time grant sets none.
    /// </summary>
    public static TheoryData<string, int, int, string, string> Changes => new()
    {
        // operation, balance before, amount, product-analytics events, user properties set
        { "use", 500, 500, "coin_used {\"amount\":500,\"way\":\"shop\"}", "{\"coin\":0}|{\"lt_coin_used\":500}" },
        { "use", 499, 500, "", "" },
        { "use", 500, -1, "", "" },
        { "add", 5, 0, "coin_get {\"amount\":0,\"way\":\"shop\"}", "{\"coin\":5}" },
        { "add", 5, 20, "coin_get {\"amount\":20,\"way\":\"shop\"}", "{\"coin\":25}" },
        { "add", 5, -20, "", "" },
        { "time", 0, 3600, "coin_add_time {\"time\":3600,\"way\":\"shop\"}", "" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Each_change_reports_its_event_and_the_new_amounts(string operation, int balance, int amount, string events, string properties)
    {
        StartAndWait();
        // The balance is written straight to the sync data, and the count of calls is taken
        // afterwards, so this preparation is not mistaken for a reported change.
        Managers.SyncData!.SetInt(InventoryKeys.COIN, balance);
        var before = Ta.Log.Calls.Count;

        Change(operation, InventoryKeys.COIN, amount);

        // An empty expected text means no call at all; several calls are joined with a bar in the
        // order they were made.
        Assert.Equal(events, string.Join("|", Since(before, "track")));
        Assert.Equal(properties, string.Join("|", Since(before, "userSet")));
    }

    [Fact]
    public void A_blacklisted_key_still_counts_and_only_its_time_grants_are_reported()
    {
        StartAndWait();
        Inventory.DisableAutoTrack([InventoryKeys.SHUFFLE]);
        var before = Ta.Log.Calls.Count;

        Change("add", InventoryKeys.SHUFFLE, 3);
        Change("use", InventoryKeys.SHUFFLE, 2);
        Change("time", InventoryKeys.SHUFFLE, 60);

        Assert.Equal(["shuffle_add_time {\"time\":60,\"way\":\"shop\"}"], Since(before, "track"));
        Assert.Empty(Since(before, "userSet"));
        // Added 3 and used 2: the totals go on counting while reporting is off.
        Assert.Equal((3, 2), (Inventory.GetTotalValueGain(InventoryKeys.SHUFFLE), Inventory.GetCumulativeValue(InventoryKeys.SHUFFLE)));

        Inventory.EnableAutoTrack([InventoryKeys.SHUFFLE]);
        Change("use", InventoryKeys.SHUFFLE, 1);
        // Takes the last entry because the list still starts at the earlier index and so includes
        // the time grant. One shuffle is left from 3 - 2, enough for this use.
        Assert.Equal("shuffle_used {\"amount\":1,\"way\":\"shop\"}", Since(before, "track")[^1]);
    }

    [Fact]
    public void The_starting_coins_are_counted_but_not_reported()
    {
        StartAndWait();
        Host.RunFrames(2);

        Assert.Equal(800, Inventory.Coin);
        // Searches the details of all recorded calls, so a coin property set through userSet would
        // fail it too.
        Assert.DoesNotContain(Ta.Log.Calls, c => c.Detail.Contains("coin", StringComparison.Ordinal));
    }

    private static void Change(string operation, string key, int amount)
    {
        // The way is "shop" throughout, which the expected texts contain. Any operation other than
        // "use" and "add" is treated as a time grant.
        switch (operation)
        {
            case "use":
                Inventory.Use(key, amount, "shop");
                break;
            case "add":
                Inventory.Add(key, amount, "shop");
                break;
            default:
                Inventory.AddTime(key, amount, "shop");
                break;
        }
    }

    private List<string> Since(int index, string method)
        => [.. Ta.Log.Calls.Skip(index).Where(c => c.Method == method).Select(c => c.Detail)];
}
