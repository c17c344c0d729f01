/*
 * Plays one four-car board at several level indexes to check the guide of the first level and the
 * events logged for arrivals. Taps go through the real input path, and the tests then read the
 * tutorial controller, the named scene objects and the texts on screen. The board matters for the
 * order of taps: car 2 blocks car 1, so a tap on car 1 goes nowhere until car 2 has left.
 * AssertClearOfTheBoard serves the test that keeps the tips off the stations and cars.
 */
using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using static Zib.Game.Tests.Levels.LevelFixtures;

namespace Zib.Game.Tests.Playfield;

/// <summary>The first level's finger and tips, and the trail of arrivals the first levels log.</summary>
public sealed class FirstLevelGuideTests : LevelFlowTest
{
    /// <summary>
    /// Compared with the texts on screen, so a change of wording in the game has to be repeated
    /// here.
    /// </summary>
    private const string Tip1 = "Tap a car to send it to a station!";
    private const string Tip2 = "Cars drive straight ahead. Free their way first!";

    // Car 2 stands right in front of car 1; cars 0 and 3 have a clear way.
    private static PuzzleData GuideLevel() =>
        Level([Car(0, -5f, -3f, color: 0), Car(1, 0f, -3f, color: 1), Car(2, 0f, 0f, color: 2), Car(3, 5f, -3f, color: 3)],
            passengers: "0000333311112222");

    [Fact]
    public void The_finger_points_at_car_0_and_only_taps_on_free_cars_move_the_guide_on()
    {
        StartFixtureLevel(GuideLevel(), levelIndex: 0);
        var tutorial = Controller.TutorialController!;
        var finger = SceneObject.FindByName("FingerClick")!;
        Assert.True(tutorial.IsTutorialShow);
        Assert.Equal(0, tutorial.CurrentCarId);
        // The car is projected to the screen and the finger read there too; less than 4 units
        // apart counts as pointing at it.
        Assert.True(Vector2.Distance(ScreenPoint(CarOf(0).Transform.Position), ScreenOf(finger)) < 4f);
        Assert.Contains(Tip1, Host.Screen.ShownTexts());
        Assert.False(Controller.CanUseTools());

        // A blocked car still tries its luck and bumps back, but the guide waits for a car that can go.
        TapCar(CarOf(1));
        // The bump has to play out first, or car 1 would not be back in the Stopped state that is
        // checked below.
        RunUntilSettled();
        Assert.True(tutorial.IsTutorialShow);
        Assert.Contains(Tip1, Host.Screen.ShownTexts());
        Assert.Equal(CarState.Stopped, CarOf(1).State);

        // The first free car removes the finger and swaps the first tip for the second, while the
        // guide itself stays on.
        TapCars(0);
        Assert.True(finger.IsDestroyed);
        Assert.DoesNotContain(Tip1, Host.Screen.ShownTexts());
        Assert.Contains(Tip2, Host.Screen.ShownTexts());
        Assert.True(tutorial.IsTutorialShow);

        // The second free car ends the guide, and with it the lock on the tools.
        TapCars(3);
        Assert.False(tutorial.IsTutorialShow);
        Assert.DoesNotContain(Tip2, Host.Screen.ShownTexts());
        Assert.Null(SceneObject.FindByName("TutorialTip2"));
        Assert.True(Controller.CanUseTools());
    }

    [Fact]
    public void Neither_tip_stands_over_a_station_or_a_car()
    {
        StartFixtureLevel(GuideLevel(), levelIndex: 0);
        AssertClearOfTheBoard(SceneObject.FindByName("TutorialTip")!);

        TapCars(0);
        AssertClearOfTheBoard(SceneObject.FindByName("TutorialTip2")!);
    }

    [Fact]
    public void The_guide_lets_every_tap_through_and_the_first_level_is_won()
    {
        StartFixtureLevel(GuideLevel(), levelIndex: 0);
        // Car 2 goes before car 1 to clear its way, although the passengers of colour 1 are listed
        // before those of colour 2.
        TapCars(0, 3, 2, 1);
        Host.RunUntil(() => Controller.IsGameOver, 10 * FPS);
        Assert.Equal(GameStatus.Win, GameController.LastGameStatus);
    }

    /// <summary>
    /// Index 3 is the last with a trail and index 4 the first without, which pins the limit from
    /// both sides.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void Each_arrival_of_the_first_four_levels_logs_the_next_step_of_the_trail(int levelIndex, bool trail)
    {
        StartFixtureLevel(GuideLevel(), levelIndex);
        TapCars(0, 3);
        // Two cars arrive, so two steps are expected in this order; without a trail no event with
        // the prefix may appear.
        Assert.Equal(trail ? ["Tutorial_1", "Tutorial_2"] : [], LoggedEvents().Where(e => e.StartsWith("Tutorial_", StringComparison.Ordinal)));
        Assert.Equal(trail, Controller.TutorialController is not null);
    }

    [Fact]
    public void Past_the_first_level_no_guide_shows_and_the_tools_are_free()
    {
        // At index 2 a TutorialController still exists for the trail, so the test asks whether a
        // guide shows, not whether the controller is null.
        StartFixtureLevel(GuideLevel(), levelIndex: 2);
        Assert.False(Controller.IsTutorialShow());
        Assert.Null(SceneObject.FindByName("FingerClick"));
        Assert.DoesNotContain(Tip1, Host.Screen.ShownTexts());
    }

    /// <summary>
    /// Takes two opposite corners of the tip's rectangle and projects the position of each station
    /// and car to the screen. A point on the edge counts as covered, and the message names the
    /// piece.
    /// </summary>
    private void AssertClearOfTheBoard(SceneObject tip)
    {
        var rect = tip.GetComponent<RectTransform>()!;
        var low = rect.WorldPointAt(Vector2.Zero);
        var high = rect.WorldPointAt(Vector2.One);
        var pieces = Controller.Stations.Select(s => (s.SceneObject.Name, s.Transform.Position))
            .Concat(Controller.Cars.Select(c => (c.SceneObject.Name, c.Transform.Position)));
        foreach (var (name, position) in pieces)
        {
            var point = ScreenPoint(position);
            var covered = point.X >= low.X && point.X <= high.X && point.Y >= low.Y && point.Y <= high.Y;
            Assert.False(covered, $"{tip.Name} covers {name} at {point}");
        }
    }
}
