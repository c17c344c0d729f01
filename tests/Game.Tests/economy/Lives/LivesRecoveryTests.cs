/*
 * Checks how lives recover, run out and change their maximum, using a device clock that moves when
 * a test moves it. A test spends lives down to a known count, advances that clock and, in some
 * cases, restarts over the same data folder. GetHeartCount counts the lives that have come back so
 * far, while HeartCount gives the stored count, which can lag behind the clock. The expected
 * numbers rest on a recovery period of 900 seconds.
 */
namespace Zib.Game.Tests.economy.Lives;

public sealed class LivesRecoveryTests : LivesTest
{
    [Fact]
    public void A_new_player_starts_full_and_lives_come_back_one_per_period_across_a_restart()
    {
        Assert.Equal(BaseHeartManager.DEFAULT_MAX_HEART, Lives.GetHeartCount());
        Assert.Equal(-1, Lives.GetRecoverTime());

        // Spending starts the clock. The 2,000 s hold two periods of 900 s and 200 s of a third,
        // so 2 + 2 = 4 lives and 900 - 200 = 700 s to go, although the service was down at the
        // moment of reading.
        SpendTo(2);
        Advance(2000);
        Restart();

        Assert.Equal(4, Lives.GetHeartCount());
        Assert.Equal(700, Lives.GetRecoverTime());

        Advance(699);
        Assert.False(Lives.IsHeartFull());
        Advance(1);
        Assert.True(Lives.IsHeartFull());
        // A full count has no next life to wait for, which is reported as -1.
        Assert.Equal(-1, Lives.GetRecoverTime());
    }

    [Fact]
    public void A_full_count_holds_the_clock_so_the_first_life_spent_waits_a_whole_period()
    {
        // If time passed at the maximum were credited, the life spent here would come back at
        // once.
        Advance(10 * BaseHeartManager.RECOVER_TIME);
        Assert.True(Lives.UseHeart());

        Advance(BaseHeartManager.RECOVER_TIME - 1);
        Assert.Equal(4, Lives.GetHeartCount());
        Advance(1);
        Assert.Equal(5, Lives.GetHeartCount());
    }

    [Fact]
    public void Regaining_the_focus_brings_the_stored_count_up_to_date()
    {
        SpendTo(3);
        Host.Loop.ReportApplicationState(hasFocus: false, paused: false);
        Advance(BaseHeartManager.RECOVER_TIME);
        // No frame has run and GetHeartCount was not called, so the stored count still lacks the
        // life that is due.
        Assert.Equal(3, Lives.HeartCount);

        Host.Loop.ReportApplicationState(hasFocus: true, paused: false);
        Assert.Equal(4, Lives.HeartCount);
    }

    [Fact]
    public void A_clock_set_back_restarts_the_period_instead_of_stopping_recovery()
    {
        SpendTo(2);
        Advance(300);
        // The stored start of the period now lies in the future. The 300 s already waited are
        // given up and a whole period begins.
        Advance(-TimeUtils.SECONDS_PER_DAY);
        Restart();

        Assert.Equal(2, Lives.GetHeartCount());
        Assert.Equal(BaseHeartManager.RECOVER_TIME, Lives.GetRecoverTime());
        Advance(BaseHeartManager.RECOVER_TIME);
        Assert.Equal(3, Lives.GetHeartCount());
    }

    [Fact]
    public void Without_lives_none_is_spent_and_a_refill_for_coins_fills_to_the_maximum()
    {
        SpendTo(0);
        Assert.False(Lives.IsHeartEnough());
        Assert.False(Lives.UseHeart());
        Assert.Equal(0, Lives.HeartCount);

        Lives.FillFullHeart(FillHeartWay.Coin);
        Assert.True(Lives.IsHeartFull());
        // At the maximum a further life is refused, not stored above it.
        Assert.False(Lives.AddHeart());
    }

    [Fact]
    public void Infinite_lives_spend_nothing_add_up_and_end_at_their_end_time()
    {
        SpendTo(1);
        Lives.AddInfinite(600);
        Advance(100);
        Lives.AddInfinite(3600);
        // 600 - 100 = 500 s are left when the second grant comes, and 500 + 3,600 = 4,100.
        Assert.Equal(4100, Lives.InfiniteLeftTime);

        Assert.True(Lives.UseHeart());
        Assert.True(Lives.UseHeart());
        Assert.Equal(1, Lives.HeartCount);

        Advance(4099);
        Assert.True(Lives.IsInfinite());
        Advance(1);
        Assert.False(Lives.IsInfinite());

        // Recovery ran on meanwhile: the one life left came back to full over the 4,200 s, and now one is spent.
        Assert.True(Lives.UseHeart());
        Assert.Equal(4, Lives.GetHeartCount());
    }

    [Fact]
    public void The_vip_maximum_fills_to_eight_and_its_end_lowers_the_count_to_five()
    {
        var changes = 0;
        Lives.OnHeartChanged += () => changes++;

        Lives.OnPassVipActivated();
        Assert.Equal(8, Lives.GetHeartCount());
        Assert.True(Lives.IsHeartFull());

        Lives.OnPassVipExpired();
        Assert.Equal(5, Lives.HeartCount);
        Assert.Equal(BaseHeartManager.DEFAULT_MAX_HEART, Lives.MAX_HEART);
        // One event for the rise from 5 to 8 and one for the drop back, however many lives a
        // change moves.
        Assert.Equal(2, changes);
    }

    [Fact]
    public void A_count_from_the_old_inventory_is_kept_on_the_first_start()
    {
        // Runs before the lives service is created, so it starts with no stored count of its own
        // and takes the 3 from the synced inventory.
        Restart(() =>
        {
            DeviceSettings.Store.DeleteKey(UserDataKeys.Heart);
            Managers.SyncData!.SetInt(InventoryKeys.HEART, 3);
        });

        Assert.Equal(3, Lives.HeartCount);
    }
}
