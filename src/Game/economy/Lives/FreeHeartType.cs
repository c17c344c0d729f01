namespace Zib;

/// <summary>Where a banked life came from; stored by its integer value.</summary>
public enum FreeHeartType
{
    Free = 0,
    StarChest = 1,
    SpecialCol = 2,
    LevelChest = 3,
    Team = 4,
}
