using Zib.Engine.Scenes;

namespace Zib;

/// <summary>One passenger figure.</summary>
public sealed class PassengerController : Component
{
    public PassengerState State { get; private set; }

    public void SetState(PassengerState state) => State = state;
}
