namespace Zib.LevelBuilder;

/// <summary>
/// What one built-in level should be: its id and index attributes, the level index at which the schedule
/// plays it (null when only a random repeat reaches it), the size of its puzzle and how hard it must play.
/// </summary>
public sealed record LevelDesign(int Id, int Difficulty, PuzzleGameplay Gameplay, int? PlayedAt,
    int Cars, int Colors, int Window, int Garages, DifficultyTarget Target)
{
    public bool Mystery => Gameplay.HasFlag(PuzzleGameplay.Question);

    public bool Conveyor => Gameplay.HasFlag(PuzzleGameplay.Conveyor);

    public PuzzleInfo Entry => new() { Id = Id, Attr = new PuzzleAttr { Difficult = Difficulty, Gameplay = Gameplay } };
}
