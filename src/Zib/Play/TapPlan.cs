using System.Numerics;
using Zib.LevelSolver;

namespace Zib.App.Play;

/// <summary>
/// A winning order of taps for the level as the game has built it (its special cars, its merged colours, its
/// stations), found by the level builder's solver, and where in the window each tap goes.
/// </summary>
internal static class TapPlan
{
    /// <summary>How far before the click spot a belt car's centre is when its click is due, and how far the due window runs.</summary>
    private const float BeltLeadNear = 0.2f;
    private const float BeltLeadFar = 0.4f;

    /// <summary>The car ids to tap in order, or null when the level cannot be won without tools.</summary>
    public static List<int>? Find(GameData data, int stations)
    {
        var records = data.CarDatas.Concat(data.SecretParkingDatas.SelectMany(g => g.GameCarDatas))
            .Concat(data.ConveyorDatas.SelectMany(c => c.GameCarDatas));
        var model = PlayModel.FromGame(data.PuzzleData, records, data.PassengerDatas, stations);
        return Solver.Solve(model)?.Select(slot => model.Cars[slot].Id).ToList();
    }

    /// <summary>
    /// Where to click for a car: its spot on the board (a garage's car where it stops after rolling out), or
    /// for a belt car the middle of the belt, which it passes on every round.
    /// </summary>
    public static Vector3 ClickPoint(GameController controller, CarInfo car)
    {
        if (controller.Conveyos.Find(c => c.Data.Info.Cars.Contains(car)) is { } belt)
        {
            return new Vector3(0f, 0.5f, belt.Transform.Position.Z - Conveyor.CarLaneOffset);
        }

        return GameData.GetCarPosition(car.Location.Position) + new Vector3(0f, 0.5f, 0f);
    }

    /// <summary>Whether a belt car is just short of the click spot, moving towards it, so a click now lands on it.</summary>
    public static bool IsDueOnBelt(CarController car) =>
        car.Transform.Position.Y > -1f && car.Transform.Position.X >= BeltLeadNear && car.Transform.Position.X <= BeltLeadFar;

    /// <summary>Whether a car stands at its spot, a garage's car done rolling out.</summary>
    public static bool IsAtSpot(CarController car) =>
        Vector3.Distance(car.Transform.Position, GameData.GetCarPosition(car.Info.Location.Position)) < 0.05f;

    /// <summary>Window pixels (origin top-left) of a world point through the level's camera.</summary>
    public static Vector2 WindowPoint(GameController controller, Vector3 world)
    {
        var screen = controller.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(screen.X, Zib.Engine.Rendering.Screen.Height - screen.Y);
    }
}
