/*
 * Plays built-in levels by index on the headless host, to check that they can be won and that
 * their cars fit the screen. The win test takes its tap order from SolverTaps, waits before each
 * tap until that car can be tapped and a station is free, and lets the board settle before the
 * next one. The camera tests set the screen size first and read the camera afterwards: one
 * projects car corners to pixels, the other compares the orthographic size.
 */
using System.Numerics;

namespace Zib.Game.Tests.Playfield;

/// <summary>Built-in levels with garages, belts and the most cars, played on the headless screen.</summary>
public sealed class BuiltInPlayTests : LevelPlayTest
{
    private const int GarageLevel = 15;
    private const int ConveyorLevel = 17;
    private const int LargestLevel = 566;

    [Theory]
    [InlineData(GarageLevel)]
    [InlineData(ConveyorLevel)]
    public void A_garage_level_and_a_conveyor_level_are_won_by_the_solvers_order(int levelIndex)
    {
        StartBuiltInLevel(levelIndex);
        // Ties the level numbers to their content: were the level data reordered, the test would
        // fail here instead of passing without a garage or belt.
        Assert.NotEmpty(levelIndex == GarageLevel ? Controller.SecretParkings : Controller.Conveyos);
        var taps = SolverTaps();

        foreach (var id in taps)
        {
            // The car is looked up again on each poll, because a garage car joins Controller.Cars
            // only once it is released.
            Host.RunUntil(() => Controller.Cars.Find(c => c.Info.Id == id) is { } next && IsTappable(next)
                && Controller.Stations.Exists(s => s.IsUnlock && !s.IsUsed), 20 * FPS);
            var car = CarOf(id);
            TapCar(car);
            // A tap that had no effect leaves the car Stopped, so the failure shows at this tap
            // and not at the final win check.
            Assert.NotEqual(CarState.Stopped, car.State);
            RunUntilSettled();
        }

        Host.RunUntil(() => GameController.LastGameStatus == GameStatus.Win, 10 * FPS);
        Assert.Equal(GameStatus.Win, GameController.LastGameStatus);
    }

    [Theory]
    [InlineData(900, 1600)]
    [InlineData(900, 2100)]
    public void The_camera_keeps_every_car_of_the_largest_level_on_screen(int width, int height)
    {
        Host.SetScreen(width, height);
        StartBuiltInLevel(LargestLevel);
        // Belt cars at height -1 or lower are out of sight and need not fit the view. The count
        // check below keeps the corner loop from passing on a short list.
        var cars = Controller.Cars.Where(c => c.Conveyor is null || c.Transform.Position.Y > -1f).ToList();
        Assert.True(cars.Count >= 25);

        foreach (var car in cars)
        {
            foreach (var corner in Corners(car))
            {
                var screen = Controller.MainCamera!.WorldToScreenPoint(corner);
                Assert.InRange(screen.X, 0f, width);
                Assert.InRange(screen.Y, 0f, height);
            }
        }
    }

    /// <summary>
    /// The expected size is 10 times the row's scale. For 900 x 2100 that scale is (2100 / 900) /
    /// (1334 / 750) = 1.31184, so the size becomes 13.118; the wide screen expects MinScale, and a
    /// top inset multiplies it by NotchScale.
    /// </summary>
    [Theory]
    [InlineData(750, 1334, 0f, 1f)]
    [InlineData(900, 2100, 0f, 1.31184f)]
    [InlineData(1600, 1334, 0f, CameraAdjuster.MinScale)]
    [InlineData(1600, 1334, 60f, CameraAdjuster.MinScale * CameraAdjuster.NotchScale)]
    public void The_camera_fit_scales_the_view_by_the_screens_aspect(int width, int height, float topInset, float scale)
    {
        Host.SetScreen(width, height, topInset);
        Host.RunFrame();
        var camera = new Engine.Scenes.SceneObject("Camera").AddComponent<Engine.Rendering.Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 10f;
        camera.SceneObject.AddComponent<CameraAdjuster>();
        Host.RunFrame();

        Assert.Equal(10f * scale, camera.OrthographicSize, 3);
    }

    /// <summary>
    /// The &amp;&amp; binds tighter than ||: a car off the belt needs only the first two
    /// conditions, while a belt car must also be more than one unit inside the window's edge and
    /// above height -1.
    /// </summary>
    private static bool IsTappable(CarController car) =>
        car.State == CarState.Stopped && car.GetBlockCarCount() == 0
        && (car.Conveyor is null || MathF.Abs(car.Transform.Position.X) < (Conveyor.ShowLength / 2f) - 1f && car.Transform.Position.Y > -1f);

    private static IEnumerable<Vector3> Corners(CarController car)
    {
        // Half the width goes along the car's own X and half the length along its Z, then the
        // offset is rotated with the car. The pair (-1, 1) gives (-half.X, 0, half.Y).
        var half = new Vector2(WayOut.ContactWidth / 2f, WayOut.ContactLength(car.Info.Type) / 2f);
        foreach (var (x, z) in new[] { (-1f, -1f), (-1f, 1f), (1f, -1f), (1f, 1f) })
        {
            yield return car.Transform.Position + Vector3.Transform(new Vector3(x * half.X, 0f, z * half.Y), car.Transform.Rotation);
        }
    }
}
