namespace Zib;

/// <summary>How the last level played ended.</summary>
public enum GameStatus
{
    Fail = 0,
    Win = 1,
    NotPlay = 2,
}
