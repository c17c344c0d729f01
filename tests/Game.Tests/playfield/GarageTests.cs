using System.Numerics;
using static Zib.Game.Tests.Levels.LevelFixtures;

namespace Zib.Game.Tests.Playfield;

public sealed class GarageTests : LevelPlayTest
{
    // The garage's exit spot: just in front of its door, facing up like the garage.
    private const float ExitY = -3f + (SecretParkingInfo.Length / 2f) + (SecretParkingInfo.SpaceAreaLength / 2f);

    [Fact]
    public void A_garage_releases_one_car_per_clear_exit_and_none_while_its_exit_is_taken()
    {
        var hidden = new[] { Car(10, 0f, ExitY, color: 1), Car(11, 0f, ExitY, color: 2), Car(12, 0f, ExitY, color: 3) };
        StartFixtureLevel(Level([Car(0, -6f, -3f, color: 0)], [Garage(0, 0f, -3f, 0f, hidden)], passengers: "0000111122223333"), levelIndex: 4);
        var garage = Assert.Single(Controller.SecretParkings);

        // The exit test at the level start let the first car out; it waits on the exit spot, so no other follows.
        Host.RunFrames(2 * FPS);
        Assert.Equal([0, 10], Controller.Cars.Select(c => c.Info.Id).Order());
        Assert.Equal("2", garage.Tips!.CountText);
        Assert.Equal(Controller.GetColor(2), garage.Tips.BackgroundColor);
        var released = CarOf(10);
        Assert.Equal(new Vector2(0f, ExitY), Ground(released.Transform.Position), new Vector2Comparer(0.01f));

        // A car leaving elsewhere tests the exit again, but the spot is still taken.
        TapCar(CarOf(0));
        RunUntilSettled();
        Assert.DoesNotContain(Controller.Cars, c => c.Info.Id == 11);

        TapCar(released);
        Host.RunUntil(() => Controller.Cars.Exists(c => c.Info.Id == 11), 5 * FPS);
        Host.RunFrames(FPS);
        Assert.DoesNotContain(Controller.Cars, c => c.Info.Id == 12);
        Assert.Equal("1", garage.Tips.CountText);
        Assert.Equal(Controller.GetColor(3), garage.Tips.BackgroundColor);

        TapCar(CarOf(11));
        Host.RunUntil(() => Controller.Cars.Exists(c => c.Info.Id == 12), 5 * FPS);
        Assert.Empty(garage.Data.GameCarDatas);
        Host.RunFrames(FPS / 2);
        Assert.Equal(Vector3.Zero, garage.Tips.Transform.LocalScale);

        // An exit test on an empty garage does nothing.
        var count = Controller.Cars.Count;
        garage.Dequeue();
        Assert.Equal(count, Controller.Cars.Count);
    }

    [Theory]
    [InlineData(0f, 0.7f, 0.6f)]
    [InlineData(180f, -0.5f, -0.3f)]
    [InlineData(-360f, 0.7f, 0.6f)]
    [InlineData(90f, 1f, -0.9f)]
    public void The_badge_sits_on_the_corner_that_stays_readable_for_the_garages_facing(float degrees, float x, float z)
    {
        var anchor = SecretParking.TipsWorldAnchor(Vector3.Zero, CarController.YRotation(degrees), degrees);
        Assert.Equal(new Vector3(x, 0f, z), anchor, new Vector3Comparer(0.001f));
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector2 v) => 0;
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }
}
