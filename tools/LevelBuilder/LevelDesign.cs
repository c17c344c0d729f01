namespace Zib.LevelBuilder;

/// <summary>
/// What one built-in level should be: its id and index attributes, the level index at which the schedule
/// plays it (null when only a random repeat reaches it), the level indices whose special cars it can meet
/// (one of each kind of draw), the size of its puzzle, the share of tight groups in its queue and how hard
/// it must play.
/// </summary>
public sealed record LevelDesign(int Id, int Difficulty, PuzzleGameplay Gameplay, int? PlayedAt,
    int Cars, int Colors, int Window, double Tight, int Garages, DifficultyTarget Target)
{
    public IReadOnlyList<int> SpecialAt { get; init; } = [];

    /// <summary>The index's rank for the entry, which only the random repeat reads; the level's grade unless set.</summary>
    public int Rank
    {
        get => _rank ?? Difficulty;
        init => _rank = value;
    }

    private readonly int? _rank;

    /// <summary>A relief level or a feature's introduction, planned easier than its neighbours.</summary>
    public bool Relief { get; init; }

    public bool Mystery => Gameplay.HasFlag(PuzzleGameplay.Question);

    public bool Conveyor => Gameplay.HasFlag(PuzzleGameplay.Conveyor);

    public PuzzleInfo Entry => new() { Id = Id, Attr = new PuzzleAttr { Difficult = Rank, Gameplay = Gameplay } };
}
