namespace Zib;

/// <summary>Where a car is in its trip; only a <see cref="Stopped"/> car reacts to a tap.</summary>
public enum CarState
{
    Stopped = 0,
    Back = 1,
    InPark = 2,
    Moving = 3,
    InStation = 4,
    End = 5,
}
