/*
 * Checks the daily bundle's two presentations: the icon that flies to its station and the dialog
 * that lays out the contents. Both only show rewards; the coin balance must stay as it was. The
 * icon runs its flight in the background and signals arrival through a callback, while the dialog
 * enables its claim button once its opening animation is over. ShowIfBoughtToday decides from the
 * stored purchase time whether the icon appears at all.
 */
using Zib.Engine.Timing;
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

        // The returned task is already complete although the icon has not moved, so awaiting it
        // does not wait for the arrival; only the callback tells of that.
        Assert.True(animation.IsCompleted);
        Assert.Equal(0f, icon.Transform.LocalPosition.X);
        Host.RunFrames((int)(DailyBundleReward.ARRIVE_TIME * FPS) - 3);
        Assert.Equal(0, arrived);
        Host.RunFrames(6);
        Assert.Equal(1, arrived);
        // The icon stays at its station after the callback and fades there, so its node is still
        // readable once it is invisible.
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

        // The button opens for taps about 1.15 seconds in, with five frames allowed for rounding
        // and startup. An earlier tap would cut into the presentation.
        Assert.InRange(frames, (int)(1.15 * FPS), (int)(1.15 * FPS) + 5);
        Assert.Equal(3, dialog.SceneObject.Find("Rewards")!.Children.Count(c => c.ActiveSelf));
        button.OnClick.Invoke();
        RunUntilGone(dialog.SceneObject);
        Assert.Equal(Vumo.DialogContent.RESULT_CLOSE, dialog.Result);
        // 800 is the starting balance, so neither showing the bundle nor claiming it here adds
        // coins.
        Assert.Equal(800, Coins);
    }

    [Fact]
    public void The_dialog_lays_its_own_views_out_on_the_layout_points_with_their_icons_and_counts()
    {
        var dialog = Host.RunUntilComplete(DailyBundleRewardDialogContent.ShowWithDialog(Canvas, RewardEarnWay.IAP));
        Host.RunFrames(FPS);

        var views = Views(dialog);
        // The layout depends on how many views there are, so the points must be asked for with the
        // real count. View i belongs on point i.
        var points = dialog.GetRewardArrayPos(views.Count);
        Assert.Equal(3, views.Count);
        Assert.All(views.Select((v, i) => (v, i)), p =>
        {
            Assert.True(System.Numerics.Vector2.Distance(points[p.i], new(p.v.Transform.LocalPosition.X, p.v.Transform.LocalPosition.Y)) < 0.5f);
            Assert.NotEqual("", p.v.SceneObject.Find("Count")!.GetComponent<TextLabel>()!.Text);
        });
    }

    [Fact]
    public void The_jump_presentation_lands_every_view_on_its_point_last_first()
    {
        var dialog = Host.RunUntilComplete(DailyBundleRewardDialogContent.Show(Canvas, RewardEarnWay.IAP));
        var views = Views(dialog);
        Host.RunFrames(FPS * 2);

        var jump = dialog.PlayJumpAnimation(default);
        Host.RunUntilComplete(jump);
        Host.RunFrames(FPS);

        var points = dialog.GetRewardArrayPos(views.Count);
        // The jump deals the points out in reverse: of three views, the last lands on point 0 and
        // the first on point 2. Reversing the local list lines both up again and does not touch
        // the dialog.
        views.Reverse();
        Assert.All(views.Select((v, i) => (v, i)), p =>
            Assert.True(System.Numerics.Vector2.Distance(points[p.i], new(p.v.Transform.LocalPosition.X, p.v.Transform.LocalPosition.Y)) < 0.5f));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-3600, true)]
    [InlineData(-86400 * 2, false)]
    public void The_icon_shows_at_a_level_start_only_when_the_bundle_was_bought_today(int boughtAgo, bool shows)
    {
        // The clock stands at noon in UTC, so one hour back is still the same day, while two days
        // back is not. A run near real midnight cannot change the outcome.
        TimeUtils.Clock = new ManualDeviceClock(new DateTimeOffset(2026, 3, 10, 12, 0, 0, TimeSpan.Zero), TimeZoneInfo.Utc);
        // Zero stands for a player who never bought the bundle, so the stored time is left
        // untouched.
        if (boughtAgo != 0)
        {
            Managers.UserData!.LastBuyDailyTime = (int)TimeUtils.GetUnixTimestamp() + boughtAgo;
        }

        var arrived = 0;
        var shown = Host.RunUntilComplete(DailyBundleReward.ShowIfBoughtToday(() => arrived++));
        Host.RunFrames(2 * FPS);

        Assert.Equal(shows, shown is not null);
        // When no icon is shown the callback does not run either, so a caller must check the
        // result for null and not wait for an arrival.
        Assert.Equal(shows ? 1 : 0, arrived);
    }

    private static List<GameRewardItem> Views(DailyBundleRewardDialogContent dialog)
    {
        var views = new List<GameRewardItem>();
        // Inactive views are included, so the list also holds those the dialog has not revealed
        // yet.
        dialog.SceneObject.Find("Rewards")!.GetComponentsInChildren(views, includeInactive: true);
        return views;
    }
}
