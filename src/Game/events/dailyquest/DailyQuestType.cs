namespace Zib;

/// <summary>The kind of activity a daily quest counts.</summary>
public enum DailyQuestType
{
    DailyLogin = 0,
    ClearLevels = 1,
    HelpPassengers = 2,
    DriveOutCars60 = 3,
    DriveOutCars1000 = 4,
    ClearHardLevels = 5,
    UnlockStation = 6,
    UseSort = 7,
    UseVIP = 8,
    HelpBusinessCar = 9,
    DriveOutAmbulance = 10,
    HelpElitePassenger = 11,
}
