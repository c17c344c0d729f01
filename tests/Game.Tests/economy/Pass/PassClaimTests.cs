/*
 * Checks which pass rewards can be claimed, counted and marked as taken, on the four stages of
 * TestPass. Points set how many stages are open, and free and VIP rewards are tracked separately
 * for each stage. The VIP reward of stage 0 is left out of claims, counts and sums, which explains
 * the totals expected here.
 */
namespace Zib.Game.Tests.economy.Pass;

public sealed class PassClaimTests : PassTest
{
    [Fact]
    public void Each_stage_pays_once_including_the_last_when_everything_left_is_taken_at_once()
    {
        StartMonth(60, vip: true);
        Assert.NotNull(Pass.ClaimFreeRewards(0));

        // Rewards of one type are added up: coins 200 + 50 free and 300 + 400 VIP, shuffles 1 free
        // and 2 VIP.
        Assert.Equal(
            [(RewardType.Coin, 950), (RewardType.Sort, 1), (RewardType.Shuffle, 3)],
            Pass.GetAllUnclaimedRewards().Select(r => (r.Type!, r.Count)));
        Assert.Equal(3 + 3, Pass.GetUnclaimedRewardCount());

        Pass.SetAllCurrentRewardsClaimed();

        Assert.Empty(Pass.GetAllUnclaimedRewards());
        Assert.Equal(0, Pass.GetUnclaimedRewardCount());
        Assert.Null(Pass.ClaimFreeRewards(3));
        Assert.Null(Pass.ClaimVipRewards(3));
    }

    [Fact]
    public void Claims_answer_only_unlocked_untaken_normal_stages()
    {
        StartMonth(30, vip: true);
        Assert.Equal(3, Pass.GetCurrentStage());
        Pass.ClaimFreeRewards(0);
        Pass.ClaimVipRewards(1);
        // 30 points open stages 0 to 2. Free stages 1 and 2 and VIP stage 2 are left.
        Assert.Equal(2 + 1, Pass.GetUnclaimedRewardCount());

        Assert.Null(Pass.ClaimVipRewards(0));
        Assert.Null(Pass.ClaimFreeRewards(0));
        // Stage 3 needs 60 points in all.
        Assert.Null(Pass.ClaimFreeRewards(3));
        Assert.Null(Pass.ClaimFreeRewards(-1));
        Assert.Equal([RewardType.Coin], Pass.ClaimVipRewards(2)!.Select(r => r.Type));
    }

    [Fact]
    public void Without_the_vip_only_free_rewards_are_counted_and_marked()
    {
        StartMonth(10);
        Assert.Equal([(RewardType.Coin, 300), (RewardType.Sort, 1)], Pass.GetAllUnclaimedRewards().Select(r => (r.Type!, r.Count)));

        Pass.SetAllCurrentRewardsClaimed();
        Pass.SetVip();
        // The VIP reward of stage 1 was not marked while there was no VIP, so it can still be
        // claimed after the purchase.
        Assert.Equal([(RewardType.Shuffle, 2)], Pass.GetAllUnclaimedRewards().Select(r => (r.Type!, r.Count)));
    }

    [Fact]
    public void A_team_mate_reward_is_taken_once()
    {
        StartMonth(0);
        Assert.False(Pass.IsTeamMemberRewardClaimed("m7"));
        Pass.ClaimTeamMemberReward("m7");
        Assert.True(Pass.IsTeamMemberRewardClaimed("m7"));
    }
}
