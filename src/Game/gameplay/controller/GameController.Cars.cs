using Vumo;
using Zib.Engine.Input;
using Zib.Engine.Mathematics;
using Zib.Engine.Timing;

namespace Zib;

// What the controller does when cars leave the car park, arrive, bump and exit, and the colours it hands out.
public sealed partial class GameController
{
    /// <summary>Raised after each car's arrival once boarding has ended; the end-of-level check listens.</summary>
    public event Action<CarController>? CarArrived;

    protected override void Update()
    {
        if (Vumo_Panel.ShowingCount > 0 || Panel.ShowingCount > 0 || _isGameOver || !_isGameStart)
        {
            return;
        }

        if (EnableTouch && (Input.PointerDown || Input.PointerHeld || Input.PointerUp))
        {
            HandleTouchEvent();
        }

        _gameData.Duration += GameLoop.Current.Clock.DeltaTime;
    }

    /// <summary>A tap on a stopped car: the VIP pick takes it, else it drives to the first free open station.</summary>
    public void OnClickCar(CarController? car)
    {
        if (car is null)
        {
            return;
        }

        Managers.Audio?.PlayOneShot(GameAudioEffects.CarTap);
        if (_gameData.IsWaitingVIP)
        {
            _chosenVIPCar = car;
            _gameData.IsWaitingVIP = false;
            return;
        }

        if (Stations.Find(s => s.IsUnlock && !s.IsUsed) is { } station)
        {
            car.StartMove(station);
        }
    }

    /// <summary>Opens the first locked station, with its effect.</summary>
    public void UnlockStation()
    {
        if (Stations.Find(s => !s.IsUnlock) is { } station)
        {
            station.Unlock(true);
            Managers.DailyQuest?.AddProgress(DailyQuestType.UnlockStation, 1);
        }
    }

    private void OnCarOutParking(CarController car)
    {
        if (car != _chosenVIPCar)
        {
            _gameData.MoveCount++;
            _gameHud?.UpdateAmbulanceStep();
        }

        if (car.GameCarData.Category == GameCarCategory.Ambulance)
        {
            car.IsAmbulanceInLimit = GetAmbulanceRemainStep() >= 0;
        }

        foreach (var other in _cars)
        {
            other.CheckIsHide(false);
        }

        foreach (var garage in _secretParkings)
        {
            garage.CheckExit();
        }
    }

    private async Task OnCarArrive(CarController car)
    {
        _tutorialController?.OnCarArrive(car);
        _arrivedCars.Add(car);
        _cars.Remove(car);
        _gameData.CarDatas.Remove(car.GameCarData);
        if (PassengerQueue is { } queue)
        {
            await queue.TryDequeue(_arrivedCars);
        }

        if (SceneObject.IsDestroyed)
        {
            return;
        }

        if (Stations.Count(s => s.IsUnlock && !s.IsUsed) == 1)
        {
            RunLevelStep(StationToast.ShowOneSpaceLeft(), "The one-space-left toast");
        }

        CarArrived?.Invoke(car);
    }

    private void OnCarExit(CarController car)
    {
        PassengerQueue?.OnCarExit(car);
        _arrivedCars.Remove(car);
        _gameHud?.UpdateStarProgress();
        if (car.Station is { } station)
        {
            station.OnCarLeaved();
            RunLevelStep(ShowStarFlyAnimation(station.Transform.Position), "The star flight");
        }

        _gameData.AddSpecialCount(1);
    }

    /// <summary>A car that bumped gives its station back.</summary>
    public void OnCarStop(CarController car)
    {
        if (car.Station is { } station)
        {
            station.OnCarLeaved();
            car.SetTarget(null);
        }
    }

    private void OnSecretParkingDequeue(CarController car)
    {
        _cars.Add(car);
        RegisterCarEvent(car);
    }

    /// <summary>The VIP pick has landed on the VIP station: it no longer blocks anyone.</summary>
    public void OnCarArriveVIP(CarController car)
    {
        _tutorialController?.OnCarArrive(car);
        _cars.Remove(car);
        foreach (var other in _cars)
        {
            other.CheckIsHide(false);
        }

        _gameData.CarDatas.Remove(car.GameCarData);
        CarArrived?.Invoke(car);
    }

    /// <summary>A tapped belt car has come to rest or driven off; the belts restart once none is still backing or parking.</summary>
    public void OnConveyorCarStateChange(CarController car)
    {
        foreach (var conveyor in _conveyors)
        {
            if (car.State != CarState.Stopped && conveyor.Cars.Contains(car))
            {
                conveyor.Data.GameCarDatas.Remove(car.GameCarData);
                conveyor.RemoveCar(car);
            }
        }

        if (!_conveyors.Any(c => c.Cars.Any(x => x.State is CarState.Back or CarState.InPark)))
        {
            foreach (var conveyor in _conveyors)
            {
                conveyor.SetMove(true);
            }
        }
    }

    /// <summary>The display colour of a level colour, through the level's mapping and the colour-blind setting.</summary>
    public Color GetColor(int color)
    {
        var palette = ZibColorConfigs.Default;
        if (!_gameData.ColorMapping.TryGetValue(color, out var index))
        {
            return palette.Colors[color];
        }

        return Managers.UserData?.IsColorblindOpen == true ? palette.ColorBlindColors[index] : palette.Colors[index];
    }

    /// <summary>Moves the ambulance has left before its bonus is lost; -1 when the level has none on the board.</summary>
    public int GetAmbulanceRemainStep() =>
        _gameData.CarDatas.Find(c => c.Category == GameCarCategory.Ambulance) is { } ambulance ? ambulance.StepLimit - _gameData.MoveCount : -1;

    /// <summary>Whole seconds the fire truck has left before its bonus is lost; -1 when the level has none on the board.</summary>
    public int GetFiretruckRemainTime() =>
        _gameData.CarDatas.Find(c => c.Category == GameCarCategory.FireTruck) is { } truck ? (int)(truck.TimeLimit - _gameData.Duration) : -1;
}
