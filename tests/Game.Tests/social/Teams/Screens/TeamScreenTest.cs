/*
 * Prepares a scene in which the team screens talk to a scripted server, and gives the derived
 * tests their tools. The constructor points the game at the server and puts a TeamServiceDouble
 * where the game looks up its team service. Tests then script replies with Answer, ServeMembers
 * and Belong, open a screen, and act on it with Tap. Shown, Label, Rows, Toasted and Sent read
 * back the result. Scripting has to come before the step that sends the request.
 */
using System.Text.Json.Nodes;
using Vumo;
using Vumo.Team;
using Zelto.Scripts;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Game.Tests.economy;
using Zib.TestServer;

namespace Zib.Game.Tests.social.Teams.Screens;

/// <summary>
/// The store's test scene with a team service whose protocol runs against the loopback game server, and a player
/// with a nickname of their own. Helpers script the server's team replies and drive the screens by taps.
/// </summary>
public abstract class TeamScreenTest : StoreTest, IClassFixture<LoopbackServerFixture>
{
    protected const uint TEAM_ID = 7;
    /// <summary>
    /// Used as the member id both in the membership reply and in member lists; a row counts as the
    /// player's own because the two match.
    /// </summary>
    protected const string SELF_ID = "m-self";

    /// <summary>
    /// The tests compare these as plain strings. The create form starts with index 0 and TeamObject
    /// uses index 1, so a logo taken from the wrong source shows up.
    /// </summary>
    protected static readonly string[] Logos = ["http://127.0.0.1:1/logo0.png", "http://127.0.0.1:1/logo1.png", "http://127.0.0.1:1/logo2.png"];

    protected TeamScreenTest(LoopbackServerFixture fixture)
    {
        // Set before ApplyLaunchSettings runs, because that method reads the server's address.
        Server = fixture.Server;
        // The fixture is shared by the tests of a class, so what an earlier test left on the
        // server must go before this one counts requests.
        Server.Reset();
        ApplyLaunchSettings();
        Team = Managers.Instance!.SceneObject.AddComponent<TeamServiceDouble>();
        Team.SetBuiltinLogoUrls(Logos);
        // Screens that reach the service through Managers must get the same object that the tests
        // hold in Team.
        Managers.Team = Team;
        // A name of the player's own is needed, since a default one such as "Player1234" brings up
        // the profile dialog instead of creating or joining.
        Managers.Account!.AccountInfo.Name = "Ann";
        Managers.Account.SaveAccountInfo();
    }

    protected GameServer Server { get; }

    protected TeamServiceDouble Team { get; }

    protected override void ApplyLaunchSettings() => DeploymentSettings.Current = new DeploymentSettings { ServerBaseUrl = Server.BaseAddress.ToString() };

    /// <summary>
    /// Gives a new list in the order the server recorded the requests, so index 1 is the second
    /// attempt. Method and path must match exactly, and the path has no leading slash.
    /// </summary>
    protected List<RecordedRequest> Sent(string method, string path) =>
        [.. Server.Requests.Where(r => r.Method == method && r.Path == path)];

    /// <summary>
    /// The member count is only what the team record claims and is not tied to the list that
    /// ServeMembers sends, so tests can make the two differ.
    /// </summary>
    protected static JsonObject TeamObject(uint id = TEAM_ID, string name = "Road Kings", int requiredLv = 25, int members = 4) => new()
    {
        ["id"] = id,
        ["name"] = name,
        ["logo"] = Logos[1],
        ["requiredLv"] = requiredLv,
        ["capacity"] = 30,
        ["score"] = 1250,
        ["level"] = 3,
        ["weeklyHelps"] = 42,
        ["memberCount"] = members,
        ["createdAt"] = "2026-01-05T10:00:00Z",
    };

    /// <summary>
    /// Role 1 is the leader and 2 a plain member. A null id is written as a JSON null.
    /// </summary>
    protected static JsonObject Member(string? id, string name, int role, int level = 40, int helps = 3) => new()
    {
        ["memberId"] = id,
        ["name"] = name,
        ["avatar"] = "",
        ["level"] = level,
        ["role"] = role,
        ["weeklyHelps"] = helps,
        ["passVip"] = false,
    };

    /// <summary>A team as the team list offers it, read from the server's description.</summary>
    protected static TeamInfo Listed(uint id = TEAM_ID, int requiredLv = 25) => TeamJson.Read<TeamInfo>(TeamObject(id, requiredLv: requiredLv))!;

    /// <summary>A reply of the team protocol: the code and its payload.</summary>
    protected static Reply Answer(int code, JsonObject? payload = null) =>
        Reply.Text(200, new JsonObject { ["code"] = code, ["payload"] = payload ?? new JsonObject() }.ToJsonString());

    /// <summary>The members the server lists for a team: the leader "Lea", the player when asked, then others.</summary>
    protected void ServeMembers(uint id, params JsonObject[] members) =>
        Server.On("GET", $"team/{id}/members", Answer(200, new JsonObject { ["members"] = new JsonArray([.. members]) }));

    /// <summary>
    /// Only the second entry depends on withSelf, so the count stays 4 and the player is in row 1
    /// when present.
    /// </summary>
    protected static JsonObject[] FourMembers(bool withSelf) =>
    [
        Member("m-lea", "Lea", 1, helps: 9),
        Member(withSelf ? SELF_ID : "m-bo", withSelf ? "Ann" : "Bo", 2, helps: 7),
        Member("m-cy", "Cy", 2, helps: 4),
        Member("m-di", "Di", 2, helps: 1),
    ];

    /// <summary>Makes the player a member or the leader of the team as the server reports it.</summary>
    protected TeamInfo Belong(TeamMemberRole role, int requiredLv = 25)
    {
        // The role goes out as the enum's number, and the service is then asked to fetch it, so
        // the membership arrives by the same route as in play.
        Server.On("GET", "member/team", Answer(200, new JsonObject
        {
            ["team"] = TeamObject(requiredLv: requiredLv),
            ["member"] = new JsonObject { ["memberId"] = SELF_ID, ["role"] = (int)role },
        }));
        var fetched = Await(Team.FetchTeamInfo());
        // On failure the message lists the requests the server saw, which tells a wrong path from
        // a reply that was not accepted.
        Assert.True(fetched, string.Join("; ", Server.Requests.Select(r => $"{r.Method} {r.Path}")));
        return Team.GetMyTeam()!;
    }

    protected TeamInfoDialogContent OpenInfo(TeamInfo team)
    {
        // Show completes while the members may still be loading, so the loading sign is waited
        // out, and a further second of frames runs before rows are read or tapped.
        var dialog = Host.RunUntilComplete(TeamInfoDialogContent.Show(Canvas, team));
        RunUntilReal(() => !Shown(dialog.SceneObject, "Loading"));
        Host.RunFrames(FPS);
        return dialog;
    }

    /// <summary>
    /// Sorted by key because the order of a dictionary is not a promise. Rows outside the visible
    /// part of the table are not included.
    /// </summary>
    protected static List<TeamMemberCell> Rows(TeamInfoDialogContent dialog) =>
        [.. dialog.TableView.VisibleCells.OrderBy(p => p.Key).Select(p => (TeamMemberCell)p.Value)];

    protected T Await<T>(Task<T> task)
    {
        // Frames keep running while the server answers; blocking on the task instead could stop
        // the work it waits for. GetResult then throws the task's own exception, not a wrapped
        // one.
        RunUntilReal(() => task.IsCompleted);
        return task.GetAwaiter().GetResult();
    }

    protected void Tap(SceneObject root, string path)
    {
        // A wrong path fails here with its name, before any tap is made.
        var target = root.Find(path) ?? throw new InvalidOperationException($"No \"{path}\" under {root.Name}.");
        Host.Tap(ScreenOf(target));
        Host.RunFrames(3);
    }

    /// <summary>
    /// The text passes through string.Format even without arguments, so a text with a placeholder
    /// throws if its value is not given.
    /// </summary>
    protected static string Text(string table, string key, params object[] args) => string.Format(System.Globalization.CultureInfo.InvariantCulture, UiStrings.Get(table, key), args);

    /// <summary>
    /// Searches the whole screen for the formatted text, so the same words anywhere else would also
    /// count.
    /// </summary>
    protected bool Toasted(string table, string key, params object[] args) => Host.Screen.ContainsText(Text(table, key, args));

    /// <summary>
    /// A node that does not exist counts as not shown, so a misspelt path would make a negative
    /// check pass.
    /// </summary>
    protected static bool Shown(SceneObject root, string path) => root.Find(path) is { ActiveInHierarchy: true };

    protected static string Label(SceneObject root, string path) => root.Find(path)!.GetComponent<TextLabel>()!.Text;
}
