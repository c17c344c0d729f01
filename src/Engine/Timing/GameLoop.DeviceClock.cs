namespace Zib.Engine.Timing;

public sealed partial class GameLoop
{
    /// <summary>
    /// The device clock of the running loop, or the machine's clock when no loop runs, so helpers that read the
    /// time work in plain unit tests too.
    /// </summary>
    public static IDeviceClock CurrentDeviceClock => _current?.DeviceClock ?? SystemDeviceClock.Instance;
}
