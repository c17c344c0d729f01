using System.Numerics;
using Vumo;

namespace Zib;

// A passenger taking a seat: the car keeps the figure, the line and the HUD count it, special cars pay coins.
public sealed partial class GameController
{
    public const int BusinessCoins = WorthConfig.Gain.COIN_BUSINESS;
    public const int PriorityCarCoins = WorthConfig.Gain.COIN_AMBULANCE;
    public const string CoinBusinessCarWay = RewardEarnWay.COIN_BUSINESS;
    public const string CoinAmbulanceWay = RewardEarnWay.COIN_AMBULANCE;
    public const string CoinFireTruckWay = RewardEarnWay.COIN_FIRETRUCK;

    /// <summary>Called by a figure that has reached its seat.</summary>
    public void OnPassengerSit(CarController car, PassengerController passenger)
    {
        Managers.Vibration?.PlayTiny();
        car.OnPassengerSit(passenger);
        PassengerQueue?.OnPassengerSit(passenger);
        _gameHud?.UpdateLeftNumber();
        switch (car.GameCarData.Category)
        {
            case GameCarCategory.Business:
                var side = car.SeatedPassengers.Count % 2 == 0 ? 7f : -7f;
                PayCoins(BusinessCoins, CoinBusinessCarWay, UiPosition(passenger.Transform.Position) + new Vector2(side, 12f));
                break;
            case GameCarCategory.Ambulance when car.State == CarState.End && car.IsAmbulanceInLimit:
                PayCoins(PriorityCarCoins, CoinAmbulanceWay, UiPosition(car.Transform.Position));
                _gameHud?.HideAmbulanceStep();
                break;
            case GameCarCategory.FireTruck when car.State == CarState.End && car.IsFireTruckInLimit:
                PayCoins(PriorityCarCoins, CoinFireTruckWay, UiPosition(car.Transform.Position));
                _gameHud?.HideFireTruckTime();
                break;
        }
    }

    /// <summary>Re-applies every colour of the level, after the colour-blind setting changed.</summary>
    public void UpdateMaterials()
    {
        foreach (var garage in _secretParkings)
        {
            garage.RefreshTips();
        }

        foreach (var car in _cars.Concat(_arrivedCars))
        {
            car.RefreshColor();
        }

        if (PassengerQueue is { } queue)
        {
            foreach (var figure in queue.PassengerControllers.Concat(queue.AnimPassengers).Concat(queue.SeatedPassengers))
            {
                figure.UpdateColor();
            }
        }
    }

    /// <summary>Where a world point shows on the level's UI canvas.</summary>
    internal Vector2 UiPosition(Vector3 world) =>
        MainCamera is { } camera && UiCanvas is { } canvas ? UiUtils.WorldPosToUIPos(camera, canvas, world) : Vector2.Zero;

    // Granted at once; the counter keeps its old number until the first coin lands, then counts up.
    private static void PayCoins(int count, string way, Vector2 from)
    {
        var holder = HudContainer.Current;
        holder?.BeginFlight();
        CoinHud.TrySetAutoUpdate(false);
        Managers.Inventory?.Add(InventoryKeys.COIN, count, way);
        RunLevelStep(CarCoinFly.Show(new Vector3(from, 0f), count), "The car's coin flight");
        ClaimCoinAnim.Play(count, from, () =>
        {
            CoinHud.TrySetAutoUpdate(true);
            holder?.EndFlight();
        });
    }
}
