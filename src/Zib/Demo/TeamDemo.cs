using System.Numerics;
using Zelto.Scripts;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Zib.App;

/// <summary>
/// The team screens for a look at them: the team service, which the shipped game leaves off, started for the
/// run together with the lives service it moves lives with, then the screen asked for by its `--open` name.
/// </summary>
internal static class TeamDemo
{
    /// <summary>
    /// The team screens `--open` reaches, by name; each opens over the first scene once the service has read
    /// the player's team (successfully or not).
    /// </summary>
    public static IReadOnlyDictionary<string, Func<BaseTeamManager, Task>> Screens { get; } =
        new Dictionary<string, Func<BaseTeamManager, Task>>(StringComparer.Ordinal)
        {
            ["myteam"] = MyTeamDemo.Open,
            ["team"] = _ => OpenTeamPage(),
            ["teaminfo"] = TeamInfoDemo.OpenInfo,
            ["createteam"] = TeamInfoDemo.OpenCreate,
            ["leaderboard"] = LeaderboardDemo.Open,
        };

    public static async Task Open(string screen)
    {
        var team = await Start();
        await Screens[screen](team);
    }

    /// <summary>The team button with its badge at the top of the first scene, and the page opened from it as a tap would.</summary>
    private static async Task OpenTeamPage()
    {
        var button = await AssetLoadUtils.AsyncLoadComponent<Button>(Vumo.Team.TeamPage.BUTTON_PATH, Utils.GetCurrentUiCanvas());
        var rect = button.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(80f, -690f);
        button.OnClick.AddListener(() => Unawaited.Run(Vumo.Team.TeamNode.Open(), "Opening the team page"));
        button.OnClick.Invoke();
    }

    /// <summary>Starts the lives service and the team service for the run and waits for the first read of the player's team.</summary>
    public static async Task<BaseTeamManager> Start()
    {
        await LivesDemo.StartService();
        var locator = Managers.Instance ?? throw new InvalidOperationException("The team service needs the service locator.");
        var team = locator.SceneObject.AddComponent<TeamManager>();
        Managers.Team = team;
        team.Startup();
        await team.FetchTeamCS!.Task;
        return team;
    }
}
