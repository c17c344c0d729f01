using System.Numerics;

namespace InputWrapper;

/// <summary>Where a touch is in its life in this frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}

/// <summary>One finger in this frame: its id (0 is the mouse or first finger), position in screen pixels (origin lower-left), movement since the last frame and phase.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
