namespace Zib;

public static partial class PuzzleHelper
{
    /// <summary>
    /// Up to three colour merges for a player who keeps failing; each step sees the level as the previous one
    /// left it, and a merge needs at least six colours, so a level never drops below five.
    /// </summary>
    public static void DecreaseDifficulty(PuzzleData puzzleData, DifficultyContext player)
    {
        if (player.FinishPuzzleCountToday == 0 && player.CurrentPuzzleIndex > 1)
        {
            ReduceColorGroups(puzzleData, 0, player.ConsecutiveFailCount);
        }

        ReduceColorGroups(puzzleData, 5, player.ConsecutiveFailCount);
        ReduceColorGroups(puzzleData, 8, player.ConsecutiveFailCount);
    }

    /// <summary>Merges the smallest colour with more than three cars into the next larger one.</summary>
    public static void ReduceColorGroups(PuzzleData puzzleData, int failCount, int consecutiveFailCount)
    {
        var groups = puzzleData.TotalCars.GroupBy(c => c.Color).ToList();
        if (consecutiveFailCount < failCount || groups.Count < 6)
        {
            return;
        }

        var ascending = groups.OrderBy(g => g.Count()).ToList();
        for (var i = 0; i < ascending.Count - 1; i++)
        {
            if (ascending[i].Count() > 3)
            {
                ReplaceColor(puzzleData, ascending[i].Key, ascending[i + 1].Key);
                return;
            }
        }
    }

    /// <summary>Recolours cars and stored passengers alike, so a stored order keeps matching the seats.</summary>
    public static void ReplaceColor(PuzzleData puzzleData, int oldColor, int newColor)
    {
        foreach (var car in puzzleData.TotalCars.Where(c => c.Color == oldColor))
        {
            car.Color = newColor;
        }

        // The text holds one character per passenger, so the colour's character is swapped, not its decimal
        // digits: colours 10 and 11 are single characters too.
        if (puzzleData.Passengers is { } text && PassengerText.IsWritable(oldColor))
        {
            puzzleData.Passengers = text.Replace(PassengerText.CharOf(oldColor), PassengerText.CharOf(newColor));
        }
    }
}
