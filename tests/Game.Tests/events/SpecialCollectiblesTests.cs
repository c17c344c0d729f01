/*
 * Tests the special collectibles service without its screens: migration, collecting, claiming,
 * expiry and recovery from unreadable state. A test may first write the save file through
 * SeedState or SeedSave; Launch then sets the clock, starts the online services with the manager
 * added and raises the player's level. That order matters, since the manager reads its state and
 * opens a cycle during the start, before the level is set. Results are read from the manager, the
 * inventory and the analytics entries in the Firebase log.
 */
using System.Text.Json;
using Zib.Game.Tests.online;

namespace Zib.Game.Tests.events;

public sealed class SpecialCollectiblesTests : OnlineHostTest
{
    /// <summary>
    /// Unix seconds. Launch sets the clock 60 seconds later, so a cycle seeded with this BeginTime
    /// is one minute old and still running.
    /// </summary>
    private const long Start = 1_780_000_000;

    private static SpecialCollectibleManager SpecialCol => Managers.SpecialCol!;

    /// <summary>
    /// Matches by prefix, as the logged text carries the parameters after the event's name.
    /// </summary>
    private List<string> Events(string name) => [.. Firebase.Log.Of("logEvent").Where(e => e.StartsWith(name, StringComparison.Ordinal))];

    [Fact]
    public void The_shipped_steps_are_usable_by_every_rule()
    {
        var config = IoUtils.ReadJsonFileFromResource<SpecialColConfig>(SpecialCollectibleManager.CONFIG_RESOURCE)!;

        // 86400 seconds is one day, the shortest cycle accepted here.
        Assert.True(config.Duration >= 86400);
        Assert.True(config.SpecialCol.Count >= 30, "the rescaling of old progress needs a step for each old one");
        Assert.All(config.SpecialCol, step =>
        {
            Assert.True(step.Goal > 0);
            Assert.True(step.Reward.Count > 0);
            Assert.NotSame(RewardType.Unknown, step.Reward.Type);
            Assert.NotNull(step.Reward.Type!.InventoryKey);
        });
    }

    [Fact]
    public void A_new_player_is_migrated_once_and_starts_a_cycle_at_once_without_an_end_event()
    {
        Launch(level: 7);

        Assert.Equal(ManagerStatus.Started, SpecialCol.status);
        Assert.Equal(1, Managers.UserData!.GetInt(UserDataKeys.SpecialColUserDataVersion, 0));
        Assert.True(SpecialCol.IsOnGoing());
        // Completed is the zero-based index of the last claimed step, so -1 means that none has
        // been claimed.
        Assert.Equal(-1, SpecialCol.Completed);
        // The cycle began at the launch, or after it by no more than the device time the start itself took.
        var sinceLaunch = Host.DeviceClock.UtcNow.ToUnixTimeSeconds() - (Start + 60);
        Assert.InRange(SpecialCol.GetRemainTime(), SpecialCol.Config.Duration - sinceLaunch, SpecialCol.Config.Duration);
        Assert.Empty(Events("Special_col_end"));
    }

    [Theory]
    [InlineData(2, 200, 40)]
    [InlineData(28, 1700, 300)]
    public void Progress_saved_under_the_old_goals_is_rescaled_to_the_configured_ones_once(int completed, int count, int expected)
    {
        // The save file holds the state but no data version, so the start takes it for data from
        // before the migration. In the first row a count of 200 towards step index 3 becomes 40.
        SeedState(new SpecialColState { CompletedIndex = completed, CurrCount = count, BeginTime = Start, BeginLv = 5 });

        Launch(level: 9);

        Assert.Equal(expected, SpecialCol.CurrCount);
        Assert.Equal(expected, SpecialCol.LastCount);
        RelaunchOnline();
        Launch(level: 9);
        // A second rescaling would shrink the count again, so an unchanged number shows that the
        // migration left its mark in the save.
        Assert.Equal(expected, SpecialCol.CurrCount);
    }

    [Fact]
    public void Won_levels_fill_the_steps_and_the_claim_grants_each_completed_one_in_order()
    {
        Launch(level: 3);
        SpecialCol.Collect(50, isDouble: false);
        // At level 3 the 50 collectibles are dropped, so they add nothing to the 55 collected at
        // level 4 below.
        Assert.Equal(0, SpecialCol.CurrCount);

        Managers.UserData!.CurrentPuzzleIndex = 4;
        SpecialCol.Collect(55, isDouble: true);
        var coins = Managers.Inventory!.Coin;
        var steps = SpecialCol.GetClaimableRewards();

        // The goals are 10 and 40, so 55 completes two steps. Asking for them grants nothing yet;
        // the coins move in CollectRewards.
        Assert.Equal(SpecialCol.Config.SpecialCol.Take(2), steps);
        Assert.True(SpecialCol.IsLastDouble());
        SpecialCol.CollectRewards(steps);
        // 55 - 10 - 40 leaves 5 towards the third step. The double flag does not multiply the
        // count passed in; it is just remembered for display.
        Assert.Equal(5, SpecialCol.CurrCount);
        Assert.Equal(1, SpecialCol.Completed);
        Assert.Equal(coins + 40, Managers.Inventory.Coin);
        Assert.Equal(2, Events("Special_col_rewards").Count);
        Assert.Same(SpecialCol.Config.SpecialCol[2], SpecialCol.GetCurrSpecialCol());
        // Marks the current state as shown: the last count catches up with 5, and the claimed
        // count and double flag are cleared.
        SpecialCol.SaveLastSpCol();
        Assert.Equal((5, 0, false), (SpecialCol.LastCount, SpecialCol.LastClaimedCount, SpecialCol.IsLastDouble()));
    }

    [Fact]
    public void A_cycle_expires_one_second_after_its_length_and_the_next_win_starts_a_new_one()
    {
        Launch(level: 8);
        SpecialCol.Collect(7, isDouble: false);

        Host.DeviceClock.Advance(TimeSpan.FromSeconds(SpecialCol.Config.Duration));
        // The boundary itself still belongs to the cycle: at exactly Duration seconds it is not
        // expired, although no time is left.
        Assert.False(SpecialCol.IsExpired());
        Host.DeviceClock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(SpecialCol.IsExpired());
        Assert.Equal(0, SpecialCol.GetRemainTime());
        Assert.False(SpecialCol.IsOnGoing());

        Managers.UserData!.CurrentPuzzleIndex = 12;
        // One call closes the expired cycle, logs its end and opens the next with a count of 0, so
        // the 7 collected before are not carried over.
        SpecialCol.CheckEventState();

        Assert.True(SpecialCol.IsOnGoing());
        Assert.Equal(0, SpecialCol.CurrCount);
        // The cycle began when the service started, before this test raised the level from 0.
        Assert.Single(Events("Special_col_end"), e => e.Contains("\"levels\",\"Value\":12", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("{\"CurrCount\":")]
    [InlineData("[1]")]
    [InlineData("{\"CurrCount\":\"lots\"}")]
    public void A_damaged_state_is_logged_with_its_text_and_replaced_by_a_fresh_cycle(string stored)
    {
        // The rows break in different ways: text cut off, an array in place of an object, and a
        // word where a number belongs. Each has to end in a started service, not a failed launch.
        SeedSave(stored);

        Launch(level: 6);

        Assert.Equal(ManagerStatus.Started, SpecialCol.status);
        Assert.True(SpecialCol.IsOnGoing());
        Assert.Contains(Lines, line => line.Text.Contains("Special collectibles state is damaged", StringComparison.Ordinal)
            && line.Text.EndsWith(stored, StringComparison.Ordinal));
    }

    // Written straight into the save file, as an earlier run would have left it.
    private void SeedState(SpecialColState state) => SeedSave(JsonSerializer.Serialize(state, IoUtils.JsonOptions));

    /// <summary>
    /// Replaces the whole save file, so it must run before Launch. The state is itself JSON text
    /// stored as a string value, hence the two rounds of serializing.
    /// </summary>
    private void SeedSave(string stateText) =>
        File.WriteAllText(SavePath, JsonSerializer.Serialize(new Dictionary<string, object> { [SpecialCollectibleManager.SpecialColState] = stateText }));

    private void Launch(int level)
    {
        Host.DeviceClock.Set(DateTimeOffset.FromUnixTimeSeconds(Start + 60));
        StartOnline(more: root => root.AddComponent<SpecialCollectibleManager>());
        RunUntilReal(Managers.IsReady);
        Managers.UserData!.CurrentPuzzleIndex = level;
        Managers.UserData.SetBool(UserDataKeys.SpecialColTutorial, true);
    }
}
