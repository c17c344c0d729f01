namespace Zib;

/// <summary>Kind of car; every value but Normal is a special car with its own passengers.</summary>
public enum GameCarCategory
{
    Normal = 0,
    Business = 1,
    Ambulance = 2,
    FireTruck = 3,
}
