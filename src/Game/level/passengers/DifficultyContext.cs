namespace Zib;

/// <summary>The player values that decide how much a level is eased.</summary>
/// <param name="ConsecutiveFailCount">Failed attempts retried since the last win.</param>
/// <param name="FinishPuzzleCountToday">Levels won today.</param>
/// <param name="CurrentPuzzleIndex">The 0-based level index.</param>
public readonly record struct DifficultyContext(int ConsecutiveFailCount, int FinishPuzzleCountToday, int CurrentPuzzleIndex);
