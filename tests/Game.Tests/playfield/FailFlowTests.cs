/*
 * Loses a level on purpose and follows what the player is offered: a free revive, or a dialog with
 * coins, a video and an exit. LoseLevel starts the level, sets fail count, install version and
 * coins, and taps cars until the fail dialog is up; WaitForButtons then waits until the offer can
 * be clicked. The tests click one way out and check revive count, coins, stations and requested
 * ads. The last test builds its own level, where all stations are open and only sorting can free
 * the line.
 */
using Vumo;
using Zelto.Scripts.Ad;
using Zib.Engine.Diagnostics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using static Zib.Game.Tests.Levels.LevelFixtures;

namespace Zib.Game.Tests.Playfield;

public sealed class FailFlowTests : LevelFlowTest
{
    /// <summary>
    /// The rows expect a count of 0 or 1 and a version of at least 1.1.1, compared part by part as
    /// numbers: 1.10 is due because 10 exceeds 1, while 1.1 lacks the third part and falls short.
    /// Null, empty and unreadable versions are not due.
    /// </summary>
    [Theory]
    [InlineData(1, "1.1.1", true)]
    [InlineData(0, "1.1.2", true)]
    [InlineData(1, "1.2", true)]
    [InlineData(1, "1.10", true)]
    [InlineData(1, "1.1.1.0", true)]
    [InlineData(2, "1.1.1", false)]
    [InlineData(1, "1.1", false)]
    [InlineData(1, "1.1.0", false)]
    [InlineData(1, "1.0.9", false)]
    [InlineData(1, null, false)]
    [InlineData(1, "", false)]
    [InlineData(1, "beta-7", false)]
    public void The_free_revive_needs_a_first_fail_and_a_readable_install_from_1_1_1(int failCount, string? version, bool due) =>
        Assert.Equal(due, FreeRevivePolicy.IsDue(failCount, version));

    [Fact]
    public void The_first_fail_shows_the_flag_then_the_free_revive_which_revives()
    {
        var dialog = LoseLevel(failCountBefore: 0, installVersion: "1.1.1");
        // The flag comes up over a clear backdrop; the dimming to BackdropAlpha is checked only
        // once the free revive has followed.
        Assert.Equal(0f, dialog.BackdropOpacity);
        Assert.NotNull(Find<FailFlagContent>());

        var free = WaitFor<FreeReviveDialogContent>();
        Assert.Null(Find<FailDialogContent>());
        Host.RunFrames(FPS / 2);
        Assert.Equal(FailDialog.BackdropAlpha, dialog.BackdropOpacity, 3);
        var finger = free.SceneObject.Find("Bg/ReviveButton")!.GetComponentInChildren<Finger>();
        Assert.Equal(1f, finger!.SceneObject.Find("Skeleton")!.GetComponent<CanvasGroup>()!.Alpha, 3);
        // Counted before the click, because the revive opens one more station.
        var open = Controller.Stations.Count(s => s.IsUnlock);
        Click(free.SceneObject.Find("Bg/ReviveButton")!);
        Host.RunUntil(() => dialog.SceneObject.IsDestroyed, 2 * FPS);

        Assert.False(Controller.IsGameOver);
        Assert.Equal(1, Data.ReviveCount);
        Assert.Equal(open + 1, Controller.Stations.Count(s => s.IsUnlock));
    }

    /// <summary>
    /// Each row breaks one condition of the free revive. IsDue accepts a count of 1, yet a count of
    /// 1 before the loss must lead to the offer: the present loss is counted too, which makes 2.
    /// </summary>
    [Theory]
    [InlineData(1, "1.1.1")]
    [InlineData(0, "1.1.0")]
    [InlineData(0, "not a version")]
    public void A_later_fail_an_older_install_or_an_unreadable_version_gets_the_offer(int failCountBefore, string installVersion)
    {
        LoseLevel(failCountBefore, installVersion);
        Assert.NotNull(WaitFor<FailDialogContent>());
        Assert.Null(Find<FreeReviveDialogContent>());
    }

    /// <summary>
    /// The lower edge of the price: a balance of exactly 500 pays and ends at 0, while the next
    /// test is one coin short.
    /// </summary>
    [Fact]
    public void Five_hundred_coins_revive_once_and_spend_exactly_five_hundred()
    {
        var dialog = LoseLevel(failCountBefore: 3, installVersion: "1.1.1", coins: 500);
        var offer = WaitForButtons();

        Click(offer.SceneObject.Find("Bg/CoinButton")!);
        Host.RunUntil(() => dialog.SceneObject.IsDestroyed, 2 * FPS);

        Assert.Equal(0, Managers.Inventory!.Coin);
        Assert.Equal(1, Data.ReviveCount);
        Assert.False(Controller.IsGameOver);
        Assert.Empty(Interstitials);
    }

    [Fact]
    public void Four_hundred_ninety_nine_coins_open_the_shop_and_spend_nothing()
    {
        LoseLevel(failCountBefore: 3, installVersion: "1.1.1", coins: 499);
        var offer = WaitForButtons();

        Click(offer.SceneObject.Find("Bg/CoinButton")!);
        var shop = WaitFor<ShopUI.ShopDialogContent>();

        Assert.Equal(PurchaseRoute.REVIVE_NO_COIN, shop.Route);
        Assert.True(offer.IsShowingShop);
        Assert.Equal(499, Managers.Inventory!.Coin);
        Assert.Equal(0, Data.ReviveCount);
        Assert.True(Controller.IsGameOver);

        // Closing the shop without buying must lead back to the same offer, still alive and
        // clickable, with no revive counted.
        shop.Dismiss(DialogContent.RESULT_CLOSE);
        Host.RunUntil(() => !offer.IsShowingShop, 2 * FPS);
        Host.RunFrames(FPS / 2);
        Assert.False(offer.SceneObject.IsDestroyed);
        Assert.True(IsInteractable(offer.SceneObject.Find("Bg/CoinButton")!));
        Assert.Equal(0, Data.ReviveCount);
    }

    [Fact]
    public void Giving_up_retries_as_a_failed_attempt_and_asks_for_an_interstitial()
    {
        LoseLevel(failCountBefore: 3, installVersion: "1.1.1");
        var offer = WaitForButtons();
        // Kept in a local because the retry replaces the level, and the wait below is for this
        // very controller to be destroyed.
        var controller = Controller;

        Click(offer.SceneObject.Find("Bg/ExitButton")!);
        Host.RunUntil(() => controller.SceneObject.IsDestroyed, 3 * FPS);

        Assert.Equal([AdUnit.GameFinish], Interstitials);
        Assert.Equal(1, Managers.UserData!.ConsecutiveFailCount);
        Assert.Contains("Game_retry", LoggedEvents());
    }

    [Fact]
    public void A_video_that_cannot_play_gives_the_buttons_back()
    {
        LoseLevel(failCountBefore: 3, installVersion: "1.1.1");
        var offer = WaitForButtons();

        Click(offer.SceneObject.Find("Bg/RvButton")!);
        Host.RunFrames(2);
        // Shows that the click did lock the button; without this check the final assertion would
        // also hold if the click had done nothing.
        Assert.False(IsInteractable(offer.SceneObject.Find("Bg/RvButton")!));
        // The retry count serves as seconds here, one attempt for each second of game time.
        Host.RunSeconds(AdManager.MAX_RETRY_COUNT);

        // A failed video must not settle the offer: its result stays unset and the player can
        // choose again.
        Assert.Equal(DialogContent.RESULT_UNKNOWN, offer.Result);
        Assert.True(IsInteractable(offer.SceneObject.Find("Bg/RvButton")!));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_free_revive_with_every_station_open_sorts_boards_and_plays_on_to_the_end(bool brokenSortEffect)
    {
        // The first level opens all seven stations. Seven cars of seven colours fill them while the head waits
        // for the eighth, so the revive has no station to add: only its free sort can let the line move.
        var cars = Row(7, 7);
        // Car 7 is the only one added with the head's colour, 7777. It stays untapped until the
        // sort has let the other seven leave.
        cars.Add(Car(7, -3.75f, -3f, 0f, color: 7));
        StartFixtureLevel(Level(cars, passengers: "7777" + "0000111122223333444455556666"), levelIndex: 0);
        if (brokenSortEffect)
        {
            // The effect is replaced by a factory that throws, before any sort runs. The line must
            // still be sorted, with the failure appearing only as an error in the log.
            Host.Loop.Assets.RegisterPrefab(GameController.SortParticlePath, _ => throw new InvalidOperationException("broken effect"));
        }

        // A count of 0 and version 1.1.1 make the coming loss qualify for the free revive.
        Managers.UserData!.FailCount = 0;
        Managers.UserData.InstallVersion = "1.1.1";
        Assert.True(Controller.IsUnlockAllStation());
        TapCars(0, 1, 2, 3, 4, 5, 6);
        var free = WaitFor<FreeReviveDialogContent>();
        Host.RunUntil(() => IsInteractable(free.SceneObject.Find("Bg/ReviveButton")!), 2 * FPS);
        Click(free.SceneObject.Find("Bg/ReviveButton")!);

        Host.RunUntil(() => Controller.ArrivedCars.Count == 0, 20 * FPS);
        Assert.Empty(Controller.ArrivedCars);
        // Comparing with the flag checks both ways: the error line must be there when the effect
        // is broken and absent when it is not.
        Assert.Equal(brokenSortEffect, Lines.Exists(l => l.Level == LogLevel.Error && l.Text.StartsWith("The sort:", StringComparison.Ordinal)));
        TapCars(7);
        Host.RunUntil(() => GameController.LastGameStatus == GameStatus.Win, 10 * FPS);
        Assert.Equal(GameStatus.Win, GameController.LastGameStatus);
    }

    /// <summary>
    /// The level has to be started first, since that is when its queue and managers are in place;
    /// the user data is then set before the taps, so the loss is judged by these values.
    /// </summary>
    private FailDialog LoseLevel(int failCountBefore, string installVersion, int coins = 0)
    {
        // The head waits for the fifth colour, which the player leaves for last.
        StartFlowLevel("44440000111122223333", levelIndex: 4);
        var user = Managers.UserData!;
        user.FailCount = failCountBefore;
        user.InstallVersion = installVersion;
        var inventory = Managers.Inventory!;
        // The signed difference brings the balance to exactly the wanted amount: from 200 to 500
        // adds 300, from 800 to 500 uses 300. The assertion catches a change the inventory
        // refuses.
        var change = coins - inventory.Coin;
        Assert.True(change >= 0 ? inventory.Add(InventoryKeys.COIN, change, "test") : inventory.Use(InventoryKeys.COIN, -change, "test"));
        TapCars(0, 1, 2, 3);
        Host.RunUntil(() => Find<FailDialog>() is not null, 5 * FPS);
        // Without a dialog the exception carries the log lines, which tell more than a null would.
        return Find<FailDialog>() ?? throw new InvalidOperationException("No fail dialog:\n" + string.Join("\n", Lines));
    }

    /// <summary>
    /// The offer appears before its buttons accept clicks, so a test that clicked at once could
    /// lose its click. The coin button is the one watched.
    /// </summary>
    private FailDialogContent WaitForButtons()
    {
        var offer = WaitFor<FailDialogContent>();
        Host.RunUntil(() => IsInteractable(offer.SceneObject.Find("Bg/CoinButton")!), FPS);
        return offer;
    }

}
