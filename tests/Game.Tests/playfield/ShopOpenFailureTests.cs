/*
 * Makes the shop's asset loader throw and checks that the dialog which sent the player there
 * becomes usable again. Both tests empty the coin balance and call BreakTheShop before clicking a
 * coin button, so that the click leads to the shop and the shop then fails. Afterwards they use
 * the dialog once more, to prove that it answers and is not merely visible.
 */
using Vumo;
using Zelto.Scripts;

namespace Zib.Game.Tests.Playfield;

/// <summary>A shop that cannot open gives its caller back: the dialog that stepped aside for it shows again and answers.</summary>
public sealed class ShopOpenFailureTests : LevelFlowTest
{
    [Fact]
    public void The_get_tool_dialog_comes_back_when_the_shop_fails_and_the_board_takes_taps_after_it_closes()
    {
        StartFlowLevel("44440000111122223333", levelIndex: 4);
        // Spends the whole balance, so the coin button cannot simply buy the tool.
        Managers.Inventory!.Use(InventoryKeys.COIN, Managers.Inventory.Coin, "test");
        BreakTheShop();
        Click(Controller.ToolsController!.ShuffleButton!.Root);
        var dialog = WaitFor<GetToolDialogContent>();
        Host.RunUntil(() => IsInteractable(dialog.SceneObject.Find("CoinButton")!), FPS);

        Click(dialog.SceneObject.Find("CoinButton")!);
        Host.RunFrames(FPS);

        Assert.True(dialog.SceneObject.ActiveSelf);
        // The failed detour must not hand out the shuffle.
        Assert.Equal(0, Managers.Inventory.GetAmount(InventoryKeys.SHUFFLE, 0));
        Assert.True(IsInteractable(dialog.SceneObject.Find("CoinButton")!));
        AndroidBackButtonManager.Instance.OnAndroidBackPressed();
        RunUntilGone(dialog.SceneObject, FPS);
        Host.RunUntil(() => Vumo_Panel.ShowingCount == 0, FPS);
        Assert.Equal(0, Vumo_Panel.ShowingCount);
        var car = CarOf(0);
        TapCars(0);
        Assert.Contains(car, Controller.ArrivedCars);
    }

    [Fact]
    public void The_revive_offer_gets_its_buttons_back_when_the_shop_fails()
    {
        // The head waits for the fifth colour, which the player leaves for last.
        StartFlowLevel("44440000111122223333", levelIndex: 4);
        var user = Managers.UserData!;
        user.FailCount = 3;
        user.InstallVersion = "1.1.1";
        Managers.Inventory!.Use(InventoryKeys.COIN, Managers.Inventory.Coin, "test");
        BreakTheShop();
        // None of these four cars has the colour at the head, so the line cannot move and the
        // level runs into the fail offer.
        TapCars(0, 1, 2, 3);
        var offer = WaitFor<FailDialogContent>();
        Host.RunUntil(() => IsInteractable(offer.SceneObject.Find("Bg/CoinButton")!), 2 * FPS);

        Click(offer.SceneObject.Find("Bg/CoinButton")!);
        Host.RunFrames(FPS);

        Assert.False(offer.IsShowingShop);
        Assert.True(IsInteractable(offer.SceneObject.Find("Bg/CoinButton")!));
        // An object without a CanvasGroup counts as fully opaque, hence the fallback to 1.
        Assert.Equal(1f, offer.SceneObject.GetComponent<Zib.Engine.UI.CanvasGroup>()?.Alpha ?? 1f, 3);
        var stage = offer.Stage;
        Click(offer.SceneObject.Find("Bg/ExitButton")!);
        Host.RunFrames(FPS / 2);
        // Leaving the offer may destroy it or move it to another stage; either shows that the exit
        // button answered.
        Assert.True(offer.SceneObject.IsDestroyed || offer.Stage != stage);
    }

    private void BreakTheShop() =>
        Host.Loop.Assets.RegisterLoader(ShopUI.ShopDialogContent.PATH, _ => throw new IOException("The shop's asset is gone."));
}
