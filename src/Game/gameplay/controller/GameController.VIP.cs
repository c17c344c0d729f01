using Zib.Engine.Threading;

namespace Zib;

// The VIP tool: the player picks any stopped car, blocked or not; it jumps onto the VIP station and takes its
// passengers from anywhere in the line.
public sealed partial class GameController
{
    public const string BlackMaskName = "BlackMask";

    /// <summary>Starts the VIP pick; returns at once.</summary>
    public void UseVIP()
    {
        _gameData.UseVIP();
        Managers.DailyQuest?.AddProgress(DailyQuestType.UseVIP, 1);
        RunLevelStep(WaitSelectCar(), "The VIP pick");
    }

    /// <summary>Waits for the pick, then jumps the car onto the VIP station and boards it until it drives off.</summary>
    public async Task WaitSelectCar()
    {
        var mask = UiCanvas?.Find(BlackMaskName);
        VIPToast? toast = null;
        var picking = true;
        try
        {
            mask?.SetActive(true);
            SetGarageTipsActive(false);
            _highlightCamera?.SceneObject.SetActive(true);
            var station = VIPStation ?? throw new InvalidOperationException("The scene has no VIP station.");
            await station.Show();
            _toolsController?.HideButtons();
            toast = await VIPToast.Show(UiCanvas);
            await Frames.WaitUntil(() => !_gameData.IsWaitingVIP, _cancellationToken);
            EndPicking(mask);
            picking = false;
            if (_chosenVIPCar is not { } car)
            {
                return;
            }

            _toolsController?.ShowButtons();
            _cars.Remove(car);
            toast?.Dismiss();
            toast = null;
            car.CheckIsHide(true);
            await car.MoveToVIP(station).AsyncWaitForCompletion(_cancellationToken);
            if (car.Conveyor is { } conveyor)
            {
                OnConveyorCarStateChange(car);
                conveyor.UpdateTipText();
            }

            if (PassengerQueue is { } queue)
            {
                RunLevelStep(queue.DequeueVIPPassengers(car), "Boarding the VIP car");
                RunLevelStep(queue.TryDequeue(_arrivedCars), "Boarding beside the VIP car");
            }

            await Frames.WaitUntil(() => car.State != CarState.InStation, _cancellationToken);
            station.Hide();
        }
        finally
        {
            // The pick's flags never outlive the routine: after an error part-way the player gets the board
            // back, and the end check, which waits on these flags, can decide the level.
            if (!SceneObject.IsDestroyed)
            {
                if (picking)
                {
                    EndPicking(mask);
                    toast?.Dismiss();
                    _toolsController?.ShowButtons();
                }

                _gameData.IsWaitingVIP = false;
                _chosenVIPCar = null;
            }
        }

        RunLevelStep(CheckGameEnd(), "The end check after the VIP car");
    }

    private void EndPicking(Engine.Scenes.SceneObject? mask)
    {
        SetGarageTipsActive(true);
        _highlightCamera?.SceneObject.SetActive(false);
        mask?.SetActive(false);
    }

    private void SetGarageTipsActive(bool active)
    {
        foreach (var garage in _secretParkings)
        {
            garage.SetTipsActive(active);
        }
    }
}
