/*
 * Checks what a running level shows, plays and pays as passengers sit down and cars fill up. The
 * tests start the same small level through StartRow and then either call the effect directly, as
 * for the seat pitch and the emojis, or tap a car and run frames until the effect appears. Time is
 * driven by hand: the pitch test moves the device clock, the others run host frames. Values to
 * compare against, such as the canvas child count or the coins, are read before the action that
 * changes them.
 */
using System.Numerics;
using Zib.Engine.UI;
using static Zib.Game.Tests.Levels.LevelFixtures;

namespace Zib.Game.Tests.Playfield;

public sealed class LevelEffectsTests : LevelPlayTest
{
    /// <summary>
    /// Car i stands at x = -6 + 3i, so the five cars run from -6 to 6. The line holds four
    /// passengers per colour in car order, so a tap on car 0 alone finds four matching passengers
    /// at the head.
    /// </summary>
    private void StartRow() =>
        StartFixtureLevel(Level([.. Enumerable.Range(0, 5).Select(i => Car(i, -6f + (i * 3f), -3f, 0f, color: i))], passengers: "00001111222233334444"), levelIndex: 4);

    [Fact]
    public void The_seat_sound_rises_a_step_per_quick_seat_up_to_8_and_starts_again_after_a_pause()
    {
        StartRow();
        var steps = new List<int>();

        for (var i = 0; i < 10; i++)
        {
            steps.Add(Controller.GetPassengerPitch());
            Host.DeviceClock.Advance(TimeSpan.FromSeconds(1));
        }

        // The loop already moved the clock one second past the tenth call, so this makes the gap
        // two seconds. One second keeps the run going and holds it at 8; two seconds start it
        // again at 1.
        Host.DeviceClock.Advance(TimeSpan.FromSeconds(1));
        steps.Add(Controller.GetPassengerPitch());

        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 8, 8, 1], steps);
    }

    [Fact]
    public void Emojis_show_above_their_point_and_are_reused_once_back_oldest_first()
    {
        StartRow();
        var pool = Controller.GetComponent<EmojiPool>()!;
        var before = Controller.UiCanvas!.Children.Count;

        pool.ShowEmoji(new Vector2(100f, 200f), true);
        pool.ShowEmoji(new Vector2(-50f, 0f), false);
        Host.RunFrame();
        // The emoji shown last comes first among the canvas children, so index 0 is the sad one
        // asked for at (-50, 0) and index 1 the happy one at (100, 200). Both stand 10 above their
        // point.
        var emojis = Controller.UiCanvas.Children.Take(2).Select(c => c.GetComponent<EmojiGraphic>()!).ToList();

        Assert.Equal(before, Controller.UiCanvas.Children.Count);
        Assert.Equal(new Vector2(-50f, 10f), emojis[0].GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(new Vector2(100f, 210f), emojis[1].GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Contains(emojis[1].CurrentAnimation, new[] { "celebrate", "cool", "happy", "smile" });
        Assert.Contains(emojis[0].CurrentAnimation, new[] { "doubt", "angry", "dizzy", "sleepy" });

        // After 5.1 s both emojis are free again. The next request takes emojis[1], which was
        // shown first, and so moves it to (0, 10) without adding a child.
        Host.RunSeconds(5.1f);
        Assert.Equal(2, pool.FreeCount);
        pool.ShowEmoji(new Vector2(0f, 0f), true);

        Assert.Equal(before, Controller.UiCanvas.Children.Count);
        Assert.Equal(new Vector2(0f, 10f), emojis[1].GetComponent<RectTransform>()!.AnchoredPosition);

        // The other one is still free; a reaction after it finds every emoji showing and makes one more.
        pool.ShowEmoji(new Vector2(0f, 0f), false);
        pool.ShowEmoji(new Vector2(0f, 0f), false);
        Assert.Equal((before + 1, 0), (Controller.UiCanvas.Children.Count, pool.FreeCount));
    }

    [Fact]
    public void A_full_car_sends_a_star_flying_from_its_station()
    {
        StartRow();
        TapCar(CarOf(0));

        Host.RunUntil(() => Controller.UiCanvas!.Find("StarFly") is not null, 15 * FPS);

        var star = Controller.UiCanvas!.Find("StarFly")!;
        // Which picture flies depends on whether the special collectible is unlocked, so the test
        // reads that state and expects just one of the two children to be active.
        var collectible = Managers.SpecialCol!.IsUnlocked();
        Assert.Equal(!collectible, star.Find("Star")!.ActiveSelf);
        Assert.Equal(collectible, star.Find("Collectible")!.ActiveSelf);
        Host.RunUntil(() => star.IsDestroyed, 3 * FPS);
        Assert.True(star.IsDestroyed);
    }

    [Fact]
    public void A_business_car_pays_5_coins_for_every_passenger_who_sits_in_it()
    {
        StartRow();
        var car = CarOf(0);
        car.GameCarData.Category = GameCarCategory.Business;
        // Car category and passenger role are both set before the tap, on the four head records
        // that will take the car's seats.
        foreach (var record in Queue.PassengerDatas.Take(4))
        {
            record.Role = GamePassengerRole.Elite;
        }

        var coins = Managers.Inventory!.Coin;
        TapCar(car);
        Host.RunUntil(() => car.State == CarState.End, 15 * FPS);

        Assert.Equal(coins + (4 * GameController.BusinessCoins), Managers.Inventory.Coin);
    }
}
