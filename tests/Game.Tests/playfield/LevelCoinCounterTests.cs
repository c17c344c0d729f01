/*
 * Follows the coin counter through its three states: hidden, lent to a dialog, and shown for a
 * coin flight. The counter sits in a HudContainer holder under the level's canvas, and the static
 * Current members give access to both. SetCoins fixes a known balance before a dialog or flight
 * begins; AssertLentShowing and AssertHiddenAndClickable check the state while lent and after
 * return. The last two tests cover the flight, alone and with a dialog borrowing the counter
 * halfway.
 */
using System.Globalization;
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib.Game.Tests.Playfield;

/// <summary>
/// The level's coin counter: hidden while the player plays, lent above the dialogs that ask for coins, and shown
/// in its own place while paid coins fly into it.
/// </summary>
public sealed class LevelCoinCounterTests : LevelFlowTest
{
    /// <summary>
    /// The queue's head is colour 4, so tapping cars 0 to 3 ends in a loss.
    /// </summary>
    private const string Line = "44440000111122223333";

    [Fact]
    public void The_level_keeps_one_hidden_holder_whose_counter_shows_the_balance()
    {
        StartFlowLevel(Line, levelIndex: 4);
        Host.RunFrames(2);

        var holder = HudContainer.Current!;
        Assert.Same(Controller.UiCanvas, holder.SceneObject.Parent);
        Assert.False(holder.SceneObject.ActiveSelf);
        Assert.Equal(0f, holder.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Same(HudContainer.CoinHud, CoinHud.Current);
    }

    [Fact]
    public void The_revive_offer_shows_the_balance_above_itself_without_the_tap_and_gives_the_counter_back_hidden()
    {
        StartFlowLevel(Line, levelIndex: 4);
        // Three earlier fails rule out the free revive, so the loss leads to the offer that shows
        // the balance.
        Managers.UserData!.FailCount = 3;
        SetCoins(730);
        TapCars(0, 1, 2, 3);
        var offer = WaitFor<FailDialogContent>();
        Host.RunUntil(() => IsInteractable(offer.SceneObject.Find("Bg/CoinButton")!), 2 * FPS);
        // Leaves time for the counter to fade in; its alpha is checked to be 1.
        Host.RunFrames(FPS / 2);

        AssertLentShowing(730);

        Click(offer.SceneObject.Find("Bg/CoinButton")!);
        Host.RunUntil(() => Find<FailDialog>() is null, 2 * FPS);

        AssertHiddenAndClickable();
        // The revive costs 500, so 730 leaves 230.
        Assert.Equal(230, Managers.Inventory!.Coin);
    }

    [Fact]
    public void The_get_tool_dialog_shows_the_balance_above_itself_and_gives_the_counter_back_hidden_when_closed()
    {
        StartFlowLevel(Line, levelIndex: 4);
        SetCoins(610);
        Click(Controller.ToolsController!.ShuffleButton!.Root);
        var dialog = WaitFor<GetToolDialogContent>();
        Host.RunUntil(() => Vumo_Panel.ShowingCount > 0, FPS);
        Host.RunFrames(2);

        AssertLentShowing(610);

        dialog.Dismiss(DialogContent.RESULT_CLOSE);
        Host.RunUntil(() => dialog.SceneObject.IsDestroyed, 2 * FPS);

        AssertHiddenAndClickable();
    }

    [Fact]
    public void Coins_a_business_car_pays_fly_into_a_counter_that_shows_for_the_flight_and_counts_up_as_they_land()
    {
        StartFlowLevel(Line, levelIndex: 4);
        SetCoins(100);
        var car = CarOf(0);
        // The car's category and the roles of the first four passengers are changed before the
        // tap, so that their boarding pays coins.
        car.GameCarData.Category = GameCarCategory.Business;
        foreach (var record in Queue.PassengerDatas.Take(4))
        {
            record.Role = GamePassengerRole.Elite;
        }

        var holder = HudContainer.Current!;
        var counter = CoinHud.Current!;
        TapCar(car);
        Host.RunUntil(() => holder.SceneObject.ActiveSelf, 15 * FPS);

        // Paid at once, shown as the coins land; the level's buttons under the counter still take their taps.
        Assert.Equal(100 + GameController.BusinessCoins, Managers.Inventory!.Coin);
        // The inventory already holds the first payment while the counter still shows 100; the gap
        // closes as coins land.
        Assert.Equal(100, counter.CurrentNumber);
        Assert.False(holder.GetComponent<CanvasGroup>()!.BlocksRaycasts);
        Assert.False(counter.SceneObject.Find("Bg/Add")!.ActiveSelf);
        Assert.Equal(GameSceneBuilder.CoinFlightPosition, counter.GetComponent<RectTransform>()!.AnchoredPosition);
        Host.RunUntil(() => counter.CurrentNumber > 100, 2 * FPS);
        // All four payments are in once the car has reached End. Only then does equality with the
        // inventory mean the counter has finished, at 100 plus four times BusinessCoins.
        Host.RunUntil(() => car.State == CarState.End, 15 * FPS);
        Host.RunUntil(() => counter.CurrentNumber == Managers.Inventory.Coin, 3 * FPS);
        Assert.Equal(100 + (4 * GameController.BusinessCoins), counter.CurrentNumber);

        Host.RunUntil(() => !holder.SceneObject.ActiveSelf, 4 * FPS);
        Assert.False(holder.SceneObject.ActiveSelf);
        // Whatever the flight changed must be undone, or the next dialog would borrow a counter
        // that is out of place or ignores taps.
        Assert.True(holder.GetComponent<CanvasGroup>()!.BlocksRaycasts);
        Assert.True(counter.CanClick());
        Assert.True(counter.AutoUpdate);
        Assert.NotEqual(GameSceneBuilder.CoinFlightPosition, counter.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    [Fact]
    public void A_dialog_that_borrows_the_counter_during_a_flight_keeps_it_when_the_flight_ends()
    {
        StartFlowLevel(Line, levelIndex: 4);
        var holder = HudContainer.Current!;
        Host.RunFrames(2);

        holder.BeginFlight();
        // The order is the point: the counter is borrowed between the start and the end of the
        // flight, so the end must not hide it or leave it at the flight position.
        holder.SetParent(Controller.UiCanvas!, 0f);
        holder.EndFlight();
        // Gives a hide triggered by the flight's end time to take effect, so that a wrong one
        // would be seen.
        Host.RunSeconds(2f);

        Assert.True(holder.SceneObject.ActiveSelf);
        Assert.Equal(1f, holder.GetComponent<CanvasGroup>()!.Alpha, 3);
        Assert.True(holder.GetComponent<CanvasGroup>()!.BlocksRaycasts);
        Assert.NotEqual(GameSceneBuilder.CoinFlightPosition, CoinHud.Current!.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    private void SetCoins(int coins)
    {
        var inventory = Managers.Inventory!;
        var change = coins - inventory.Coin;
        Assert.True(change >= 0 ? inventory.Add(InventoryKeys.COIN, change, "test") : inventory.Use(InventoryKeys.COIN, -change, "test"));
    }

    private void AssertLentShowing(int coins)
    {
        var holder = HudContainer.Current!.SceneObject;
        Assert.True(holder.ActiveInHierarchy);
        Assert.Same(Controller.UiCanvas, holder.Parent);
        // The holder has the same parent whether hidden or lent; being the last child is what puts
        // it above the dialog, as later siblings are drawn on top.
        Assert.Same(holder, holder.Parent!.Children[^1]);
        Assert.Equal(1f, holder.GetComponent<CanvasGroup>()!.Alpha, 3);
        var counter = CoinHud.Current!;
        Assert.Equal(coins.ToString(CultureInfo.InvariantCulture), counter.SceneObject.Find("Bg/Text")!.GetComponent<TextLabel>()!.Text);
        // While lent, the counter only shows the balance: it takes no tap, and its add button is
        // gone.
        Assert.False(counter.CanClick());
        Assert.False(counter.SceneObject.Find("Bg/Add")!.ActiveSelf);
    }

    /// <summary>
    /// The click state is checked although the holder is inactive, because it must be restored on
    /// return and not at the next showing.
    /// </summary>
    private static void AssertHiddenAndClickable()
    {
        Assert.False(HudContainer.Current!.SceneObject.ActiveSelf);
        Assert.True(CoinHud.Current!.CanClick());
        Assert.True(CoinHud.Current.SceneObject.Find("Bg/Add")!.ActiveSelf);
    }
}
