using System.Text.Json;
using System.Text.Json.Nodes;
using Zelto.Scripts;
using Zib.Engine.Scenes;
using Zib.Engine.Timing;
using Zib.Game.Tests.online;
using Zib.TestServer;

namespace Zib.Game.Tests.social.Teams;

/// <summary>
/// The team service against the loopback game server, with the lives service beside it and a device clock of the
/// test's own in a zone five hours behind UTC, so a time taken as local would sort hours out of place.
/// </summary>
public abstract class TeamServiceTest : OnlineHostTest
{
    protected const uint TEAM_ID = 101;
    protected const string SELF = "m-self";

    protected static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test-5", TimeSpan.FromHours(-5), "Test-5", "Test-5");

    protected ManualDeviceClock DeviceTime { get; } = new(new DateTimeOffset(2026, 3, 10, 12, 0, 0, TimeSpan.Zero), Zone);

    protected TeamServiceDouble Team { get; private set; } = null!;

    protected BaseHeartManager Lives { get; private set; } = null!;

    protected int Changes { get; private set; }

    /// <summary>Answers the membership read with the player in the team <paramref name="team"/> (none: no team).</summary>
    protected void AnswerMembership(object? team, string memberId = SELF, int role = 2) =>
        Server.On("GET", "member/team", Ok(new { team, member = team is null ? null : new { memberId, role } }));

    /// <summary>Starts the game, the lives service and the team service, and waits for the first membership read.</summary>
    protected void StartTeam()
    {
        TimeUtils.Clock = DeviceTime;
        StartOnline(more: root =>
        {
            Lives = root.AddComponent<BaseHeartManager>();
            Team = root.AddComponent<TeamServiceDouble>();
        });
        RunUntilReal(Managers.IsReady);
        Managers.Heart = Lives;
        Lives.Startup();
        RunUntilReal(() => Lives.status == ManagerStatus.Started);
        Managers.Team = Team;
        Team.OnMyTeamChanged += () => Changes++;
        Team.Startup();
        RunUntilReal(() => Team.FetchTeamCS is { Task.IsCompleted: true });
    }

    protected void Advance(int seconds) => DeviceTime.Advance(TimeSpan.FromSeconds(seconds));

    protected List<RecordedRequest> Requests(string method, string path) => [.. Server.Requests.Where(r => r.Method == method && r.Path == path)];

    protected static Reply Ok(object payload, int code = 200) => Reply.Text(200, JsonSerializer.Serialize(new { code, payload }));

    protected static object TeamJson(uint id = TEAM_ID, string name = "Road Kings", int requiredLv = 0, int memberCount = 3) => new
    {
        id,
        name,
        logo = "Vumo/Team/Sprites/logo_01.png",
        requiredLv,
        capacity = 30,
        score = 1200,
        level = 4,
        weeklyHelps = 9,
        memberCount,
        createdAt = "2026-01-02T03:04:05Z",
    };

    protected static object Member(string memberId, string name, int level = 40) =>
        new { memberId, name, avatar = "Vumo/Profile/Sprites/avatar_02.png", level, role = 2, weeklyHelps = 1, passVip = false };

    /// <summary>Names and values of the analytics event <paramref name="name"/> as the second analytics platform received it.</summary>
    protected List<JsonObject> Events(string name) =>
        [.. Ta.Log.Of("track").Where(t => t.StartsWith(name + " ", StringComparison.Ordinal)).Select(t => JsonNode.Parse(t[(name.Length + 1)..])!.AsObject())];

    protected static JsonNode Body(RecordedRequest request) => JsonNode.Parse(request.BodyText)!;
}
