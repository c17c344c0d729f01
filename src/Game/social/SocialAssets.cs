/*
 * Hands one registry to the prefab and picture sets of the profile, team and rank screens in turn.
 * Each set adds its own entries, so a new set needs its own call here.
 */
using Vumo;
using Zib.Engine.Assets;

namespace Zib;

/// <summary>Registers the account and social screens' code-built prefabs under their asset addresses.</summary>
internal static class SocialAssets
{
    public static void Register(AssetRegistry registry)
    {
        ProfilePrefabs.Register(registry);
        Vumo.Profile.ProfileEditorPrefabs.Register(registry);
        Vumo.Profile.MyProfilePrefabs.Register(registry);
        Vumo.Team.MyTeamPrefabs.Register(registry);
        Vumo.Team.TeamPictures.Register(registry);
        Vumo.Team.TeamScreenAssets.Register(registry);
        Vumo.Team.TeamPagePrefabs.Register(registry);
        Vumo.Rank.RankPrefabs.Register(registry);
    }
}
