using Zib.Engine.Assets;

namespace Vumo.Team;

/// <summary>Registers the team info, form, logo and confirmation screens under their asset keys.</summary>
internal static class TeamScreenAssets
{
    public static void Register(AssetRegistry registry)
    {
        TeamInfoPrefabs.Register(registry);
        TeamFormPrefabs.Register(registry);
        TeamLogoPrefabs.Register(registry);
        TeamConfirmPrefabs.Register(registry);
    }
}
