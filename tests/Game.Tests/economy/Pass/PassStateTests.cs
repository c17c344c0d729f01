/*
 * Checks that the pass state survives a restart, that an unreadable file is dropped, and that a
 * season ends at local midnight. IsActive does more than answer: with no state it begins a new
 * season, so the tests call it before they expect stages or time left.
 */
using Zib.Engine.Diagnostics;

namespace Zib.Game.Tests.economy.Pass;

public sealed class PassStateTests : PassTest
{
    [Fact]
    public void The_state_file_round_trips_in_its_stored_form()
    {
        StartMonth(35, vip: true);
        Pass.UpdateLastStageAndPoints();
        Pass.ClaimFreeRewards(2);
        Pass.ClaimFreeRewards(0);
        Pass.ClaimVipRewards(1);
        Pass.ClaimTeamMemberReward("m1");
        RunUntilStateWritten();

        // Claimed stages keep the order of claiming, 2 before 0. LastPoints holds the total of 35,
        // not the points within the stage that GetLastPoints returns.
        var golden = "{\"StartTime\":" + Now + ",\"TotalPoints\":35,\"IsVip\":true,\"VipUploaded\":false,"
            + "\"LastUnlockStage\":3,\"LastPoints\":35,\"IsFinalCoinClaimed\":false,"
            + "\"ClaimedFreeStages\":[2,0],\"ClaimedVipStages\":[1],\"ClaimedTeamRewards\":[\"m1\"]}";
        Assert.Equal(golden, File.ReadAllText(StatePath));

        Restart();
        Assert.True(Pass.IsVip());
        Assert.Equal(3, Pass.GetCurrentStage());
        Assert.True(Pass.IsFreeRewardClaimed(2) && Pass.IsVipRewardClaimed(1) && Pass.IsTeamMemberRewardClaimed("m1"));
        Assert.Equal(BaseHeartManager.PASS_VIP_MAX_HEART, Lives.MAX_HEART);

        // Adding nothing leaves the state as it was loaded, so any field lost in reading would
        // show up in this comparison.
        Pass.AddPoint(0);
        RunUntilStateWritten();
        Assert.Equal(golden, File.ReadAllText(StatePath));
    }

    [Fact]
    public void A_malformed_state_file_gives_no_state_and_is_logged()
    {
        // Valid JSON with a number where a list belongs, put in place before the pass starts and
        // reads it.
        Restart(() => File.WriteAllText(StatePath, "{\"StartTime\":12,\"ClaimedFreeStages\":7}"));

        Assert.False(Pass.IsVip());
        Assert.Equal(0, Pass.GetCurrentStage());
        Assert.Contains(Lines, l => l.Level >= LogLevel.Warning && l.Text.Contains(BasePassManager.STATE_PATH, StringComparison.Ordinal));
        Assert.True(Pass.IsActive());
        Assert.Equal(1, Pass.GetCurrentStage());
    }

    [Fact]
    public void A_season_rolls_over_at_local_midnight_of_the_months_end()
    {
        // 23:59:59 on 31 March in the device's zone, three hours ahead of UTC.
        Advance((int)(new DateTimeOffset(2026, 3, 31, 23, 59, 59, TimeSpan.FromHours(3)) - DeviceTime.UtcNow).TotalSeconds);
        StartMonth(20, vip: true);
        Pass.SetTutorialShown();
        Assert.Equal(8, Lives.GetHeartCount());
        Assert.Equal(1, Pass.GetLeftSeconds());
        Assert.False(Pass.IsFinished());

        Advance(1);
        Assert.True(Pass.IsFinished());
        Assert.False(Pass.CanCollectPoints());
        // A finished season keeps its state and its VIP until DeleteState is called.
        Assert.True(Pass.IsActive());
        Assert.True(Pass.IsVip());

        Pass.DeleteState();
        Assert.True(Pass.IsActive());
        Assert.False(Pass.IsVip());
        Assert.False(Pass.IsFinished());
        Assert.Equal(BaseHeartManager.DEFAULT_MAX_HEART, Lives.MAX_HEART);
        Assert.Equal(5, Lives.GetHeartCount());
        // The new season begins exactly at the start of April and so has all 30 days ahead.
        Assert.Equal(30 * TimeUtils.SECONDS_PER_DAY, Pass.GetLeftSeconds());
    }
}
