/*
 * Checks what claiming a reward does to the player's inventory and which analytics events it
 * sends. A test starts the game, notes how many analytics calls have been logged so far, claims a
 * reward, then compares the balance and the calls made after that mark. The mark has to be taken
 * after StartAndWait, or events from startup would be counted as the claim's own.
 */
using Zib.Game.Tests.online;

namespace Zib.Game.Tests.economy;

public sealed class ClaimTests : OnlineHostTest
{
    /// <summary>
    /// The balance starts at 800 coins, so a claim of 500 gives 1300. An empty events text means
    /// that no track call was made.
    /// </summary>
    public static TheoryData<string, RewardItem, string, int, string> Claims => new()
    {
        // case, reward, way, amount of its item afterwards, events reported
        { "coins", RewardItemHelper.Coin(500), RewardEarnWay.PUSH_REWARD, 1300, "coin_get {\"amount\":500,\"way\":\"pushReward\"}" },
        { "a tool", RewardItemHelper.Shuffle(2), RewardEarnWay.IAP, 2, "shuffle_get {\"amount\":2,\"way\":\"iap\"}" },
        { "a negative count", RewardItemHelper.Sort(-1), RewardEarnWay.IAP, 0, "" },
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public void A_claim_credits_its_item_and_reports_the_way(string name, RewardItem reward, string way, int amount, string events)
    {
        StartAndWait();
        var before = Ta.Log.Calls.Count;

        reward.Claim(way);

        Assert.True(amount == Managers.Inventory!.GetAmount(InventoryUtils.ToInventoryKey(reward.Type!), 0), name);
        Assert.Equal(events, string.Join("|", Ta.Log.Calls.Skip(before).Where(c => c.Method == "track").Select(c => c.Detail)));
    }

    [Theory]
    [InlineData(100, 1900)]
    [InlineData(-50, 1800)]
    public void Double_time_extends_what_is_left_or_starts_from_now(int leftBefore, int leftAfter)
    {
        StartAndWait();
        // The stored value is the Unix time at which the effect ends, not a duration. With 100
        // seconds left, 1800 more gives 1900; an end 50 seconds in the past is not subtracted, so
        // the result is 1800.
        Managers.SyncData!.SetLong(InventoryKeys.DoubleSpecial, TimeUtils.GetUnixTimestamp() + leftBefore);
        var before = Ta.Log.Calls.Count;

        RewardItemHelper.DoubleSpecial(1800).Claim(RewardEarnWay.SPECIAL_REWARD);

        Assert.Equal(leftAfter, Managers.Inventory!.GetLeftTimeInSeconds(InventoryKeys.DoubleSpecial));
        Assert.Equal("doubleSpecial_add_time {\"time\":1800,\"way\":\"\"}", Ta.Log.Calls.Skip(before).Single(c => c.Method == "track").Detail);
    }

    [Fact]
    public void Lives_and_unknown_kinds_fail_before_anything_is_granted()
    {
        StartAndWait();
        var before = Ta.Log.Calls.Count;

        Assert.Throws<NotImplementedException>(() => new RewardItem(RewardType.Heart, 5).Claim(RewardEarnWay.IAP));
        // A reward built without arguments has no kind that can be claimed, so it throws just as
        // lives do.
        Assert.Throws<NotImplementedException>(() => new RewardItem().Claim(RewardEarnWay.IAP));

        Assert.DoesNotContain(Ta.Log.Calls.Skip(before), c => c.Method == "track");
    }
}
