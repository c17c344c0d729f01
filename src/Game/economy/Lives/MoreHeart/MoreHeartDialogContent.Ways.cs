/*
 * Handles the dialog's two buttons and the screens they open over it. A refill spends coins or,
 * when they don't suffice, opens the shop; the extra button spends banked lives, or opens the bank
 * or the join-team prompt, depending on the opening scene. Each path that covers the dialog hides
 * it and locks its buttons first, then either dismisses it with a result or shows and unlocks it
 * again.
 */
using Vumo;
using Zib.Engine.Threading;
using Zib.Localization;

namespace Zib;

// The two ways to lives: coins for a full refill, and the bank or the teams.
public sealed partial class MoreHeartDialogContent
{
    public void OnRefillClicked()
    {
        // Locked before anything is spent, so a second tap can't pay twice; only the return from
        // the shop unlocks them on this path.
        SetButtonsInteractable(false);
        var lives = Lives;

        // Lives that came back while the dialog stood open must not cost a refill that adds nothing.
        if (lives.IsHeartFull())
        {
            Dismiss(RefillResult);
        }
        else if (Managers.Inventory?.Use(InventoryKeys.COIN, RefillValue, ConsumptionWay.BUY_HEART) == true)
        {
            // Reached only when Use has taken the coins; a missing inventory or too few coins
            // leads to the shop.
            lives.FillFullHeart(FillHeartWay.Coin);
            Dismiss(RefillResult);
        }
        else
        {
            OpenShop(lives);
        }

        Managers.Analytics?.LogEvent("More_heart_dialog_coin", AnalyticsPlatform.All);
    }

    public void OnExtraBtnClicked()
    {
        var banked = Lives.GetTotalFreeHeartCount();
        if (Scene == JumpHeartDialogSourceScene.TryAgainBoosterIn)
        {
            if (banked == 0)
            {
                ShowNoFreeLivesToast();
            }
            else
            {
                SetButtonsInteractable(false);
                Lives.FillFullHeart(FillHeartWay.FreeHeart);
                Dismiss(RESULT_ENTER_GAME);
            }
        }
        else if (banked > 0 || !CanRequestFreeLives() || Managers.Team?.GetMyTeam() is not null)
        {
            // The bank opens if it holds lives, if teams can't send any, or if the player already
            // has a team. The prompt is left for an empty bank, unlocked teams and no team.
            Unawaited.Run(ShowHeartBank(), "MoreHeartDialogContent.ShowHeartBank");
        }
        else
        {
            Unawaited.Run(ShowJoinTeam(), "MoreHeartDialogContent.ShowJoinTeam");
        }

        Managers.Analytics?.LogEvent("More_heart_dialog_bank", AnalyticsPlatform.All);
    }

    /// <summary>
    /// From the counter there is no level to go on to, so a refill just closes; from either booster
    /// scene it enters the game.
    /// </summary>
    private int RefillResult => Scene == JumpHeartDialogSourceScene.HudIn ? RESULT_CLOSE : RESULT_ENTER_GAME;

    private void OpenShop(BaseHeartManager lives)
    {
        // Only a dialog opened from the counter moves it: it drops to its own layer under the
        // shop, and AfterShop raises it again.
        var hud = Scene == JumpHeartDialogSourceScene.HudIn ? lives.GetCurrentHeartHud() : null;
        hud?.RevertToOriginLayer();
        Hide();
        if (Managers.Iap is not { } store || SceneObject.Parent is not { } parent)
        {
            // With no shop to open, the hide is undone at once, so the dialog doesn't stay
            // invisible.
            AfterShop(hud);
            return;
        }

        Unawaited.Run(store.ShowShop(parent, PurchaseRoute.REFILL_HEART, () => AfterShop(hud)), "MoreHeartDialogContent: the shop");
    }

    private void AfterShop(IHeartHud? hud)
    {
        // The shop's callback can arrive after the dialog has gone.
        if (SceneObject.IsDestroyed)
        {
            return;
        }

        Show();
        SetButtonsInteractable(true);
        hud?.SetTop();
    }

    private async Task ShowHeartBank()
    {
        SetButtonsInteractable(false);
        Hide();
        var bank = await HeartBankDialogContent.Show(SceneObject.Parent);
        var result = await bank.GetResult();
        if (result == HeartBankDialogContent.RESULT_JUMP_TEAM)
        {
            Dismiss(RESULT_CLOSE);
            return;
        }

        var lives = Lives;
        // The count is brought up to date first, since lives may have been claimed or regained
        // while the bank was open.
        lives.UpdateHeart();
        if (lives.HeartCount <= 0)
        {
            Show();
            SetButtonsInteractable(true);
        }
        else
        {
            Dismiss(Scene == JumpHeartDialogSourceScene.HomeBoosterIn ? RESULT_ENTER_GAME : RESULT_CLOSE);
        }
    }

    private async Task ShowJoinTeam()
    {
        // Checked before locking and hiding, so without a team service the dialog stays usable.
        if (Managers.Team is not { } team)
        {
            return;
        }

        SetButtonsInteractable(false);
        Hide();
        var prompt = await Vumo.Team.JoinTeamDialogContent.Show(SceneObject.Parent, Vumo.Team.JoinTeamDialogContent.From.RequestLives);
        if (await prompt.GetResult() == Vumo.Team.JoinTeamDialogContent.RESULT_JOIN)
        {
            team.GoToTeamPage();
            Dismiss(RESULT_CLOSE);
            return;
        }

        SetButtonsInteractable(true);
        Show();
    }

    private void ShowNoFreeLivesToast()
    {
        var at = _extraBtn?.Transform.LocalPosition ?? System.Numerics.Vector3.Zero;
        Unawaited.Run(PlaceToast(at), "MoreHeartDialogContent: the no-free-lives toast");
    }

    private async Task PlaceToast(System.Numerics.Vector3 at)
    {
        var toast = await Vumo_Toast.Show(SceneObject, StringTables.Vumo, "HeartBank-NoFreeLives");
        // Placed 130 units above the button: one at y -294 puts the toast at -164.
        toast.SetLocalPosition(at.X, at.Y + 130f, at.Z);
    }
}
