using System.Numerics;
using Zib.Game.Tests.Gameplay;
using Zib.LevelSolver;

namespace Zib.Game.Tests.Playfield;

/// <summary>A game scene driven as a player does: taps at the cars' screen positions, frames run until things settle.</summary>
public abstract class LevelPlayTest : GameSceneTest
{
    protected PassengerQueue Queue => Controller.PassengerQueue!;

    protected Vector2 ScreenPoint(Vector3 world)
    {
        var screen = Controller.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>A tap (press in one frame, release in the next) on the car's body.</summary>
    protected void TapCar(CarController car) => Host.Tap(ScreenPoint(car.Transform.Position + new Vector3(0f, 0.5f, 0f)));

    /// <summary>The winning taps of the level as it is being played, as cars in tap order.</summary>
    protected List<int> SolverTaps()
    {
        var records = Data.CarDatas.Concat(Data.SecretParkingDatas.SelectMany(g => g.GameCarDatas)).Concat(Data.ConveyorDatas.SelectMany(c => c.GameCarDatas)).ToList();
        var taps = Solver.Solve(PlayModel.FromGame(Data.PuzzleData, records, Data.PassengerDatas));
        Assert.NotNull(taps);
        return [.. taps.Select(slot => Data.PuzzleData.TotalCars[slot].Id)];
    }

    /// <summary>Runs until every car and figure has come to rest: nothing driving, boarding or walking.</summary>
    protected void RunUntilSettled(int maxFrames = 20 * FPS) =>
        Host.RunUntil(() => !Controller.Cars.Exists(c => c.State is CarState.InPark or CarState.Moving or CarState.Back)
            && Queue.DequeueTaskCount == 0 && Queue.AnimPassengers.Count == 0
            && !Queue.PassengerControllers.Exists(p => p.State == PassengerState.Walk), maxFrames);

    protected List<string> LoggedEvents() =>
        [.. Lines.Select(l => l.Text).Where(t => t.StartsWith("LogEvent:", StringComparison.Ordinal)).Select(t => t["LogEvent:".Length..])];

    /// <summary>What must hold whatever the player did: the line shows its head records, stations match their cars.</summary>
    protected void AssertConsistent()
    {
        var shown = Math.Min(Queue.PassengerDatas.Count, PassengerQueue.PREFABS_COUNT);
        Assert.Equal(shown, Queue.PassengerControllers.Count);
        for (var i = 0; i < shown; i++)
        {
            Assert.Same(Queue.PassengerDatas[i], Queue.PassengerControllers[i].Data);
        }

        var holding = Controller.Cars.Count(c => c.Station is not null) + Controller.ArrivedCars.Count;
        Assert.Equal(holding, Controller.Stations.Count(s => s.IsUsed));
        Assert.All(Controller.Cars.Where(c => c.Station is not null), c => Assert.True(c.Station!.IsUsed));
    }
}
