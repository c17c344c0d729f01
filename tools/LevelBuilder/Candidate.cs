namespace Zib.LevelBuilder;

/// <summary>One passing layout of a design, with how it plays and how far that lies from the design's target.</summary>
public sealed record Candidate(PuzzleData Data, LevelDifficulty Difficulty, double Miss);
