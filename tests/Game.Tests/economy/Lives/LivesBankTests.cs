/*
 * Tests the bank of spare lives in the lives service, without any screen. A gift first fills up
 * missing lives to the maximum of five and only the rest is banked, so the order of SpendTo and
 * AddFreeHeart decides how many entries arise. The bank is kept in the device settings as JSON,
 * and Restart builds the service again from what was stored.
 */
using Zib.Engine.Diagnostics;

namespace Zib.Game.Tests.economy.Lives;

public sealed class LivesBankTests : LivesTest
{
    [Fact]
    public void Gifts_beyond_the_maximum_are_banked_one_entry_per_life_and_kept_across_a_restart()
    {
        SpendTo(4);
        var bankChanges = 0;
        Lives.OnFreeHeartChanged += () => bankChanges++;

        // With 4 lives, one of the three gifts fills the count and two are banked. Mia's gift then
        // finds it full and makes the third entry.
        Lives.AddFreeHeart(FreeHeartType.StarChest, null, 3);
        Lives.AddFreeHeart(FreeHeartType.Team, "Mia", 1);

        Assert.Equal(5, Lives.HeartCount);
        // The event is raised once per call, not once per entry: three entries, two changes.
        Assert.Equal(2, bankChanges);
        // Types are stored as numbers, so renumbering FreeHeartType would change the meaning of
        // saved banks.
        Assert.Equal(
            "[{\"Type\":1,\"SourceName\":null},{\"Type\":1,\"SourceName\":null},{\"Type\":4,\"SourceName\":\"Mia\"}]",
            DeviceSettings.Store.GetString(UserDataKeys.FreeHearts, ""));

        Restart();
        Assert.Equal(
            [new(FreeHeartType.StarChest, null), new(FreeHeartType.StarChest, null), new FreeHeart(FreeHeartType.Team, "Mia")],
            Lives.GetFreeHearts());
    }

    [Fact]
    public void A_banked_life_is_used_only_while_one_is_missing_and_no_infinite_lives_run()
    {
        Lives.AddFreeHeart(FreeHeartType.Free, null, 2);
        Assert.False(Lives.UseFreeHeart(0));

        SpendTo(3);
        // With two entries only 0 and 1 are valid. An index outside that range returns false, and
        // the bank stays as it was.
        Assert.False(Lives.UseFreeHeart(-1));
        Assert.False(Lives.UseFreeHeart(2));
        Lives.AddInfinite(60);
        Assert.False(Lives.UseFreeHeart(0));
        Assert.Equal(2, Lives.GetTotalFreeHeartCount());

        // The infinite lives end exactly after their 60 seconds, and from then on the entry can be
        // used.
        Advance(60);
        Assert.True(Lives.UseFreeHeart(1));
        Assert.Equal(4, Lives.HeartCount);
        Assert.Equal(1, Lives.GetTotalFreeHeartCount());
    }

    /// <summary>
    /// With 1 missing and 3 banked, one entry is taken: 5 lives, 2 left. With 3 missing and 1
    /// banked, the refill goes as far as it can: 2 + 1 = 3 lives, none left.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 5, 2)]
    [InlineData(3, 1, 3, 0)]
    public void A_refill_from_the_bank_takes_the_oldest_entries_it_needs(int missing, int banked, int count, int left)
    {
        // A full count banks every gift; the first one is marked to tell the oldest from the rest.
        Lives.AddFreeHeart(FreeHeartType.Free, "oldest", 1);
        // When just one entry is wanted this adds zero lives, which must not create an entry.
        Lives.AddFreeHeart(FreeHeartType.Free, null, banked - 1);
        SpendTo(5 - missing);

        Lives.FillFullHeart(FillHeartWay.FreeHeart);

        Assert.Equal(count, Lives.HeartCount);
        Assert.Equal(left, Lives.GetTotalFreeHeartCount());
        Assert.All(Lives.GetFreeHearts(), h => Assert.Null(h.SourceName));
    }

    [Fact]
    public void An_unparsable_bank_starts_the_service_with_an_empty_bank_and_logs_it()
    {
        // The text is cut off in the middle of an entry, so parsing fails while the service
        // starts.
        Restart(() => DeviceSettings.Store.SetString(UserDataKeys.FreeHearts, "[{\"Type\":"));

        Assert.Equal(0, Lives.GetTotalFreeHeartCount());
        Assert.Contains(Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("The free-lives bank is damaged", StringComparison.Ordinal));

        SpendTo(4);
        // The bank must still work after the damage: one gift fills the missing life, the other is
        // stored over the broken text and survives the restart.
        Lives.AddFreeHeart(FreeHeartType.Free, null, 2);
        Restart();
        Assert.Equal([new FreeHeart(FreeHeartType.Free, null)], Lives.GetFreeHearts());
    }

    [Fact]
    public void The_old_bank_is_read_once_in_order_and_ignored_once_the_new_one_exists()
    {
        // The old format is a plain list of type numbers under another key, without source names.
        Restart(() => Managers.SyncData!.SetString(UserDataKeys.Old_FreeHesrt, "[1,3,0]"));
        Assert.Equal([FreeHeartType.StarChest, FreeHeartType.LevelChest, FreeHeartType.Free], Lives.GetFreeHearts().Select(h => h.Type));

        SpendTo(4);
        Lives.FillFullHeart(FillHeartWay.FreeHeart);
        Restart();
        // One of the three entries was used before the restart. A count of 3 here would mean that
        // the old list had been read again, giving the used life back.
        Assert.Equal(2, Lives.GetTotalFreeHeartCount());
    }

    [Fact]
    public void Bank_entry_texts_name_the_source_and_a_team_gift_has_no_heading_key()
    {
        Assert.Equal("HeartBank-LevelChest", Lives.GetCellLocalizationKey(FreeHeartType.LevelChest));
        Assert.Equal("HeartBank-FreeContent", Lives.GetCellContentKey(FreeHeartType.SpecialCol));
        Assert.Equal("HeartBank-SentContent", Lives.GetCellContentKey(FreeHeartType.Team));
        // A team gift is headed by the sender's name, so asking for a heading key is a caller's
        // mistake and throws.
        Assert.Throws<NotImplementedException>(() => Lives.GetCellLocalizationKey(FreeHeartType.Team));
    }
}
