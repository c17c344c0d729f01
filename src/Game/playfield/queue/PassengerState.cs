namespace Zib;

/// <summary>What a passenger figure is doing.</summary>
public enum PassengerState
{
    Idle = 0,
    Walk = 1,
    Sit = 2,
}
