using System.Text.Json;
using Vumo;
using Vumo.Team;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Game.Tests.economy;
using Zib.TestServer;

namespace Zib.Game.Tests.social.Teams;

/// <summary>
/// The team screens over the real team protocol: the store scene with an account, the team service with levels
/// set by the test, and a loopback game server whose team routes each test scripts.
/// </summary>
public abstract class TeamPageTest : StoreTest
{
    public const string SELF_ID = "m-self";

    protected TeamPageTest(LoopbackServerFixture fixture)
    {
        Server = fixture.Server;
        Server.Reset();
        ApplyLaunchSettings();
        Team = Managers.Instance!.SceneObject.AddComponent<TeamServiceDouble>();
        Managers.Team = Team;
    }

    protected GameServer Server { get; }

    protected TeamServiceDouble Team { get; }

    // The base launches before the server is known; the address is set once it is.
    protected override void ApplyLaunchSettings() =>
        DeploymentSettings.Current = new DeploymentSettings { ServerBaseUrl = Server?.BaseAddress.ToString() ?? "" };

    /// <summary>A team object as the server writes it.</summary>
    protected static object TeamRecord(uint id, string name, int members = 12, int capacity = 30) =>
        new { id, name, logo = "", requiredLv = 0, capacity, score = 100, level = 1, weeklyHelps = 3, memberCount = members, createdAt = "2026-01-01T00:00:00Z" };

    /// <summary>The player's membership: in <paramref name="team"/> with <paramref name="role"/> (1 leader, 2 member), or in none.</summary>
    protected void AnswerMembership(object? team, int role = 2) => AnswerMembership(Reply.Text(200, Body(new
    {
        team,
        member = team is null ? null : new { memberId = SELF_ID, role },
    })));

    protected void AnswerMembership(Reply reply) => Server.On("GET", "member/team", reply);

    /// <summary>The recommended teams, and the teams each searched name finds (none for any other).</summary>
    protected void AnswerTeams(object[] recommended, Dictionary<string, object[]>? found = null) => Server.On("GET", "team/search", r =>
    {
        var name = SearchedName(r);
        var teams = name is null ? recommended : found?.GetValueOrDefault(name) ?? [];
        return Reply.Text(200, Body(new { teams }));
    });

    /// <summary>The name a team-list request searched for, as the server decodes it; none for the recommended list.</summary>
    protected static string? SearchedName(RecordedRequest request) =>
        request.Query.TrimStart('?').Split('&').Where(p => p.StartsWith("name=", StringComparison.Ordinal))
            .Select(p => Uri.UnescapeDataString(p["name=".Length..])).FirstOrDefault();

    protected List<RecordedRequest> ListRequests() => [.. Server.Requests.Where(r => r.Path == "team/search")];

    protected static string Body(object payload, int code = 200) => JsonSerializer.Serialize(new { code, payload });

    /// <summary>Opens the team page over the scene and lets its first membership read go out.</summary>
    protected TeamPage OpenPage()
    {
        var page = Host.RunUntilComplete(TeamPage.Show(Canvas));
        Host.RunFrames(2);
        return page;
    }

    /// <summary>The service's first membership read, as its start makes it, answered.</summary>
    protected void StartTeam()
    {
        Team.Startup();
        RunUntilReal(() => Team.FetchTeamCS is { Task.IsCompleted: true });
        Host.RunFrames(2);
    }

    protected static bool Shown(Component root, string path) => root.SceneObject.Find(path) is { ActiveInHierarchy: true };

    protected static string Text(Component root, string path) => root.SceneObject.Find(path)!.GetComponent<TextLabel>()!.Text;

    protected static string Text(string table, string key) => UiStrings.Get(table, key);

    protected void Click(Component root, string path)
    {
        Host.Tap(ScreenOf(root.SceneObject.Find(path)!));
        Host.RunFrames(2);
    }
}
