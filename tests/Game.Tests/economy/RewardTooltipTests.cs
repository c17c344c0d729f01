/*
 * Checks the reward preview bubble: what it shows, and how long it lives when left alone or faded
 * out early. Lifetimes are measured in frames by RunUntilGone, with a few frames of slack.
 */
using Zib.Engine.UI;

namespace Zib.Game.Tests.economy;

public sealed class RewardTooltipTests : EconomyTest
{
    [Fact]
    public void The_bubble_previews_each_reward_and_goes_after_two_seconds_and_its_fades()
    {
        var detail = Host.RunUntilComplete(RewardDetail.Show([RewardItemHelper.Coin(100), RewardItemHelper.Shuffle(2)], Canvas, 0f, 30f));
        Host.RunFrames(3);

        var counts = detail.Bg!.Children.Select(c => c.Find("Count")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal(["100", "x2"], counts);
        Assert.All(detail.Bg.Children, c => Assert.Equal(0.35f, c.Transform.LocalScale.X));
        // 2.4 seconds is the two-second stay plus 0.4 for the fades.
        Assert.InRange(RunUntilGone(detail.SceneObject, 4 * FPS), (int)(2.4 * FPS) - 3, (int)(2.4 * FPS) + 3);
    }

    [Fact]
    public void Fading_out_early_removes_the_bubble_in_a_fifth_of_a_second()
    {
        var detail = Host.RunUntilComplete(RewardDetail.Show([RewardItemHelper.Vip(1)], Canvas, 0f, 95f));
        // Half a second is well inside the stay, so the removal measured next comes from FadeOut
        // and not from the bubble's own timer.
        Host.RunFrames(FPS / 2);

        detail.FadeOut();

        Assert.InRange(RunUntilGone(detail.SceneObject), (int)(0.2 * FPS) - 1, (int)(0.2 * FPS) + 2);
    }
}
