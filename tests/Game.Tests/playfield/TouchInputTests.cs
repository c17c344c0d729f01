/*
 * Sends awkward taps to a level and checks that stations, cars and the passenger line still agree
 * afterwards. The stray-tap test picks one kind of input by its string, lets the level settle, and
 * then applies the same closing checks to each kind. The other test taps a locked station whose
 * rewarded video never arrives. Both play on the one static Board.
 */
using System.Numerics;
using Vumo;
using static Zib.Game.Tests.Levels.LevelFixtures;

namespace Zib.Game.Tests.Playfield;

public sealed class TouchInputTests : LevelPlayTest
{
    private const int Blocked = 5;
    private const int Blocker = 2;

    // Five free cars side by side, and car 5 right behind car 2, so tapping it first makes it bump and back off.
    private static readonly List<CarInfo> Board =
    [
        .. Enumerable.Range(0, 5).Select(i => Car(i, -6f + (i * 3f), -3f, 0f, color: i)),
        Car(Blocked, 0f, -6.5f, 0f, color: 0),
    ];

    /// <summary>
    /// Each string has to match a case label in the switch of the test exactly, because that switch
    /// has no default branch.
    /// </summary>
    public static TheoryData<string> BadInput => new()
    {
        "tap outside the board",
        "double tap",
        "quick taps in single frames",
        "tap on a moving car",
        "taps while a car backs off",
        "tap on the car that blocks one backing off",
    };

    [Theory]
    [MemberData(nameof(BadInput))]
    public void Stray_taps_never_corrupt_the_stations_or_the_line(string input)
    {
        StartFixtureLevel(Level(Board, passengers: "000000001111222233334444"), levelIndex: 4);
        // The line starts with eight passengers of colour 0, so car 1, of colour 1, stays parked
        // once it arrives. Its station remains in use, and a second tap that took another station
        // would show up in the count.
        var free = CarOf(1);
        var blocked = CarOf(Blocked);

        switch (input)
        {
            case "tap outside the board":
                Host.Tap(new Vector2(3f, 3f));
                Host.Tap(new Vector2(Host.Backend.Screen.Width - 3f, Host.Backend.Screen.Height - 3f));
                Assert.DoesNotContain(Controller.Stations, s => s.IsUsed);
                break;
            case "double tap":
                TapCar(free);
                TapCar(free);
                Assert.Single(Controller.Stations, s => s.IsUsed);
                break;
            case "quick taps in single frames":
                Host.QuickTap(ScreenPoint(free.Transform.Position));
                Host.QuickTap(ScreenPoint(free.Transform.Position));
                Assert.Single(Controller.Stations, s => s.IsUsed);
                break;
            case "tap on a moving car":
                TapCar(free);
                Host.RunUntil(() => free.State == CarState.Moving, FPS);
                TapCar(free);
                Assert.Single(Controller.Stations, s => s.IsUsed);
                break;
            case "taps while a car backs off":
                TapCar(blocked);
                // The extra taps only mean something during the Back state, so the test waits for
                // it. They must neither restart the car nor cut its return short.
                Host.RunUntil(() => blocked.State == CarState.Back, FPS);
                TapCar(blocked);
                TapCar(blocked);
                Assert.Equal(CarState.Back, blocked.State);
                break;
            case "tap on the car that blocks one backing off":
                TapCar(blocked);
                Host.RunUntil(() => blocked.State == CarState.Back, FPS);
                // This sends the blocker away while the blocked car is still backing off. The way
                // ahead opens, yet the blocked car must end up stopped and not drive on by itself.
                TapCar(CarOf(Blocker));
                break;
        }

        RunUntilSettled();
        AssertConsistent();
        // Whatever the input, car 5 never reaches a station. For the cars that did arrive, the
        // link must hold both ways: the car's station points back to that same car.
        Assert.Equal(CarState.Stopped, blocked.State);
        Assert.Null(blocked.Station);
        Assert.All(Controller.ArrivedCars, car => Assert.Equal(car, car.Station!.Car));
    }

    [Fact]
    public void Lifting_the_finger_over_a_locked_station_asks_for_a_video_and_a_failed_one_leaves_it_locked()
    {
        StartFixtureLevel(Level(Board, passengers: "000000001111222233334444"), levelIndex: 4);
        var locked = Controller.Stations.Last();
        Assert.False(locked.IsUnlock);

        Host.Tap(ScreenPoint(locked.Transform.Position));
        Host.RunFrames(5);
        Assert.Contains("Ad_rewarded_video_click", LoggedEvents());

        // No ad fills: the wait gives up after its retries.
        Host.RunSeconds(Zelto.Scripts.Ad.AdManager.MAX_RETRY_COUNT);
        Assert.Contains(UiStrings.Get("Language", "Toast-AdNotReady"), Host.Screen.ShownTexts());
        Assert.False(locked.IsUnlock);
        // The count stays at the 4 stations open at the start, and no video unlock is recorded.
        Assert.Equal(4, Data.UnlockedStationCount);
        Assert.Equal(0, Data.AdStationUsedCount);
    }
}
