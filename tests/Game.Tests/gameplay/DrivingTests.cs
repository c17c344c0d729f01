/*
 * Taps cars in small fixture levels and checks the way they drive, the station they hold and what
 * happens when something is in the way. OnClickCar reserves a station and starts the car at once;
 * RunUntilState then steps the host from InPark to InStation, or after a hit through Back to
 * Stopped, and returns the frames it took. The last test leaves driving out and reads the points
 * from BuildPath.
 */
using System.Numerics;
using Zib.Engine.Physics;
using Zib.Engine.Scenes;
using static Zib.Game.Tests.Levels.LevelFixtures;

namespace Zib.Game.Tests.Gameplay;

public sealed class DrivingTests : GameSceneTest
{
    /// <summary>
    /// The cast drops any fraction of a frame, so two frames are added as slack: 19.8 frames would
    /// become 19 + 2 = 21.
    /// </summary>
    private const int BackOffFrames = (int)(CarController.BackOffSeconds * FPS) + 2;

    // Three cars of other colours in far corners, facing out of the car park, so the level has its four colours.
    private static IEnumerable<CarInfo> Corners(int firstId) =>
    [
        Car(firstId, -6.5f, -6.5f, 270f, color: 1),
        Car(firstId + 1, 6.5f, -6.5f, 90f, color: 2),
        Car(firstId + 2, -6.5f, 6f, 0f, color: 3),
    ];

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-2f, 3f, 180f)]
    [InlineData(2f, 1f, 90f)]
    [InlineData(-1f, -2f, 270f)]
    public void A_tapped_car_with_a_clear_way_drives_round_the_park_to_the_first_free_station(float x, float y, float rotation)
    {
        StartFixtureLevel(Level([Car(1, x, y, rotation), .. Corners(10)]));
        var car = CarOf(1);
        var station = Controller.Stations[0];

        Controller.OnClickCar(car);
        Assert.Equal(CarState.InPark, car.State);
        // The station is taken on the tap itself, before a frame has run.
        Assert.True(station.IsUsed);
        RunUntilState(car, CarState.InStation);

        Assert.Equal(CarState.InStation, car.State);
        Assert.Equal(Ground(station.Transform.Position), Ground(car.Transform.Position));
        Assert.True(car.IsOnRoad);
        // Arrival moves the car from Cars to ArrivedCars and takes its data out of the level
        // model, so the lists must change together.
        Assert.Contains(car, Controller.ArrivedCars);
        Assert.DoesNotContain(car, Controller.Cars);
        Assert.DoesNotContain(car.GameCarData, Data.CarDatas);
        Assert.Equal(1, Data.MoveCount);
    }

    [Fact]
    public void A_second_tapped_car_takes_the_next_free_station()
    {
        StartFixtureLevel(Level([Car(1, 0f, 0f), Car(2, 3f, 0f), .. Corners(10)]));

        // No frame runs between the two taps, so the second car can only get another station if
        // the first tap has already reserved its own.
        Controller.OnClickCar(CarOf(1));
        Controller.OnClickCar(CarOf(2));

        Assert.Same(Controller.Stations[0], CarOf(1).Station);
        Assert.Same(Controller.Stations[1], CarOf(2).Station);
    }

    [Fact]
    public void A_car_that_hits_a_car_frees_its_station_at_once_backs_off_to_its_spot_and_jolts_the_other()
    {
        StartFixtureLevel(Level([Car(1, 0f, -3f), Car(2, 0f, 2f, 90f), .. Corners(10)]));
        var car = CarOf(1);
        var station = Controller.Stations[0];

        Controller.OnClickCar(car);
        RunUntilState(car, CarState.Back);
        // Checked while the car is still backing off: the station must be free from the hit on,
        // not from the moment the car stands again.
        Assert.False(station.IsUsed);
        Assert.Null(car.Station);
        var frames = RunUntilState(car, CarState.Stopped);

        Assert.InRange(frames, 1, BackOffFrames);
        Assert.Equal(new Vector3(0f, 0f, -3f), Round(car.Transform.Position));
        // The jolt is only an animation on the other car's "car" child; its state stays Stopped,
        // and the failed drive counts as no move.
        Assert.Equal(CarAnimator.PlayTrigger, CarOf(2).SceneObject.Find("car")!.GetComponent<CarAnimator>()!.LastState);
        Assert.Equal(CarState.Stopped, CarOf(2).State);
        Assert.Equal(0, Data.MoveCount);
    }

    [Theory]
    [InlineData("garage")]
    [InlineData("obstacle")]
    public void A_car_that_meets_a_garage_or_an_obstacle_backs_off_and_frees_its_station(string kind)
    {
        // The garage's own car is placed at x 5, away from the lane at x 0, so it is the garage
        // that car 1 meets.
        var garages = kind == "garage" ? new[] { Garage(5, 0f, 3f, 0f, Car(6, 5f, 2f, 0f, color: 0)) } : [];
        StartFixtureLevel(Level([Car(1, 0f, -3f), .. Corners(10)], garages));
        if (kind == "obstacle")
        {
            // Added after the level has started but before the tap, and marked as an obstacle by
            // its tag. Its centre lies at half its height, so the box reaches from the ground to
            // 0.8.
            var obstacle = new SceneObject("Cone", Controller.CarRoot) { Tag = CarController.ObstacleTag };
            obstacle.Transform.LocalPosition = new Vector3(0f, 0.4f, 1f);
            obstacle.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.8f, 0.5f);
        }

        var car = CarOf(1);
        Controller.OnClickCar(car);
        RunUntilState(car, CarState.Back);
        var frames = RunUntilState(car, CarState.Stopped);

        Assert.InRange(frames, 1, BackOffFrames);
        Assert.False(Controller.Stations[0].IsUsed);
        Assert.Equal(new Vector3(0f, 0f, -3f), Round(car.Transform.Position));
    }

    [Fact]
    public void A_tap_while_every_open_station_is_held_changes_nothing()
    {
        // One car more than there are stations, 1.5 apart: car 1 stands at x -5.5, car 2 at -4.
        var row = Enumerable.Range(1, GameSceneBuilder.StationCount + 1).Select(i => Car(i, -7f + (i * 1.5f), -2f));
        StartFixtureLevel(Level([.. row, .. Corners(20)]));
        foreach (var station in Controller.Stations)
        {
            // Station indices start at 0 and car ids at 1, so station 0 goes with car 1. With no
            // frames run in between, the stations stay held for the last tap.
            Controller.OnClickCar(CarOf(Array.IndexOf([.. Controller.Stations], station) + 1));
        }

        var last = CarOf(GameSceneBuilder.StationCount + 1);
        Controller.OnClickCar(last);

        Assert.Equal(CarState.Stopped, last.State);
        Assert.Null(last.Station);
    }

    [Fact]
    public void The_path_of_a_car_leaving_downwards_on_the_left_follows_the_bottom_and_left_edges()
    {
        StartFixtureLevel(Level([Car(1, -3f, -6f, 180f), .. Corners(10)]));
        var car = CarOf(1);
        var station = Controller.Stations[0];

        var path = car.BuildPath(Controller, station);

        Vector3 At(float x, float z) => new(x, 0f, z);
        // Points come in threes: the point reached, then one other point twice. At a turn that is
        // the corner, as (-8, -8.5) on the way to (-8, -7.5); along the left edge it is the
        // midpoint, z 0 between -7.5 and 7.5.
        Assert.Equal(
            [
                At(-3.5f, -8.5f), At(-3f, -8.5f), At(-3f, -8.5f),
                At(-7.5f, -8.5f), At(-3.5f, -8.5f), At(-3.5f, -8.5f),
                At(-8f, -7.5f), At(-8f, -8.5f), At(-8f, -8.5f),
                At(-8f, 7.5f), At(-8f, 0f), At(-8f, 0f),
                At(-7.5f, 8.2f), At(-8f, 8.2f), At(-8f, 8.2f),
            ],
            path.Take(15).Select(Round));
        // Index 15 opens the sixth group of three and ^2 is the middle of the seventh, which makes
        // 21 points in all.
        Assert.Equal(Round(station.LeftTurnPosition), Round(path[15]));
        Assert.Equal(Round(station.MidTurnPosition), Round(path[^2]));
        Assert.Equal(21, path.Count);
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
