/*
 * Turns the player's level index into a stored level id and keeps the last played ids so that
 * random picks avoid them. Setting CurrPuzzleIndex stores the index and regenerates NextPuzzleId,
 * which Next() then reads and, once the level loads, passes to RememberPuzzleId. The schedule
 * chooses the conveyor, question or default list; past the end of the default list a random level
 * of the scheduled difficulty is drawn. The recent ids live in a queue, oldest first, mirrored to
 * user data as comma-separated text.
 */
using System.Globalization;
using Zib.Engine.Mathematics;

namespace Zib;

// Which level id the current level index plays, and the ids played last.
public sealed partial class PuzzleStore
{
    public const int RECENT_COUNT = 10;

    private readonly Queue<int> _recentPuzzleIds = new();

    public int CurrPuzzleIndex
    {
        get => Managers.UserData?.CurrentPuzzleIndex ?? 0;
        set
        {
            // Stored first, because GenerateNextPuzzleId reads the index back; unlike the getter,
            // this needs user data to exist.
            Managers.UserData!.CurrentPuzzleIndex = value;
            GenerateNextPuzzleId();
        }
    }

    public int NextPuzzleId
    {
        get => Managers.UserData?.GetInt(UserDataKeys.NextPuzzleId, 0) ?? 0;
        set => Managers.UserData?.SetInt(UserDataKeys.NextPuzzleId, value);
    }

    public string RecentPuzzleIds
    {
        get => Managers.UserData?.GetString(UserDataKeys.RecentPuzzleIds, null) ?? "";
        set => Managers.UserData?.SetString(UserDataKeys.RecentPuzzleIds, value);
    }

    internal IReadOnlyCollection<int> RecentIds => _recentPuzzleIds;

    public void LoadRecentPuzzleIds()
    {
        foreach (var part in RecentPuzzleIds.Split(','))
        {
            // Empty text splits into one empty part, which fails to parse and adds nothing.
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                _recentPuzzleIds.Enqueue(id);
            }
        }
    }

    public void RememberPuzzleId(int id)
    {
        // A loop rather than a single removal, so a longer loaded list also shrinks to make room.
        while (_recentPuzzleIds.Count >= RECENT_COUNT)
        {
            _recentPuzzleIds.Dequeue();
        }

        _recentPuzzleIds.Enqueue(id);
        RecentPuzzleIds = string.Join(",", _recentPuzzleIds.Select(i => i.ToString(CultureInfo.InvariantCulture)));
    }

    public void GenerateNextPuzzleId()
    {
        // Without a package or index the previously stored id stays.
        if (_bundle is null || _puzzles.Length == 0)
        {
            return;
        }

        var i = CurrPuzzleIndex;
        var gameplay = PuzzleSchedule.GetPuzzleGameplay(i);
        if (gameplay == PuzzleGameplay.Conveyor && _conveyorPuzzles.Length > 0)
        {
            // Index 27, for example, is a conveyor level with position 2, the third entry.
            NextPuzzleId = PickInList(_conveyorPuzzles, PuzzleSchedule.ComputerConveyorPuzzleIndex(i)).Id;
        }
        else if (gameplay == PuzzleGameplay.Question && _questionPuzzles.Length > 0)
        {
            NextPuzzleId = PickInList(_questionPuzzles, PuzzleSchedule.ComputerQuestionPuzzleIndex(i)).Id;
        }
        else
        {
            NextPuzzleId = i >= 0 && i < _defaultPuzzles.Length
                ? _defaultPuzzles[i].Id
                : GetRandomDefaultPuzzleIdByDifficult(GetPuzzleDifficult(i));
        }
    }

    /// <summary>
    /// With 30 default entries, index 34 takes step 4 of the difficulty loop, which is 1.
    /// </summary>
    public int GetPuzzleDifficult(int index) =>
        index < 0 ? 0
        : index < _defaultPuzzles.Length ? _defaultPuzzles[index].Difficult
        : PuzzleSchedule.LoopDifficulty(index, _defaultPuzzles.Length);

    /// <summary>
    /// The first five entries never repeat as random picks here.
    /// </summary>
    public List<int> GetDefaultPuzzleIdsByDifficult(int difficult) =>
        [.. _defaultPuzzles.Skip(PuzzleSchedule.DEFAULT_PUZZLE_LOOP_LV).Where(p => p.Difficult == difficult).Select(p => p.Id)];

    public int GetRandomDefaultPuzzleIdByDifficult(int difficult)
    {
        var candidates = GetDefaultPuzzleIdsByDifficult(difficult).Where(id => !_recentPuzzleIds.Contains(id)).ToList();
        if (candidates.Count > 0)
        {
            return candidates[GameRandom.Range(0, candidates.Count)];
        }

        // A small index has nothing past its first entries, so the whole index stands in for them.
        var skip = _puzzles.Length > PuzzleSchedule.DEFAULT_PUZZLE_LOOP_LV ? PuzzleSchedule.DEFAULT_PUZZLE_LOOP_LV : 0;
        // This last resort ignores both difficulty and recent ids.
        return _puzzles[GameRandom.Range(skip, _puzzles.Length)].Id;
    }

    /// <summary>Past the end of a list a random entry other than the first repeats; a list of one repeats it.</summary>
    private static PuzzleInfo PickInList(PuzzleInfo[] list, int position) =>
        position >= 0 && position < list.Length ? list[position]
        : list.Length == 1 ? list[0]
        : list[GameRandom.Range(1, list.Length)];
}
