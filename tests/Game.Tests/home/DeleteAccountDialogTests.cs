/*
 * Drives the account deletion panel with real taps while a loopback server receives the DELETE
 * requests. A test starts with Open, which stores a signed-in account, starts the managers, loads
 * the home scene and builds the panel there. Confirm then says yes to one confirmation,
 * NextContent finds the one that takes its place, and Deletions counts the requests that reached
 * the server. The server address goes into the static DeploymentSettings before any manager
 * starts, and is reset when the test is disposed.
 */
using System.Text.Json;
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Game.Tests.ui;
using Zib.TestServer;

namespace Zib.Game.Tests.home;

/// <summary>The account-deletion panel against a loopback game server, for a registered player at home.</summary>
public sealed class DeleteAccountDialogTests : UiHostTest, IDisposable
{
    private readonly GameServer _server;

    public DeleteAccountDialogTests()
    {
        // Task.Run keeps the continuations of StartAsync off the calling thread's synchronization
        // context, so the blocking wait cannot deadlock on it.
        _server = Task.Run(GameServer.StartAsync).GetAwaiter().GetResult();
        DeploymentSettings.Current = new DeploymentSettings { ServerBaseUrl = _server.BaseAddress.ToString() };
        // A new registration would be given id 8, unlike the stored account's 7, so a check for 7
        // also shows that the account was not replaced.
        _server.On("POST", AccountManager.REGISTER_PATH, Reply.Text(200, JsonSerializer.Serialize(new { id = 8, token = "t-8", name = "Player8" })));
    }

    private static SceneObject Canvas => SceneHelper.GetCurrentUiCanvas()!;

    private int Deletions => _server.Requests.Count(r => r is { Method: "DELETE", Path: AccountManager.DELETE_PATH });

    /// <summary>
    /// The plain Dispose call reaches the inherited method, so the host is torn down first, while
    /// the server it talks to still runs; the shared settings are reset last.
    /// </summary>
    void IDisposable.Dispose()
    {
        Dispose();
        Task.Run(() => _server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        DeploymentSettings.Reset();
    }

    [Fact]
    public void Two_yeses_delete_the_account_once_then_the_app_starts_again_at_the_splash()
    {
        // The deletion is held until both taps are in, so the second lands while the first is in flight.
        using var answer = new ManualResetEventSlim();
        _server.On("DELETE", AccountManager.DELETE_PATH, _ =>
        {
            // The wait gives up after 30 seconds, so a test that fails before Set does not hold
            // the server's handler for good.
            answer.Wait(TimeSpan.FromSeconds(30));
            return Reply.Status(200);
        });
        var panel = Open();

        var second = Confirm(panel, DeleteAccountDialog.FIRST_CONTENT);
        Host.RunUntil(() => NextContent(panel, second) is not null, FPS);
        var last = NextContent(panel, second)!;
        Host.RunSeconds(0.5f);
        // The point is taken before the first tap, so the second lands on the same spot whatever
        // covers the button by then.
        var yes = ScreenOf(last.Find("YesButton")!);
        Host.Tap(yes);
        Host.RunFrame();
        Assert.False(last.Find("YesButton")!.GetComponent<Button>()!.Interactable);
        Assert.NotNull(ZeltoLoading.instance);
        Host.Tap(yes);
        Host.RunFrame();
        // Once one request has arrived, five more frames give a second one, caused by the extra
        // tap, time to show up before the reply is released.
        RunUntilReal(() => Deletions == 1);
        Host.RunFrames(5);
        answer.Set();

        RunUntilReal(() => SceneManager.ActiveScene.Name == SceneHelper.SPLASH_SCENE_NAME);
        Assert.Equal(1, Deletions);
        // This is the token Open stored, not the t-8 that a registration would hand out.
        Assert.Equal("session", _server.Requests.Single(r => r.Method == "DELETE").Header("X-KVN-SESSION-TOKEN"));
        Assert.Contains(Lines, l => l.Text == "LogEvent:Delete_account_click");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Declining_either_confirmation_closes_the_panel_without_asking_the_server(bool atFirst)
    {
        var panel = Open();
        if (atFirst)
        {
            Click(panel.SceneObject.Find("SafeArea/" + DeleteAccountDialog.FIRST_CONTENT)!, "CancelButton");
        }
        else
        {
            var second = Confirm(panel, DeleteAccountDialog.FIRST_CONTENT);
            Host.RunUntil(() => NextContent(panel, second) is not null, FPS);
            Host.RunSeconds(0.5f);
            Click(NextContent(panel, second)!, "CancelButton");
        }

        RunUntilGone(panel.SceneObject);
        // Ten frames after the panel is gone, a request sent late in the closing would still be
        // counted.
        Host.RunFrames(10);
        Assert.Equal(0, Deletions);
        Assert.Equal(SceneHelper.HOME_SCENE_NAME, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void A_refused_deletion_says_the_network_failed_keeps_the_account_and_closes_the_panel()
    {
        _server.On("DELETE", AccountManager.DELETE_PATH, Reply.Status(500));
        var panel = Open();
        var second = Confirm(panel, DeleteAccountDialog.FIRST_CONTENT);
        Host.RunUntil(() => NextContent(panel, second) is not null, FPS);
        Host.RunSeconds(0.5f);
        Click(NextContent(panel, second)!, "YesButton");

        RunUntilReal(() => panel.SceneObject.IsDestroyed);
        Assert.Equal(UiStrings.Get("ZeltoCommon", "Network-Error"), Canvas.GetComponentInChildren<Vumo_Toast>()?.ContentText?.Text);
        Assert.Equal((7L, "session"), (Managers.Account!.GetUserId(), Managers.Account.AccountInfo.Token));
        // Passes both when the loading overlay is gone and when it exists but is inactive, since
        // the pattern turns an inactive one into null.
        Assert.Null(ZeltoLoading.instance is { SceneObject.ActiveInHierarchy: true } ? ZeltoLoading.instance : null);
        Assert.Equal(SceneHelper.HOME_SCENE_NAME, SceneManager.ActiveScene.Name);
    }

    private DeleteAccountDialog Open()
    {
        // The account has to be in the protected settings before the services start, so that
        // AccountManager finds this player when it comes up.
        DeviceSettings.Protected.SetString(UserDataKeys.ACCOUNT_INFO, JsonSerializer.Serialize(new AccountInfo { Id = 7, Token = "session", Type = AccountType.GOOGLE }));
        StartServices(root =>
        {
            root.AddComponent<NetworkManager>();
            root.AddComponent<AccountManager>();
            root.AddComponent<AnalyticsManager>();
        });
        RunUntilReady();
        Load(SceneHelper.HOME_SCENE_NAME);
        var panel = Host.RunUntilComplete(Host.Start(() => AssetLoadUtils.AsyncLoadAsSceneObject(DeleteAccountDialog.PATH, Canvas)), 10)!;
        Host.RunSeconds(0.5f);
        return panel.GetComponent<DeleteAccountDialog>()!;
    }

    /// <summary>Says yes to the named confirmation and returns it.</summary>
    private SceneObject Confirm(DeleteAccountDialog panel, string name)
    {
        var content = panel.SceneObject.Find("SafeArea/" + name)!;
        Click(content, "YesButton");
        return content;
    }

    /// <summary>
    /// The confirmation just answered may still be in the tree, so it is passed in and skipped. The
    /// result is null until the next one appears, which is why callers poll before using it.
    /// </summary>
    private static SceneObject? NextContent(DeleteAccountDialog panel, SceneObject previous)
        => panel.SceneObject.Find("SafeArea")!.Children.FirstOrDefault(c => c != previous && !c.IsDestroyed && c.GetComponent<DeleteAccountDialogContent>() is not null);

    private void Click(SceneObject content, string button)
    {
        Host.Tap(ScreenOf(content.Find(button)!));
        Host.RunFrames(2);
    }
}
