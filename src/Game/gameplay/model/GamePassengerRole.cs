namespace Zib;

/// <summary>Kind of passenger; every role but Normal boards only its own special car.</summary>
public enum GamePassengerRole
{
    Normal = 0,
    Elite = 1,
    MedicalStaff = 2,
    Firefighter = 3,
}
