/*
 * Starts built-in levels and compares the resulting scene with the level data: cars, secret
 * parkings, stations and the corner points of the driving area. StartBuiltInLevel has to run
 * first, since the checks read Controller and Data as that start leaves them.
 */
using System.Numerics;

namespace Zib.Game.Tests.Gameplay;

public sealed class BoardTests : GameSceneTest
{
    [Theory]
    [InlineData(0, GameSceneBuilder.StationCount)]
    [InlineData(4, GameController.DefaultUnlockStationCount)]
    [InlineData(16, GameController.DefaultUnlockStationCount)]
    public void A_built_in_level_puts_every_car_where_the_level_places_it_and_opens_its_stations(int levelIndex, int openStations)
    {
        StartBuiltInLevel(levelIndex);

        var level = Data.PuzzleData;
        // Cars waiting on conveyors are listed apart from level.Cars, yet Controller.Cars holds
        // both kinds.
        var beltCars = level.Conveyors!.Sum(c => c.Cars.Count);
        Assert.Equal(level.Cars!.Count + beltCars, Controller.Cars.Count);
        foreach (var info in level.Cars)
        {
            var car = CarOf(info.Id);
            Assert.Equal(info.Location.Position, Ground(car.Transform.Position));
            // Adding 360 before the remainder brings a negative angle into range: -90 becomes 270,
            // while 270 stays 270.
            Assert.Equal(info.Location.RotationY, (car.Transform.LocalEulerAngles.Y + 360f) % 360f, 2);
            Assert.Equal(Vector3.One, car.Transform.LocalScale);
            Assert.Equal(CarState.Stopped, car.State);
        }

        Assert.Equal(level.SecretParkings!.Count, Controller.SecretParkings.Count);
        Assert.Equal(openStations, Controller.Stations.Count(s => s.IsUnlock));
        Assert.Equal(openStations, Data.UnlockedStationCount);
        Assert.False(Controller.VIPStation!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_scene_geometry_follows_the_rectangles()
    {
        StartBuiltInLevel(1);

        Assert.Equal([new(-8f, -8.5f), new(-8f, 8.2f), new(8f, 8.2f), new(8f, -8.5f)], Controller.GetSceneRectVertices().Select(Round));
        // Each corner of the rectangle gives two points, one on either side of it: (-8, 8.2)
        // becomes (-8, 7.5) and (-7.5, 8.2).
        Assert.Equal(
            [new(-8f, -7.5f), new(-8f, 7.5f), new(-7.5f, 8.2f), new(7.5f, 8.2f), new(8f, 7.5f), new(8f, -7.5f), new(7.5f, -8.5f), new(-7.5f, -8.5f)],
            Controller.GetSceneWithCarRootIntersection().Select(Round));
        var station = Controller.Stations[0];
        Assert.Equal(station.Transform.Position.X, station.MidTurnPosition.X, 4);
        Assert.Equal(8.2f, station.MidTurnPosition.Z, 4);
        Assert.Equal(station.MidTurnPosition.X - 1f, station.LeftTurnPosition.X, 4);
        Assert.Equal(station.MidTurnPosition.X + 1f, station.RightTurnPosition.X, 4);
    }

    /// <summary>
    /// Rounding lets exact list equality pass despite small float residue.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4));
}
