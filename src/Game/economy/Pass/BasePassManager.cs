using Zib.Engine.Scenes;

namespace Zib;

/// <summary>
/// The monthly pass. A project supplies the concrete pass; screens only ask whether the player holds its VIP.
/// </summary>
public abstract class BasePassManager : Component
{
    protected PassUserState? _state;

    /// <summary>True when a pass month is under way and its VIP was bought.</summary>
    public bool IsVip() => _state is { IsVip: true };
}
