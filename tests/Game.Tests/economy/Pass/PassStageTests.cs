/*
 * Checks how collected points turn into stages, progress and final coins, and what gates
 * collecting and buying. The four normal stages end at 60 points; beyond that each 10 points open
 * a final stage worth 10 coins to a VIP owner, up to 50 of them.
 */
namespace Zib.Game.Tests.economy.Pass;

public sealed class PassStageTests : PassTest
{
    /// <summary>
    /// 59 points are 29 into a stage of 30, and 96.67 percent is cut to 96. 75 points are 15 past
    /// the normal stages: one final stage and 5 points of the next. 600 points exceed the 560 that
    /// fill all 4 + 50 stages, so nothing is left over.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 0, 0, false)]
    [InlineData(10, 2, 0, 0, 0, false)]
    [InlineData(59, 3, 29, 96, 0, false)]
    [InlineData(60, 4, 0, 0, 0, false)]
    [InlineData(75, 5, 5, 50, 10, false)]
    [InlineData(600, 54, 0, 0, 500, true)]
    public void Points_unlock_stages_then_final_stages_up_to_the_coin_cap(
        int points, int stage, int current, int progress, int vipBundle, bool finished)
    {
        StartMonth(points, vip: true);
        // Without this CanCollectPoints would be false in every row.
        Pass.SetTutorialShown();

        Assert.Equal(stage, Pass.GetCurrentStage());
        Assert.Equal(current, Pass.GetCurrentPoints());
        Assert.Equal(progress, Pass.GetCurrentStageProgress());
        Assert.Equal(vipBundle, Pass.GetCurrentFinalBundleCoin());
        Assert.Equal(points >= 60, Pass.IsFinalRewardUnlocked());
        Assert.Equal(finished, Pass.IsFinalBundleFinished());
        Assert.Equal(!finished, Pass.CanCollectPoints());
        Assert.Equal(54, Pass.GetTotalStageCount());
    }

    [Fact]
    public void The_final_bundle_pays_only_a_vip_owner_and_only_until_claimed()
    {
        StartMonth(75);
        Assert.Equal(0, Pass.GetCurrentFinalBundleCoin());

        Pass.SetVip();
        Assert.Equal(10, Pass.GetCurrentFinalBundleCoin());
        Pass.SetFinalCoinClaimed();
        Assert.Equal(0, Pass.GetCurrentFinalBundleCoin());
    }

    [Fact]
    public void What_the_player_last_saw_is_recorded_apart_from_the_progress()
    {
        StartMonth(15);
        Pass.UpdateLastStageAndPoints();
        Pass.AddPoint(60);

        Assert.Equal(2, Pass.GetLastUnlockStage());
        Assert.Equal(5, Pass.GetLastPoints());
        // The index counts from zero, so with two stages unlocked index 1 is the last open one.
        Assert.True(Pass.IsStageUnlockedLastTime(1));
        Assert.False(Pass.IsStageUnlockedLastTime(2));
        Assert.False(Pass.IsFinalRewardUnlockedLastTime());
        Assert.True(Pass.IsFinalRewardUnlocked());
    }

    [Fact]
    public void Collecting_waits_for_the_tutorial()
    {
        StartMonth(0);
        Assert.True(Pass.ShouldShowTutorial());
        Assert.False(Pass.CanCollectPoints());

        Pass.SetTutorialShown();
        Assert.True(Pass.CanCollectPoints());
        Assert.True(Pass.CanPurchaseVIP());
        Pass.SetVip();
        Assert.False(Pass.CanPurchaseVIP());
    }
}
