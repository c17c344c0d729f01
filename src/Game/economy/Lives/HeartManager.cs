using Vumo;

namespace Zib;

/// <summary>The game's lives service: flying lives land on the lives counter of the current screen.</summary>
public sealed class HeartManager : BaseHeartManager
{
    public override IHeartHud? GetCurrentHeartHud() => Utils.GetCurrentUiCanvas()?.GetComponentInChildren<Vumo_HeartHud>();
}
