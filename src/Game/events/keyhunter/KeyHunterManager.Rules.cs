
namespace Zib;

// Starting, finishing and the counts of one event.
public sealed partial class KeyHunterManager
{
    /// <summary>Finishes an expired event with no screwdriver left, then starts a new one when one is due.</summary>
    public void CheckEventState()
    {
        if (!RemoteEnable || !IsUnlocked())
        {
            return;
        }

        if (!IsFinished() && IsExpired() && _state.ScrewdriverCount == 0)
        {
            FinishEvent();
        }

        if (CanStartEvent())
        {
            StartEvent();
        }
    }

    /// <summary>Adds a won level's screwdrivers while the event runs and its tutorial is done.</summary>
    public void AddScrewdriver(int count)
    {
        if (!RemoteEnable || !IsUnlocked() || !IsStarted() || IsExpired() || IsAllChestClaimed() || ShouldShowTutorial)
        {
            return;
        }

        _state.ScrewdriverCount += count;
        _state.LtScrewdriverCount += count;
        SaveState();
    }

    /// <summary>Spends one screwdriver on one screw of a block of the board in play; false with none in hand.</summary>
    public bool UseScrewdriver(BlockData block, int screwIdx)
    {
        if (_state.ScrewdriverCount <= 0)
        {
            return false;
        }

        _state.ScrewdriverCount--;
        _state.LastScrewdriverCount = _state.ScrewdriverCount;
        block.Screws![screwIdx] = false;
        if (IsBlockClear(block))
        {
            if (block.IsPrize)
            {
                AddKey(block.BlockCount);
            }

            var board = _state.CurrBoard;
            board?.Blocks.Remove(block);
            if (board is not null && IsBoardClear())
            {
                OnBoardFinished?.Invoke(board);
            }
        }

        SaveState();
        return true;
    }

    public void AddKey(int key)
    {
        if (RemoteEnable && IsUnlocked())
        {
            _state.KeyCount += key;
            SaveState();
        }
    }

    /// <summary>Counts the next chest as opened; the last one finishes the event.</summary>
    public void ClaimChest()
    {
        if (IsAllChestClaimed())
        {
            return;
        }

        _state.ClaimedChests++;
        Log("KeyHunter_complete", new() { ["countLv"] = LevelIndex - _state.LastCompletedLv, ["round"] = _state.ClaimedChests });
        if (IsAllChestClaimed())
        {
            FinishEvent();
        }

        _state.LastCompletedLv = LevelIndex;
        SaveState();
    }

    public void FinishEvent()
    {
        if (IsFinished())
        {
            return;
        }

        Log("KeyHunter_end", new()
        {
            ["countLv"] = LevelIndex - _state.StartLv,
            ["driver_used"] = _state.LtScrewdriverCount - _state.ScrewdriverCount,
            ["round"] = _state.ClaimedChests,
        });
        _state.IsFinished = true;
        _state.ScrewdriverCount = 0;
        if (!IsExpired())
        {
            // The pause before the next event counts from the moment this one ended.
            _state.EndTime = Now;
        }

        SaveState();
        OnEventFinished?.Invoke();
    }

    public void SetLastScrewdriverCount(int count)
    {
        _state.LastScrewdriverCount = count;
        SaveState();
    }

    // The very first event starts at the unlock level; later ones once the pause after the last has passed.
    private bool CanStartEvent() =>
        (LevelIndex == UNLOCK_LV_INDEX && _state.StartTime == 0)
        || (IsFinished() && _state.EndTime + _config.Interval < Now);

    private void StartEvent()
    {
        if (!IsFinished())
        {
            return;
        }

        var level = LevelIndex;
        _state = new KeyHunterState
        {
            StartTime = Now,
            StartLv = level,
            LastCompletedLv = level,
        };
        _state.EndTime = _state.StartTime + _config.Duration;
        if (ShouldShowTutorial)
        {
            _state.ScrewdriverCount = _state.LtScrewdriverCount = _state.LastScrewdriverCount = 1;
        }

        NextBoard();
        if (ShouldShowTutorial && FindTutorialBlock() is null)
        {
            // The tutorial points at a one-cell prize block; without one it would leave its mask up for good.
            Engine.Diagnostics.Log.Warning("Key hunter board has no one-cell prize block; the tutorial is skipped");
            ShouldShowTutorial = false;
        }

        Log("KeyHunter_open", new() { ["left_time"] = GetRemainTime() });
        SaveState();
    }

    private static void Log(string name, Dictionary<string, object?> parameters) =>
        Managers.Analytics?.LogEvent(name, parameters, AnalyticsPlatform.All);
}
