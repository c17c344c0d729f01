using Zib.Engine.UI;

namespace Zib.Game.Tests.economy;

public sealed class DailyBundleTests : EconomyTest
{
    [Fact]
    public void The_icon_flies_in_the_background_reaches_its_station_and_fades_away()
    {
        var icon = Host.RunUntilComplete(DailyBundleReward.Show());
        var arrived = 0;

        var animation = icon.ShowAnimation(() => arrived++);

        Assert.True(animation.IsCompleted);
        Assert.Equal(0f, icon.Transform.LocalPosition.X);
        Host.RunFrames((int)(DailyBundleReward.ARRIVE_TIME * FPS) - 3);
        Assert.Equal(0, arrived);
        Host.RunFrames(6);
        Assert.Equal(1, arrived);
        Host.RunFrames(FPS / 2);
        Assert.Equal((148.86f, 141.71f), (icon.Transform.LocalPosition.X, icon.Transform.LocalPosition.Y));
        Assert.Equal(0f, icon.SceneObject.Find("Image")!.GetComponent<Image>()!.Color.A);
    }

    [Fact]
    public void The_dialog_presents_its_own_contents_credits_nothing_and_closes_after_the_claim()
    {
        var dialog = Host.RunUntilComplete(DailyBundleRewardDialogContent.ShowWithDialog(Canvas, RewardEarnWay.IAP));
        var button = dialog.SceneObject.Find("ClaimBtn")!.GetComponent<Button>()!;

        var frames = Host.RunUntil(() => button.Interactable, 3 * FPS);

        Assert.InRange(frames, (int)(1.15 * FPS), (int)(1.15 * FPS) + 5);
        Assert.Equal(3, dialog.SceneObject.Find("Rewards")!.Children.Count(c => c.ActiveSelf));
        button.OnClick.Invoke();
        RunUntilGone(dialog.SceneObject);
        Assert.Equal(Vumo.DialogContent.RESULT_CLOSE, dialog.Result);
        Assert.Equal(800, Coins);
    }
}
