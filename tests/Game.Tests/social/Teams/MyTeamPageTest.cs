using System.Text.Json;
using System.Text.Json.Nodes;
using Vumo;
using Vumo.Team;
using Zelto.Scripts;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Game.Tests.online;
using Zib.TestServer;

namespace Zib.Game.Tests.social.Teams;

/// <summary>
/// The my-team page of a member of team 42 ("m-self", named "Ann" on this device) over the real team protocol on
/// the loopback server, whose feed each test scripts.
/// </summary>
public abstract class MyTeamPageTest : OnlineHostTest
{
    protected const string SELF = "m-self";
    protected const string FEED_PATH = "message";
    protected const string REQUESTS_PATH = "team/42/requests";

    private static readonly DateTime Start = Zib.Engine.Hosting.HeadlessHost.DefaultStart.UtcDateTime;

    protected MyTeamPageTest()
    {
        GameScenes.RegisterAll(Host.Loop.Assets);
        StartOnline(more: root => Service = root.AddComponent<TeamServiceDouble>());
        RunUntilReal(Managers.IsReady);
        Managers.Team = Service;
        Managers.Account!.UpdateUser("Ann", "Vumo/Profile/Sprites/avatar_02.png");
        Service.Join(new TeamInfo { Id = 42, Name = "Road Kings", Logo = "" }, SELF);
        // A bare home scene: the page's overlays and toasts go to the scene's UI root, as on the home screen.
        SceneManager.Register(SceneHelper.HOME_SCENE_NAME, _ => new SceneObject(SceneHelper.UI_ROOT).AddComponent<Canvas>());
        Host.RunUntilComplete(Host.Start(() => SceneManager.LoadScene(SceneHelper.HOME_SCENE_NAME)));
        Host.RunFrame();
        Canvas = Utils.GetCurrentUiCanvas()!;
        Feed([], []);
    }

    protected TeamServiceDouble Service { get; private set; } = null!;

    protected SceneObject Canvas { get; }

    protected MyTeamContent Page { get; private set; } = null!;

    /// <summary>Opens the page and runs until its first feed has been drawn.</summary>
    protected MyTeamContent OpenPage()
    {
        Page = Host.Loop.Assets.Peek<Zib.Engine.Assets.Prefab>(MyTeamContent.PATH)!.Build(Canvas).GetComponent<MyTeamContent>()!;
        RunUntilReal(() => Server.Requests.Any(r => r.Path == REQUESTS_PATH));
        Settle();
        return Page;
    }

    /// <summary>Reloads the feed from the server, as the team page does when it is entered again, and lets it redraw.</summary>
    protected void Reload()
    {
        var reload = Page.ReloadMsg(true, true);
        RunUntilReal(() => reload.IsCompleted);
        reload.GetAwaiter().GetResult();
        Host.RunFrames(2);
    }

    /// <summary>Lets replies in flight arrive and the page redraw.</summary>
    protected void Settle()
    {
        RunUntilReal(() => Service.FetchTeamMsgCS is not { Task.IsCompleted: false });
        Host.RunFrames(6);
    }

    /// <summary>The server's feed from now on: log entries and open lives requests as the server sends them.</summary>
    protected void Feed(JsonArray messages, JsonArray requests)
    {
        Server.On("GET", FEED_PATH, Reply.Text(200, new JsonObject { ["code"] = 200, ["payload"] = new JsonObject { ["messages"] = messages } }.ToJsonString()));
        Server.On("GET", REQUESTS_PATH, Reply.Text(200, new JsonObject { ["code"] = 200, ["payload"] = new JsonObject { ["requests"] = requests } }.ToJsonString()));
    }

    protected static JsonObject Member(string id, string name, bool passVip = false) =>
        new() { ["memberId"] = id, ["name"] = name, ["avatar"] = "", ["passVip"] = passVip };

    protected static string At(int minutes) => Start.AddMinutes(minutes).ToString("O", System.Globalization.CultureInfo.InvariantCulture);

    protected static JsonObject Text(int minutes, JsonObject author, string text) =>
        new() { ["type"] = "text", ["createdAt"] = At(minutes), ["operator"] = author.DeepClone(), ["content"] = new JsonObject { ["text"] = text } };

    protected static JsonObject Joined(int minutes, string name) =>
        new() { ["type"] = "log", ["createdAt"] = At(minutes), ["operator"] = Member("m-" + name, name), ["content"] = new JsonObject { ["code"] = 1, ["name"] = name } };

    protected static JsonObject Request(int minutes, JsonObject author, params string[] helpedBy) =>
        new()
        {
            ["createdAt"] = At(minutes),
            ["operator"] = author.DeepClone(),
            ["content"] = new JsonObject { ["itemType"] = 0, ["needCount"] = 5, ["helpedBy"] = JsonSerializer.SerializeToNode(helpedBy) },
        };

    /// <summary>The feed's cells top to bottom, by the template each was made from.</summary>
    protected List<SceneObject> Cells() => [.. Content.Children.Where(c => !c.IsDestroyed)];

    protected SceneObject Content => Page.SceneObject.Find("ScrollView/Viewport/Content")!;

    protected Button Button(string path) => Page.SceneObject.Find(path)!.GetComponent<Button>()!;

    protected void Tap(SceneObject target)
    {
        var world = target.GetComponent<RectTransform>()!.WorldPointAt(new System.Numerics.Vector2(0.5f));
        Host.Tap(new System.Numerics.Vector2(world.X, world.Y));
    }

    protected List<RecordedRequest> Sent(string path) => [.. Server.Requests.Where(r => r.Method == "POST" && r.Path == path)];

    protected bool Shows(string table, string key, params object?[] args) => Host.Screen.ContainsText(UiStrings.Get(table, key, args));
}
