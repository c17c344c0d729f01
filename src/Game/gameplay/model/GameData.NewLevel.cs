namespace Zib;

// Building the model of the level to play.
public sealed partial class GameData
{
    /// <summary>Builds the model of the next level from the level store; fails when no level can be read at all.</summary>
    public void NewLevel()
    {
        var store = Managers.PuzzleStore ?? throw new InvalidOperationException("The level store is not running.");
        var data = store.Next() ?? throw new InvalidOperationException("No level could be read.");
        NewLevel(data, store.NextPuzzleId, Managers.UserData?.CurrentPuzzleIndex ?? 0);
    }

    /// <summary>Builds the model of <paramref name="data"/> played as level index <paramref name="levelIndex"/>.</summary>
    internal void NewLevel(PuzzleData data, int puzzleId, int levelIndex)
    {
        Reset();
        PuzzleData = data;
        PuzzleId = puzzleId;
        data.Conveyors ??= [];
        OriginColorCount = data.TotalCars.Select(c => c.Color).Distinct().Count();

        PuzzleHelper.DecreaseDifficulty(data, PlayerContext(levelIndex));
        var colors = PuzzleHelper.GetColors(data);
        ColorMapping = data.BoardCars().Any(c => c.IsHide)
            ? ZibColorConfigs.Default.GetColorFixed(colors)
            : ZibColorConfigs.Default.GetColorRandomly(colors);

        CarDatas = [.. data.BoardCars().Select(c => new GameCarData(c))];
        PassengerDatas = PuzzleHelper.CreatePassengers(data);
        // The records, not the stored text: a text that does not fit the cars is replaced by a generated order
        // of another length, and the passengers-left count must follow the queue actually played.
        TotalPassengerCount = PassengerDatas.Count;
        SecretParkingDatas = [.. data.Garages().Select(g => new GameSecretParkingData(g))];
        ConveyorDatas = [.. data.ConveyorsOrEmpty().Select(c => new ConveyorData(c))];

        ReplaceSpecialCar(levelIndex);

        TotalCarCount = CarDatas.Count + SecretParkingDatas.Sum(g => g.GameCarDatas.Count) + ConveyorDatas.Sum(c => c.GameCarDatas.Count);
        TotalQuestionCarCount = CarDatas.Count(c => c.IsHide);
        if (Managers.SpecialCol is { } special && special.IsOnGoing())
        {
            IsSpecialDouble = special.IsDouble();
        }
    }

    private void Reset()
    {
        _specialCount = 0;
        Duration = 0f;
        MoveCount = 0;
        UnlockedStationCount = 0;
        ShuffleUsedCount = SortUsedCount = VipUsedCount = AdStationUsedCount = ReviveCount = 0;
        BusinessCarCount = AmbulanceCount = FiretruckCount = 0;
        EliteCount = MedicalStaffCount = FirefighterCount = 0;
        IsWaitingVIP = false;
    }

    private static DifficultyContext PlayerContext(int levelIndex)
    {
        var user = Managers.UserData;
        return new DifficultyContext(user?.ConsecutiveFailCount ?? 0, user?.FinishPuzzleCountToday ?? 0, levelIndex);
    }
}
