namespace Zib;

/// <summary>What a passenger figure is doing; it moves only while walking.</summary>
public enum PassengerState
{
    Idle = 0,
    Walk = 1,
    Sit = 2,
    Sort = 3,
}
