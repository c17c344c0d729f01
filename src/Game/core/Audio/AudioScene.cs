namespace Zib;

/// <summary>The six sound sets, each loaded on demand under its own label.</summary>
public enum AudioScene
{
    Game = 0,
    Common = 1,
    Home = 2,
    SpecialCol = 3,
    KeyHunter = 4,
    DailyQuest = 5,
}
