namespace Zib;

/// <summary>What a car category means for its size and passengers.</summary>
public static partial class ExtensionUtils
{
    public static CarType GetSpecialCarType(GameCarCategory category) => category switch
    {
        GameCarCategory.Business or GameCarCategory.Ambulance => CarType.Car_6,
        GameCarCategory.FireTruck => CarType.Car_10,
        _ => CarType.Car_4,
    };

    public static GamePassengerRole GetPassengerRole(GameCarCategory category) => category switch
    {
        GameCarCategory.Business or GameCarCategory.Ambulance or GameCarCategory.FireTruck => (GamePassengerRole)(int)category,
        _ => GamePassengerRole.Normal,
    };

    /// <summary>Whether a passenger may take a free seat of a car: its role must match, and for a normal car its colour too.</summary>
    public static bool CanBoard(GameCarCategory category, int carColor, GamePassengerRole role, int passengerColor) =>
        role == GetPassengerRole(category) && (category.IsSpecial() || passengerColor == carColor);

    public static bool IsSpecial(this GameCarCategory category) => category != GameCarCategory.Normal;

    public static bool IsSpecial(this GamePassengerRole role) => role != GamePassengerRole.Normal;

    /// <summary>Priority passengers are not queued: fresh figures of the role go to their car when it arrives.</summary>
    public static bool IsPriority(this GamePassengerRole role) => role is GamePassengerRole.MedicalStaff or GamePassengerRole.Firefighter;
}
