/*
 * Fills the car park from the level data and gives corner and edge points of the scene.
 * BuildPuzzle creates cars, garages and conveyors under CarRoot, then opens the starting stations.
 * Cars that can be tapped from the start end up in _cars with their events registered, which the
 * arrival, exit and end-of-level logic relies on. Everything is created at zero scale, so it stays
 * invisible until something scales it up.
 */
using System.Numerics;
using Zib.Engine.Scenes;

namespace Zib;

// Building the car park from the current-level model, and the scene geometry the car paths use.
public sealed partial class GameController
{
    public void BuildPuzzle()
    {
        BuildCars();
        BuildSecretParkings();
        BuildConveryors();
        // Guards the loop below, which indexes Stations up to this count.
        if (Stations.Count < DefaultUnlockStationCount)
        {
            throw new InvalidOperationException($"The scene has {Stations.Count} stations; a level needs {DefaultUnlockStationCount}.");
        }

        // At level index 0, or with no user data, every station opens; later levels open only the
        // default number.
        var open = (Managers.UserData?.CurrentPuzzleIndex ?? 0) == 0 ? Stations.Count : DefaultUnlockStationCount;
        for (var i = 0; i < open; i++)
        {
            if (!Stations[i].IsUnlock)
            {
                Stations[i].Unlock(false);
            }
        }
    }

    public void BuildCars()
    {
        foreach (var data in _gameData.CarDatas)
        {
            var car = CarController.Create(data, CarRoot);
            car.SetLocation(data.Info.Location);
            car.Transform.LocalScale = Vector3.Zero;
            RegisterCarEvent(car);
            _cars.Add(car);
        }
    }

    /// <summary>
    /// Cars inside a garage are not in _cars yet; OnSecretParkingDequeue adds and registers each
    /// one as it comes out.
    /// </summary>
    public void BuildSecretParkings()
    {
        foreach (var data in _gameData.SecretParkingDatas)
        {
            var garage = SecretParking.Create(data, CarRoot);
            garage.OnCarDequeue += OnSecretParkingDequeue;
            garage.Transform.LocalScale = Vector3.Zero;
            _secretParkings.Add(garage);
        }
    }

    public void BuildConveryors()
    {
        foreach (var data in _gameData.ConveyorDatas)
        {
            var conveyor = Conveyor.Create(data, CarRoot);
            conveyor.Transform.LocalScale = Vector3.Zero;
            _conveyors.Add(conveyor);
            // Belt cars come ready-made from the conveyor, so they get no SetLocation here but
            // still need registering and a place in _cars.
            foreach (var car in conveyor.Cars)
            {
                car.Transform.LocalScale = Vector3.Zero;
                RegisterCarEvent(car);
                _cars.Add(car);
            }
        }
    }

    /// <summary>
    /// Call once per car, since a second call would run each handler twice. Arrival is
    /// asynchronous, so its task goes through RunLevelStep.
    /// </summary>
    public void RegisterCarEvent(CarController car)
    {
        car.OnCarArrive += c => RunLevelStep(OnCarArrive(c), "A car's arrival at its station");
        car.OnCarExit += OnCarExit;
        car.OnCarOutParking += OnCarOutParking;
    }

    /// <summary>Corners of the scene rectangle: lower left, upper left, upper right, lower right.</summary>
    public Vector2[] GetSceneRectVertices()
    {
        var s = SceneRect;
        return [new(s.XMin, s.YMin), new(s.XMin, s.YMax), new(s.XMax, s.YMax), new(s.XMax, s.YMin)];
    }

    /// <summary>Where the lines of the car park's edges meet the scene's border, clockwise from the lower point of the left side.</summary>
    public Vector2[] GetSceneWithCarRootIntersection()
    {
        var s = SceneRect;
        var c = CarRootRect;
        // Each point pairs a border coordinate with a car park edge: scene 0 to 10 on both axes
        // and car park x 2 to 8, y 3 to 7 start with (0,3), (0,7), (2,10).
        return
        [
            new(s.XMin, c.YMin), new(s.XMin, c.YMax), new(c.XMin, s.YMax), new(c.XMax, s.YMax),
            new(s.XMax, c.YMax), new(s.XMax, c.YMin), new(c.XMax, s.YMin), new(c.XMin, s.YMin),
        ];
    }
}
