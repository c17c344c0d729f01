using System.Numerics;
using Zelto.Scripts;
using Zib.Engine.Mathematics;

namespace Zib;

/// <summary>
/// The one in-memory model of the level being played: its data, a run-time record per car, passenger, garage
/// and conveyor, the colour mapping and the level's counters. Rebuilt at every level start, never saved.
/// </summary>
public sealed partial class GameData
{
    private static GameData? _current;
    private int _specialCount;

    private GameData()
    {
        ScrewDriverAddCount = GameRandom.Range(3, 8);
    }

    /// <summary>The model, made on first use.</summary>
    public static GameData Current => _current ??= new GameData();

    public int PuzzleId { get; private set; }

    public PuzzleData PuzzleData { get; private set; } = new();

    public List<GameCarData> CarDatas { get; private set; } = [];

    /// <summary>The queue from its head; the passenger queue removes passengers from this very list as they board.</summary>
    public List<GamePassengerData> PassengerDatas { get; private set; } = [];

    public List<GameSecretParkingData> SecretParkingDatas { get; private set; } = [];

    public List<ConveyorData> ConveyorDatas { get; private set; } = [];

    /// <summary>Seconds of level time; the level controller adds each playing frame.</summary>
    public float Duration { get; set; }

    /// <summary>Cars that have driven out of the car park, the VIP pick not counted.</summary>
    public int MoveCount { get; set; }

    public int UnlockedStationCount { get; set; }

    public int ShuffleUsedCount { get; private set; }

    public int SortUsedCount { get; private set; }

    public int VipUsedCount { get; private set; }

    public int AdStationUsedCount { get; private set; }

    public int ReviveCount { get; private set; }

    public int OriginColorCount { get; private set; }

    public int TotalCarCount { get; private set; }

    public int TotalQuestionCarCount { get; private set; }

    public int TotalPassengerCount { get; private set; }

    public int BusinessCarCount { get; private set; }

    public int AmbulanceCount { get; private set; }

    public int FiretruckCount { get; private set; }

    public int EliteCount { get; private set; }

    public int MedicalStaffCount { get; private set; }

    public int FirefighterCount { get; private set; }

    /// <summary>Screwdrivers a won level pays; drawn once per model.</summary>
    public int ScrewDriverAddCount { get; }

    public bool IsSpecialDouble { get; set; }

    public bool IsWaitingVIP { get; set; }

    public Dictionary<int, int> ColorMapping { get; private set; } = [];

    /// <summary>Cars not yet at a station: on the board, in garages and on belts.</summary>
    public int CurrCarCount =>
        CarDatas.Count + SecretParkingDatas.Sum(g => g.GameCarDatas.Count) + ConveyorDatas.Sum(c => c.GameCarDatas.Count);

    public int CarsLeave => TotalCarCount - CurrCarCount;

    public int PassengersLeave => TotalPassengerCount - PassengerDatas.Count;

    static GameData() => DomainReloadManager.AddStaticDestroy(ClearCurrent);

    /// <summary>Forgets the model; the next use of <see cref="Current"/> makes a new one.</summary>
    public static void ClearCurrent() => _current = null;

    /// <summary>Collectibles of this level as shown and granted: none while the event is locked or over, doubled when it doubles.</summary>
    public int GetSpecialCount()
    {
        if (Managers.SpecialCol is not { } special || !special.IsUnlocked() || special.IsExpired())
        {
            return 0;
        }

        return IsSpecialDouble ? _specialCount * 2 : _specialCount;
    }

    public void AddSpecialCount(int count) => _specialCount += count;

    public void UseShuffle() => ShuffleUsedCount++;

    public void UseSort() => SortUsedCount++;

    public void UseAdStation() => AdStationUsedCount++;

    public void Revive() => ReviveCount++;

    /// <summary>Starts the VIP pick; a second call before a car is chosen counts nothing.</summary>
    public void UseVIP()
    {
        if (IsWaitingVIP)
        {
            return;
        }

        IsWaitingVIP = true;
        VipUsedCount++;
    }

    /// <summary>Ends a VIP pick that found no car to pick, counting it as not used.</summary>
    public void ReturnVIP()
    {
        IsWaitingVIP = false;
        VipUsedCount--;
    }

    public static Vector3 GetCarPosition(Vector2 p) => new(p.X, 0f, p.Y);

    public string GetDifficultKey() => PuzzleData.Difficulty switch
    {
        0 => "Game-Difficult1",
        1 => "Game-Difficult2",
        _ => "Game-Difficult3",
    };
}
