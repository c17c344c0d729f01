using Zib.Engine.Scenes;

namespace Zib;

/// <summary>
/// The special-collectibles event. While the timed item "doubleSpecial" runs, a level's collectibles count
/// twice; the home page shows how long that lasts.
/// </summary>
public sealed class SpecialCollectibleManager : Component, IGameManager
{
#pragma warning disable IDE1006 // the service interface's member name
    public ManagerStatus status { get; private set; }
#pragma warning restore IDE1006

    public void Startup() => status = ManagerStatus.Started;

    /// <summary>Whether "doubleSpecial" has time left.</summary>
    public bool IsDouble() => Managers.Inventory is { } inventory && !inventory.IsExpired(InventoryKeys.DoubleSpecial);

    /// <summary>Seconds left on "doubleSpecial"; 0 when it has run out.</summary>
    public int GetDoubleRemainTime() => Managers.Inventory?.GetLeftTimeInSeconds(InventoryKeys.DoubleSpecial) ?? 0;
}
