using Vumo;
using Zib.Engine.Threading;

namespace Zib;

// The end of a level: once the board is at rest, a win (no car left, nobody waiting) or a fail (every open
// station holds a car the head passenger cannot board); revive and retry.
public sealed partial class GameController
{
    public const float WinDialogDelay = 0.45f;
    public const float JustReviveSeconds = 5f;

    private bool _isCheckEndPending;

    /// <summary>An end-of-level check is running.</summary>
    internal bool IsCheckEndPending => _isCheckEndPending;

    /// <summary>
    /// Waits until no panel shows and no shuffle, sort, VIP pick or boarding is under way, then decides win or
    /// fail. One check runs at a time; later calls return at once, since the running one sees the newest state.
    /// </summary>
    public async Task CheckGameEnd()
    {
        if (_isCheckEndPending)
        {
            return;
        }

        _isCheckEndPending = true;
        try
        {
            // All at once, in the frame that decides: a pause opened while the check waited on a boarding must
            // hold the decision too, or the end dialog opens over it.
            await Frames.WaitUntil(IsBoardAtRest, _cancellationToken);
            if (IsGameWin())
            {
                Win();
            }
            else if (IsGameFail())
            {
                Fail();
            }
        }
        finally
        {
            // Cleared whatever happened, so an error in one check never leaves a level that cannot end.
            _isCheckEndPending = false;
        }
    }

    private bool IsBoardAtRest() =>
        Vumo_Panel.ShowingCount == 0
        && !_isShuffling
        && !IsSorting
        && !IsWaitingVIP
        && _chosenVIPCar is null
        && PassengerQueue is not { DequeueTaskCount: > 0 };

    public bool IsGameWin() => _cars.Count == 0 && _arrivedCars.Count == 0 && (PassengerQueue?.IsQueueEmpty ?? true);

    public bool IsGameFail() =>
        _arrivedCars.Count == _gameData.UnlockedStationCount && _arrivedCars.TrueForAll(car => car.RemainSeats > 0);

    public bool IsUnlockAllStation() => Stations.TrueForAll(station => station.IsUnlock);

    /// <summary>Brings a failed level back: one more station when one is locked, a free sort, 5 s of running figures.</summary>
    public void Revive()
    {
        LogEvent("Game_revive", false);
        _gameData.Revive();
        if (!IsUnlockAllStation())
        {
            UnlockStation();
        }

        UseSort();
        IsJustRevive = true;
        RunLevelStep(EndJustRevive(), "The end of the just-revived phase");
        _isGameOver = false;
    }

    /// <summary>Plays the level again from its start; <paramref name="isFailed"/> when the player gave up a failed level.</summary>
    public void Retry(bool isFailed)
    {
        LogEvent("Game_retry", isFailed);
        if (Managers.UserData is { } user)
        {
            user.RetryCount++;
            if (isFailed)
            {
                user.ConsecutiveFailCount++;
            }
        }

        Unawaited.Run(SceneHelper.LoadGameSceneWithoutLoading(), "GameController: the retry's scene switch");
    }

    private void Win()
    {
        if (_isGameOver)
        {
            return;
        }

        _isGameOver = true;
        var questsUnlocked = Managers.DailyQuest?.IsUnlocked() == true;
        LogEvent("Game_finish", false);
        if (Managers.UserData is { } user)
        {
            user.RetryCount = 0;
            user.ConsecutiveFailCount = 0;
        }

        LastGameStatus = GameStatus.Win;
        if (Managers.PuzzleStore is { } store)
        {
            store.CurrPuzzleIndex++;
        }

        if (Managers.UserData is { } today)
        {
            today.FinishPuzzleCountToday++;
        }

        if (Managers.SpecialCol is { } special)
        {
            special.CheckEventState();
            special.Collect(_gameData.GetSpecialCount(), _gameData.IsSpecialDouble);
        }

        if (Managers.HourRush is { } hourRush)
        {
            hourRush.CheckEventState();
            hourRush.OnFinishLevel();
        }

        Managers.KeyHunter?.AddScrewdriver(_gameData.ScrewDriverAddCount);
        if (questsUnlocked && Managers.DailyQuest is { } quests)
        {
            AddWinProgress(quests);
        }

        LogPassLevelEvent();
        RunLevelStep(ShowWinAsync(), "Opening the win flow");
    }

    // The daily quests a won level moves on; their unlock was read before the level index advanced.
    private void AddWinProgress(DailyQuestManager quests)
    {
        quests.AddProgress(DailyQuestType.ClearLevels, 1);
        if (_puzzleData.Difficulty > 0)
        {
            quests.AddProgress(DailyQuestType.ClearHardLevels, 1);
        }

        quests.AddProgress(DailyQuestType.HelpPassengers, _gameData.TotalPassengerCount);
        quests.AddProgress(DailyQuestType.DriveOutCars60, _gameData.TotalCarCount);
        quests.AddProgress(DailyQuestType.DriveOutCars1000, _gameData.TotalCarCount);
        quests.AddProgress(DailyQuestType.HelpBusinessCar, _gameData.BusinessCarCount);
        quests.AddProgress(DailyQuestType.DriveOutAmbulance, _gameData.AmbulanceCount);
        quests.AddProgress(DailyQuestType.HelpElitePassenger, _gameData.EliteCount);
    }

    private void Fail()
    {
        if (_isGameOver)
        {
            return;
        }

        _isGameOver = true;
        if (Managers.UserData is { } user)
        {
            user.FailCount++;
        }

        LogEvent("Game_fail", false);
        LastGameStatus = GameStatus.Fail;
        RunLevelStep(ShowFailAsync(), "Opening the fail flow");
    }

    /// <summary>Holds the HUD's layout, hides the banner, waits a moment and opens the win flow, which leaves the level.</summary>
    private async Task ShowWinAsync()
    {
        if (UiCanvas?.Find("SafeArea") is { } safeArea && safeArea.GetComponent<SafeArea>() is { } layout)
        {
            layout.Enabled = false;
        }

        Managers.Ads?.HideBanner();
        await Frames.Delay(WinDialogDelay, cancellationToken: _cancellationToken);
        await WinDialog.Show(UiCanvas);
    }

    private Task ShowFailAsync() => FailDialog.Show(UiCanvas);

    private async Task EndJustRevive()
    {
        await Frames.Delay(JustReviveSeconds, cancellationToken: _cancellationToken);
        IsJustRevive = false;
    }
}
