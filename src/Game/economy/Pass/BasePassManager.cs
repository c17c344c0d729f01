using Zib.Engine.Scenes;

namespace Zib;

/// <summary>
/// The monthly pass. A project supplies the concrete pass; screens only ask whether the player holds its VIP.
/// </summary>
public abstract class BasePassManager : Component
{
#pragma warning disable IDE1006 // the status member keeps the name every service and caller uses
    public ManagerStatus status { get; protected set; }
#pragma warning restore IDE1006

    protected PassUserState? _state;

    /// <summary>True when a pass month is under way and its VIP was bought.</summary>
    public bool IsVip() => _state is { IsVip: true };
}
