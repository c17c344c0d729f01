using Zib.Engine.Diagnostics;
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
            await Frames.WaitUntil(() => !_gameData.IsWaitingVIP || !HasCarToPick(), _cancellationToken);
            EndPicking(mask);
            picking = false;
            _toolsController?.ShowButtons();
            if (_chosenVIPCar is not { } car)
            {
                // Every car left while the pick waited: the pick ends with nothing spent.
                GiveBackVIP();
                return;
            }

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
                    _toolsController?.ShowButtons();
                }

                toast?.Dismiss();

                _gameData.IsWaitingVIP = false;
                _chosenVIPCar = null;
            }
        }

        RunLevelStep(CheckGameEnd(), "The end check after the VIP car");
    }

    // A car still in the car park, or one a garage is yet to let out, can be picked.
    private bool HasCarToPick() =>
        _cars.Exists(car => car.IsInParking) || _secretParkings.Exists(garage => garage.Data.GameCarDatas.Count > 0);

    private void GiveBackVIP()
    {
        _gameData.ReturnVIP();
        Managers.Inventory?.Add(InventoryKeys.VIP_STATION, 1, RewardEarnWay.TOOL_RETURNED);
        Log.Info("The VIP pick ended with no car left to pick; its use was given back.");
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
