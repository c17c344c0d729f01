/*
 * Plays through the dialog offered when lives run short: refilling for coins, using banked lives,
 * and buying a product or the pass. A test arranges a life count and a bank, opens the dialog for
 * one source scene, clicks by object path and then reads Result. Result stays RESULT_UNKNOWN while
 * the dialog is open or hidden behind another one, so it tells a dialog that waits from one that
 * has closed. Frames drive the interface and leave the device clock alone, so recovery time has to
 * be advanced separately.
 */
using ShopUI;
using Zib.Engine.UI;

namespace Zib.Game.Tests.economy.Lives;

public sealed class MoreHeartDialogTests : LivesScreenTest
{
    /// <summary>
    /// The source scene decides how a paid refill ends: from the HUD the dialog just closes, from
    /// the home booster view it goes on into the game.
    /// </summary>
    [Theory]
    [InlineData(JumpHeartDialogSourceScene.HudIn, Vumo.DialogContent.RESULT_CLOSE)]
    [InlineData(JumpHeartDialogSourceScene.HomeBoosterIn, MoreHeartDialogContent.RESULT_ENTER_GAME)]
    public void A_refill_spends_100_coins_fills_the_count_and_closes_with_the_sources_result(JumpHeartDialogSourceScene scene, int result)
    {
        SetCoins(150);
        Arrange(count: 2, banked: 0);
        var dialog = OpenMoreHearts(scene);
        Assert.Equal(("2", "100"), (Text(dialog, "TipsBg/Bg/Life/Text"), Text(dialog, "RefillButton/Content/Coin/Count")));

        Click(dialog, "RefillButton");

        // Coins and lives are settled within the click itself, 150 - 100 = 50, while the closing
        // still needs frames.
        Assert.Equal(50, Coins);
        Assert.Equal(5, Lives.HeartCount);
        RunUntilGone(dialog.SceneObject);
        Assert.Equal(result, dialog.Result);
    }

    [Fact]
    public void A_refill_with_99_coins_spends_nothing_and_opens_the_shop_from_which_the_dialog_comes_back()
    {
        // One coin below the price of 100.
        SetCoins(99);
        Arrange(count: 0, banked: 0);
        var dialog = OpenMoreHearts(JumpHeartDialogSourceScene.HudIn);

        Click(dialog, "RefillButton");
        Host.RunFrames(5);

        Assert.Equal((99, 0), (Coins, Lives.HeartCount));
        // The dialog is hidden, not destroyed, so the same instance can return when the shop
        // closes.
        Assert.False(dialog.SceneObject.ActiveSelf);
        var shop = Find("ShopDialogContent")!.GetComponent<ShopDialogContent>()!;
        Assert.Equal(PurchaseRoute.REFILL_HEART, shop.Route);
        Click(shop, "Ribbon/CloseButton");
        Host.RunUntil(() => dialog.SceneObject.ActiveSelf, FPS);
        // The click must not leave the button locked, or the player could not try again after a
        // visit to the shop.
        Assert.True(dialog.SceneObject.Find("RefillButton")!.GetComponent<Button>()!.IsInteractable());
        Assert.Equal(Vumo.DialogContent.RESULT_UNKNOWN, dialog.Result);
    }

    [Fact]
    public void Lives_that_came_back_while_the_dialog_stood_open_are_not_paid_for()
    {
        SetCoins(500);
        Arrange(count: 4, banked: 0);
        var dialog = OpenMoreHearts(JumpHeartDialogSourceScene.HudIn);

        // One period lifts the count from 4 to 5 behind the open dialog. The frames that follow
        // cover a little more than a second, enough for the text to refresh.
        DeviceTime.Advance(TimeSpan.FromSeconds(BaseHeartManager.RECOVER_TIME));
        Host.RunFrames(FPS + 2);
        Assert.Equal(TextUtils.GetLocalizedString(Zib.Localization.StringTables.Vumo, "Heart-Full"), Text(dialog, "TipsBg/Bg/Time"));
        Click(dialog, "RefillButton");

        // The click finds the count full, so it takes no coins and just closes the dialog.
        Assert.Equal(500, Coins);
        RunUntilGone(dialog.SceneObject);
    }

    [Fact]
    public void The_time_text_counts_down_to_the_next_life_once_a_second()
    {
        Arrange(count: 3, banked: 0);
        var dialog = OpenMoreHearts(JumpHeartDialogSourceScene.HudIn);
        // A whole period of 900 s is still shown after the frames run so far, because they do not
        // move the device clock.
        Assert.Equal("15:00", Text(dialog, "TipsBg/Bg/Time"));

        // 900 - 61 = 839 s, which is 13 minutes and 59 seconds.
        DeviceTime.Advance(TimeSpan.FromSeconds(61));
        Host.RunFrames(FPS);

        Assert.Equal("13:59", Text(dialog, "TipsBg/Bg/Time"));
    }

    [Fact]
    public void A_retry_with_banked_lives_spends_them_all_at_once_and_enters_the_game()
    {
        Arrange(count: 2, banked: 2);
        var dialog = OpenMoreHearts(JumpHeartDialogSourceScene.TryAgainBoosterIn);
        Assert.Equal("2", Text(dialog, "ExtraBtn/Content/Heart/Count/Count"));

        Click(dialog, "ExtraBtn");

        // Both banked lives go in with one click, 2 + 2 = 4, without the bank dialog being opened.
        Assert.Equal((4, 0), (Lives.HeartCount, Lives.GetTotalFreeHeartCount()));
        RunUntilGone(dialog.SceneObject);
        Assert.Equal(MoreHeartDialogContent.RESULT_ENTER_GAME, dialog.Result);
    }

    [Fact]
    public void A_retry_with_an_empty_bank_wears_the_grey_look_and_only_says_so()
    {
        Arrange(count: 0, banked: 0);
        var dialog = OpenMoreHearts(JumpHeartDialogSourceScene.TryAgainBoosterIn);
        Assert.True(dialog.IsExtraGray);
        Assert.False(Shown(dialog, "ExtraBtn/Content/Heart/Count"));

        // The grey button still takes clicks. It answers with a toast and leaves the dialog open.
        Click(dialog, "ExtraBtn");
        Host.RunFrames(3);

        Assert.NotNull(dialog.SceneObject.GetComponentInChildren<Vumo_Toast>());
        Assert.Equal(Vumo.DialogContent.RESULT_UNKNOWN, dialog.Result);
        Assert.Equal(0, Lives.HeartCount);
    }

    [Fact]
    public void The_bank_button_opens_the_bank_and_a_bank_that_gave_lives_closes_the_dialog()
    {
        Arrange(count: 0, banked: 1);
        var dialog = OpenMoreHearts(JumpHeartDialogSourceScene.HudIn);
        Assert.False(dialog.IsExtraGray);

        Click(dialog, "ExtraBtn");
        Host.RunFrames(5);
        var bank = Find("HeartBankDialogContent")!.GetComponent<HeartBankDialogContent>()!;
        Assert.False(dialog.SceneObject.ActiveSelf);
        // Using the banked life raises the count while the dialog is hidden. Closing the bank then
        // ends the dialog too, with the plain close result that belongs to the HUD.
        Click(bank.Cells[0], "Bg/UseBtn");
        Click(bank, "Ribbon/CloseButton");

        RunUntilGone(dialog.SceneObject);
        Assert.Equal(Vumo.DialogContent.RESULT_CLOSE, dialog.Result);
        Assert.Equal(1, Lives.HeartCount);
    }

    [Fact]
    public void A_bank_closed_without_a_life_brings_the_dialog_back()
    {
        Arrange(count: 0, banked: 1);
        var dialog = OpenMoreHearts(JumpHeartDialogSourceScene.HomeBoosterIn);
        Click(dialog, "ExtraBtn");
        Host.RunFrames(5);

        // The bank is closed with its life unused, so nothing was gained and the dialog has to
        // come back usable.
        Click(Find("HeartBankDialogContent")!.GetComponent<HeartBankDialogContent>()!, "Ribbon/CloseButton");
        Host.RunUntil(() => dialog.SceneObject.ActiveSelf, FPS);

        Assert.True(dialog.SceneObject.Find("ExtraBtn")!.GetComponent<Button>()!.IsInteractable());
        Assert.Equal(Vumo.DialogContent.RESULT_UNKNOWN, dialog.Result);
    }

    [Fact]
    public void A_purchase_closes_the_dialog_into_the_game_once_its_reward_dialog_is_gone()
    {
        Arrange(count: 1, banked: 0);
        var dialog = OpenMoreHearts(JumpHeartDialogSourceScene.HudIn);

        Billing.Succeed(ShopProducts.Coin500);
        Host.RunUntil(() => Find("RewardDialogContent") is not null, 30);
        // A further second passes with the reward dialog up, to show that the purchase alone does
        // not close the dialog.
        Host.RunFrames(FPS);
        Assert.Equal(Vumo.DialogContent.RESULT_UNKNOWN, dialog.Result);
        var claim = Find("ClaimBtn")!.GetComponent<Button>()!;
        // The claim button takes a moment to become interactable, and invoking OnClick directly
        // would not wait for that.
        Host.RunUntil(() => claim.Interactable, 3 * FPS);
        claim.OnClick.Invoke();

        RunUntilGone(dialog.SceneObject, 3 * FPS);
        Assert.Equal(MoreHeartDialogContent.RESULT_ENTER_GAME, dialog.Result);
    }

    [Fact]
    public void The_pass_purchase_closes_the_dialog_only_when_its_animation_ends()
    {
        var pass = Managers.Instance!.SceneObject.AddComponent<CoinPackPass>();
        Managers.Pass = pass;
        Arrange(count: 1, banked: 0);
        var dialog = OpenMoreHearts(JumpHeartDialogSourceScene.HudIn);

        Billing.Succeed(pass.GetProductId());
        Deliver();
        // Two seconds after delivery the dialog is still waiting: for the pass the signal is the
        // end of its animation, not a reward dialog going away.
        Host.RunFrames(2 * FPS);
        Assert.Equal(Vumo.DialogContent.RESULT_UNKNOWN, dialog.Result);
        pass.NotifyPurchaseSuccessAnimationEnded();

        RunUntilGone(dialog.SceneObject);
        Assert.Equal(MoreHeartDialogContent.RESULT_ENTER_GAME, dialog.Result);
    }

    // A pass sold under a product the store table knows, so its purchase goes all the way through the store.
    private sealed class CoinPackPass : BasePassManager
    {
        public override bool IsAppear() => true;

        public override bool IsLocked() => false;

        public override string GetProductId() => ShopProducts.Coin500;

        /// <summary>
        /// The stage list stays empty, as the test needs the product id and the end of the
        /// animation but no stages.
        /// </summary>
        protected override void LoadStageConfig()
        {
        }
    }
}
