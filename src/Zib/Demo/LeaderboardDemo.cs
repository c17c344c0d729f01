using Vumo.Rank;
using Zelto.Scripts;

namespace Zib.App;

/// <summary>The leaderboard page for a look at it: the rankings service, which the shipped game leaves off, started for the run.</summary>
internal static class LeaderboardDemo
{
    public static async Task Open(BaseTeamManager team)
    {
        var locator = Managers.Instance ?? throw new InvalidOperationException("The rankings need the service locator.");
        var rank = locator.SceneObject.AddComponent<RankManager>();
        Managers.Rank = rank;
        rank.Startup();
        await RankNode.Open();
    }
}
