/*
 * Turns the state of the running level into analytics calls. Win, Fail, Retry and Revive hand an
 * event name to LogEvent, which reads the level data, the user's progress and the live car list at
 * that moment, so a caller that also resets counters must log first. Win calls LogPassLevelEvent
 * near its end, after the puzzle store's index has moved on.
 */
namespace Zib;

// The level's analytics: every step of a level's life with the same 18 parameters, and the stage milestones.
public sealed partial class GameController
{
    /// <summary>Logs a level event with its 18 parameters, in their fixed order, to every platform.</summary>
    public void LogEvent(string name, bool isFailed)
    {
        if (Managers.Analytics is not { } analytics)
        {
            return;
        }

        // Without level data, only the wanted event's name is sent; returning here also keeps
        // GetCurrentLevelGamePlay, which needs that data, from being reached.
        if (_gameData is not { } data)
        {
            analytics.LogEvent("Game_data_null", new Dictionary<string, object?> { ["name"] = name }, AnalyticsPlatform.All);
            return;
        }

        var user = Managers.UserData;
        // questionCars counts cars in _cars that still show as hidden, and arrived cars have left
        // that list. The cast cuts the duration, so 59.9 is sent as 59.
        analytics.LogEvent(name, new Dictionary<string, object?>
        {
            ["lv"] = user?.CurrentPuzzleIndex ?? 0,
            ["gameplay"] = (int)GetCurrentLevelGamePlay(),
            ["puzzleId"] = data.PuzzleId,
            ["cars"] = data.TotalCarCount,
            ["passengers"] = data.TotalPassengerCount,
            ["questionCars"] = _cars.Count(car => car.IsPrefabHide),
            ["totalQuestionCars"] = data.TotalQuestionCarCount,
            ["restart"] = user?.RetryCount ?? 0,
            ["duration"] = (int)data.Duration,
            ["vipSpaceUsed"] = data.VipUsedCount,
            ["adSpaceUsed"] = data.AdStationUsedCount,
            ["shuffleUsed"] = data.ShuffleUsedCount,
            ["sortUsed"] = data.SortUsedCount,
            ["reviveCount"] = data.ReviveCount,
            ["carsLeave"] = data.CarsLeave,
            ["passengersLeave"] = data.PassengersLeave,
            ["failed"] = isFailed ? 1 : 0,
            ["todayFinish"] = user?.FinishPuzzleCountToday ?? 0,
        }, AnalyticsPlatform.All);
    }

    /// <summary>"Stage_clear_{n}" for n levels completed: 1 to 9, every fifth below 60, every tenth up to 200.</summary>
    public void LogPassLevelEvent()
    {
        var n = Managers.UserData?.CurrentPuzzleIndex ?? 0;
        if (IsStageClearMilestone(n))
        {
            Managers.Analytics?.LogEvent($"Stage_clear_{n}", AnalyticsPlatform.All);
        }
    }

    /// <summary>
    /// Combines flags from the level's puzzle data, so a level with a hidden car and a conveyor
    /// gives Question and Conveyor together.
    /// </summary>
    public PuzzleGameplay GetCurrentLevelGamePlay()
    {
        var level = _gameData.PuzzleData;
        var gameplay = PuzzleGameplay.Default;
        if (level.SecretParkings is { Count: > 0 })
        {
            gameplay |= PuzzleGameplay.SecretParking;
        }

        if (level.TotalCars.Exists(car => car.IsHide))
        {
            gameplay |= PuzzleGameplay.Question;
        }

        if (level.Conveyors is { Count: > 0 })
        {
            gameplay |= PuzzleGameplay.Conveyor;
        }

        return gameplay;
    }

    /// <summary>
    /// 7 passes by the first range, 55 by the second and 60 by the third; 65 and 210 fail. The
    /// checks above 0 matter because 0 divides evenly by 5 and 10.
    /// </summary>
    internal static bool IsStageClearMilestone(int n) =>
        n is > 0 and <= 9 || (n < 60 && n % 5 == 0 && n > 0) || (n <= 200 && n % 10 == 0 && n > 0);
}
