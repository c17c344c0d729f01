namespace Zib;

/// <summary>Special features of an indexed level, combined as bits.</summary>
[Flags]
public enum PuzzleGameplay
{
    Default = 0,
    SecretParking = 1,
    Question = 2,
    Conveyor = 4,
}
