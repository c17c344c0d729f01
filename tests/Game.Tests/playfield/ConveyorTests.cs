/*
 * Runs levels whose cars all ride one conveyor belt and checks how the belt moves, hides and
 * releases them. StartBelt builds the level and must come first, since Belt reads the running
 * controller. A car counts as visible while its height is above -1, and the visible stretch
 * reaches HalfWindow to either side of x = 0.
 */
using static Zib.Game.Tests.Levels.LevelFixtures;

namespace Zib.Game.Tests.Playfield;

public sealed class ConveyorTests : LevelPlayTest
{
    private const float HalfWindow = Conveyor.ShowLength / 2f;

    /// <summary>
    /// Looked up afresh at each use; fails unless the level has exactly one belt.
    /// </summary>
    private Conveyor Belt => Assert.Single(Controller.Conveyos);

    [Fact]
    public void A_belt_of_five_shows_every_car_all_the_time_and_carries_them_left()
    {
        StartBelt(5);
        var before = Belt.Cars.Select(c => c.Transform.Position.X).ToList();

        for (var second = 0; second < 6; second++)
        {
            Host.RunFrames(FPS);
            Assert.All(Belt.Cars, car => Assert.Equal(0f, car.Transform.Position.Y, 3));
        }

        Host.RunFrames(FPS / 4);
        Assert.All(Belt.Cars, car => Assert.InRange(car.Transform.Position.X, -HalfWindow, HalfWindow));
        // A car that wrapped round to the right end shows a negative shift, so one car with a
        // clear move to the left is enough.
        Assert.Contains(Belt.Cars.Select((c, i) => before[i] - c.Transform.Position.X), moved => moved > 0.5f);
    }

    [Fact]
    public void A_belt_of_twelve_shows_at_most_ten_and_brings_a_car_back_on_the_right()
    {
        StartBelt(12);
        var first = Belt.Cars[0];
        var wasHidden = false;
        var reappearedRight = false;

        for (var frame = 0; frame < 20 * FPS && !reappearedRight; frame++)
        {
            Host.RunFrame();
            Assert.InRange(Belt.Cars.Count(c => c.Transform.Position.Y > -1f), 8, 10);
            var visible = first.Transform.Position.Y > -1f;
            // Uses wasHidden from the earlier frames, before the next line updates it: the car
            // must have been out of sight and now be visible within the last unit of the right
            // edge.
            reappearedRight = wasHidden && visible && first.Transform.Position.X > HalfWindow - 1f;
            wasHidden |= !visible;
        }

        Assert.True(reappearedRight);
    }

    [Fact]
    public void Tapping_a_belt_car_stops_the_belt_until_the_car_has_left_then_it_runs_on()
    {
        StartBelt(5);
        var tapped = Belt.Cars[2];

        TapCar(tapped);
        Assert.False(Belt.IsMove);
        // ToList takes the positions now; a lazy query would be evaluated after the ten frames and
        // compare the belt with itself.
        var resting = Belt.Cars.Where(c => c != tapped).Select(c => c.Transform.Position).ToList();
        Host.RunFrames(10);
        Assert.Equal(resting, Belt.Cars.Where(c => c != tapped).Select(c => c.Transform.Position));

        Host.RunUntil(() => Belt.IsMove, 10 * FPS);
        Assert.DoesNotContain(tapped, Belt.Cars);
        Assert.Equal(4, Belt.Cars.Count);
        var stopped = Belt.Cars[0].Transform.Position.X;
        Host.RunFrames(FPS);
        Assert.True(Belt.Cars[0].Transform.Position.X < stopped);
    }

    private void StartBelt(int count)
    {
        var cars = Enumerable.Range(0, count).Select(i => Car(i, 0f, 0f, 0f, color: i % 5)).ToArray();
        // Each car gets four passengers of its own colour, so the seats match the queue: five cars
        // give 00001111222233334444, and twelve cars give 48 passengers with the colours starting
        // over after every fifth car.
        var passengers = string.Concat(cars.Select(c => new string((char)('0' + c.Color), 4)));
        StartFixtureLevel(Level([], conveyors: [Conveyor(0, cars)], passengers: passengers), levelIndex: 4);
    }
}
