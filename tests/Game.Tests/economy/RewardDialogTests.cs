/*
 * Drives the reward dialog frame by frame on the test host and compares three things that change
 * at different moments: the coin balance, the coin counter on screen and the views in the scene.
 * ShowWithDialog credits a list and plays its presentation, while Show with a null list only
 * stages the dialog, which lets layout and title be tested alone. Most tests wait in
 * RunUntilClaimable before they click or look at the views. Where SetCoins is not called, the
 * balance starts at 800, and FPS frames make one second.
 */
using Vumo;
using Zib.Engine.UI;

namespace Zib.Game.Tests.economy;

public sealed class RewardDialogTests : EconomyTest
{
    /// <summary>
    /// Coins are credited and animated to the counter, shuffles are not, so this pair covers both
    /// paths in one list.
    /// </summary>
    private static readonly List<RewardItem> CoinsAndShuffles = [RewardItemHelper.Coin(500), RewardItemHelper.Shuffle(2)];

    [Fact]
    public void Rewards_are_credited_before_any_view_and_the_counter_rises_only_at_the_claim()
    {
        SetCoins(100);
        MakeHolder().SetParent(Canvas, 0f);
        var dialog = Host.RunUntilComplete(RewardDialogContent.ShowWithDialog(Canvas, CoinsAndShuffles, RewardEarnWay.IAP));

        // 100 + 500 is already in the balance before the wait for the claim button, so the credit
        // cannot depend on the player claiming.
        Assert.Equal(600, Coins);
        Assert.Equal(2, Managers.Inventory!.GetAmount(InventoryKeys.SHUFFLE, 0));

        var button = RunUntilClaimable(dialog);
        // The balance is 600 by now, yet the counter must still show the old 100 until the claim.
        Assert.Equal(100, CoinHud.Current!.CurrentNumber);
        Assert.Equal(2, dialog.GameRewardItems.Count);
        // Coins show the bare count, other kinds put an x before it.
        Assert.Equal(new[] { "500", "x2" }, dialog.GameRewardItems.Select(v => v.SceneObject.Find("Count")!.GetComponent<TextLabel>()!.Text));

        button.OnClick.Invoke();
        // The second click comes before another frame runs and must change nothing: counter and
        // balance both end at 600.
        button.OnClick.Invoke();
        RunUntilGone(dialog.SceneObject);
        // One more second lets the counter finish rising after the dialog is gone.
        Host.RunFrames(FPS);

        Assert.Equal(DialogContent.RESULT_CLOSE, dialog.Result);
        Assert.Equal(600, CoinHud.Current.CurrentNumber);
        Assert.Equal(600, Coins);
        Assert.Null(Canvas.Find("Dialog"));
        Assert.Null(Canvas.Find("GameRewardItem"));
    }

    [Fact]
    public void A_list_without_coins_still_gives_the_counter_back_its_update()
    {
        // The open dialog holds the counter by switching AutoUpdate off. With no coins in the list
        // the release cannot hang on a coin reward, so the claim itself has to lead to it.
        MakeHolder();
        var dialog = Host.RunUntilComplete(RewardDialogContent.ShowWithDialog(Canvas, [RewardItemHelper.Sort(1)], RewardEarnWay.IAP));
        Assert.False(CoinHud.Current!.AutoUpdate);

        RunUntilClaimable(dialog).OnClick.Invoke();
        RunUntilGone(dialog.SceneObject);

        Assert.True(CoinHud.Current.AutoUpdate);
    }

    [Fact]
    public void Destroying_the_dialog_early_keeps_the_rewards_and_resumes_the_counter()
    {
        SetCoins(0);
        MakeHolder();
        var dialog = Host.RunUntilComplete(RewardDialogContent.ShowWithDialog(Canvas, CoinsAndShuffles, RewardEarnWay.IAP));
        Host.RunFrames(3);

        // Destroys the panel without a claim. The coins were credited at opening and stay, but the
        // counter's hold must be released on this way out too.
        Engine.Scenes.SceneObject.Destroy(Canvas.Find("Dialog")!);
        Host.RunFrames(FPS * 2);

        Assert.Equal(500, Coins);
        Assert.True(CoinHud.Current!.AutoUpdate);
        Assert.True(dialog.SceneObject.IsDestroyed);
    }

    [Fact]
    public void An_empty_list_shows_the_button_after_the_pause_and_a_null_list_shows_nothing()
    {
        var empty = Host.RunUntilComplete(RewardDialogContent.ShowWithDialog(Canvas, [], RewardEarnWay.IAP));
        // The staged dialog is opened second and runs beside the empty one, so the same frames
        // show that its button stays locked while the other's unlocks.
        var staged = Host.RunUntilComplete(RewardDialogContent.Show(Canvas, null, RewardEarnWay.HOUR_RUSH));
        var frames = Host.RunUntil(() => ClaimButton(empty).Interactable, 3 * FPS);

        // Counting starts after both dialogs are shown, so the measured pause of 1.15 seconds may
        // come out slightly short; the window allows two frames less and four more.
        Assert.InRange(frames, (int)(1.15 * FPS) - 2, (int)(1.15 * FPS) + 4);
        Assert.Equal(0f, staged.SceneObject.Find("Title")!.GetComponent<CanvasGroup>()!.Alpha);
        Assert.False(ClaimButton(staged).Interactable);

        ClaimButton(empty).OnClick.Invoke();
        RunUntilGone(empty.SceneObject);
        Assert.Equal(800, Coins);
    }

    [Theory]
    [InlineData(0, 8)]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    [InlineData(8, 8)]
    [InlineData(12, 8)]
    public void Layouts_follow_the_count_and_fall_back_to_eight(int count, int points)
    {
        var dialog = Host.RunUntilComplete(RewardDialogContent.Show(Canvas, null, RewardEarnWay.IAP));

        // Counts from 1 to 8 have a layout of their own: 7 gives seven points and ToolsScales[6].
        // Outside that range, as with 0 and 12, the eight points are used with scale 1.
        Assert.Equal(points, dialog.GetRewardArrayPos(count).Length);
        Assert.Equal(count is >= 1 and <= 8 ? dialog.Layout.ToolsScales[count - 1] : 1f, dialog.GetRewardScale(count));
    }

    [Theory]
    [InlineData("0123456789", 1f)]
    [InlineData("0123456789A", 0.5f)]
    public void Short_titles_wave_and_long_ones_pop(string text, float scaleAtStart)
    {
        var dialog = Host.RunUntilComplete(RewardDialogContent.Show(Canvas, null, RewardEarnWay.IAP));
        var title = dialog.SceneObject.Find("Title")!;
        title.GetComponent<TextLabel>()!.Text = text;

        dialog.ShowTitle();

        // Read before any frame runs, so this is the start pose: ten characters still wave at full
        // scale, the eleventh switches to the pop that starts at half size.
        Assert.Equal(scaleAtStart, title.Transform.LocalScale.X);
        Host.RunFrames(FPS / 2);
        Assert.Equal((1f, 1f), (title.Transform.LocalScale.X, title.GetComponent<CanvasGroup>()!.Alpha));
    }

    [Fact]
    public void A_kind_the_inventory_cannot_hold_is_skipped_and_the_rest_is_credited()
    {
        // Heart has no inventory key. It must neither stop the coins behind it, 800 + 50 = 850,
        // nor get a view.
        var dialog = Host.RunUntilComplete(RewardDialogContent.ShowWithDialog(Canvas, [new RewardItem(RewardType.Heart, 3), RewardItemHelper.Coin(50)], RewardEarnWay.IAP));
        RunUntilClaimable(dialog);

        Assert.Equal(850, Coins);
        Assert.Single(dialog.GameRewardItems);
    }

    [Fact]
    public void The_jump_presentation_lands_the_last_reward_first_then_reveals_the_button()
    {
        var dialog = Host.RunUntilComplete(RewardDialogContent.ShowWithDialogInitPos(Canvas, CoinsAndShuffles, RewardEarnWay.IAP, System.Numerics.Vector3.Zero));
        RunUntilClaimable(dialog);

        Assert.Equal(800 + 500, Coins);
        // Views are listed in landing order, the reverse of the reward list.
        Assert.Equal([RewardType.Shuffle, RewardType.Coin], dialog.GameRewardItems.Select(v => v.RewardItem!.Type));
        var points = dialog.GetRewardArrayPos(2);
        // View i belongs at point i, counted in that reversed order; half a unit of slack covers
        // the end of the jump.
        Assert.All(dialog.GameRewardItems.Select((v, i) => (v, i)), p =>
            Assert.True(System.Numerics.Vector2.Distance(points[p.i], new(p.v.Transform.LocalPosition.X, p.v.Transform.LocalPosition.Y)) < 0.5f));
    }

    private static Button ClaimButton(RewardDialogContent dialog) => dialog.SceneObject.Find("ClaimBtn")!.GetComponent<Button>()!;

    /// <summary>
    /// Waits up to three seconds of frames for the presentation to unlock the button, then hands it
    /// back for the click.
    /// </summary>
    private Button RunUntilClaimable(RewardDialogContent dialog)
    {
        var button = ClaimButton(dialog);
        Host.RunUntil(() => button.Interactable, 3 * FPS);
        return button;
    }
}
