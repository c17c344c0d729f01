using System.Text.Json;
using Zib.Engine.Platform;
using Zib.Engine.Scenes;
using Zib.Game.Tests.core;
using Zib.Platform.Online;
using Zib.Platform.Social;
using Zib.Platform.Utils;
using Zib.TestServer;

namespace Zib.Game.Tests.online;

/// <summary>
/// A headless game whose online services talk to a real loopback game server, with the SDK stand-ins
/// installed and fixed device facts; relaunching keeps the data folder and the server, as a second run would.
/// </summary>
public abstract class OnlineHostTest : CoreHostTest, IDisposable
{
    public const string TOKEN = "session-token";

    protected OnlineHostTest()
    {
        // Started off the game thread: the server's own awaits must not queue onto the loop's context.
        Server = Task.Run(GameServer.StartAsync).GetAwaiter().GetResult();
        AnswerRegistration();
        ApplyLaunchSettings();
    }

    protected GameServer Server { get; }

    protected CallBridgeStandIn Bridge { get; private set; } = null!;

    protected FirebaseStandIn Firebase { get; private set; } = null!;

    protected AdjustStandIn Adjust { get; private set; } = null!;

    protected TaStandIn Ta { get; private set; } = null!;

    protected GoogleSignInStandIn Google { get; private set; } = null!;

    protected FacebookStandIn Facebook { get; private set; } = null!;

    protected NetworkManager Network => Managers.Network!;

    public new void Dispose()
    {
        SpinWait.SpinUntil(() => KolvaneAnalyticsImpl.FilesWritten, TimeSpan.FromSeconds(60));
        base.Dispose();
        Task.Run(() => Server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        GC.SuppressFinalize(this);
    }

    /// <summary>Stores an account record as the account service would have, before the game starts.</summary>
    protected static void StoreAccount(AccountType type, string? token = TOKEN)
        => DeviceSettings.Protected.SetString(UserDataKeys.ACCOUNT_INFO, JsonSerializer.Serialize(new AccountInfo { Id = 7, Token = token, Type = type }));

    /// <summary>
    /// Answers "user/register" as the real server does, with a new anonymous account holding <see cref="TOKEN"/>;
    /// tests of registration script their own reply over it.
    /// </summary>
    protected void AnswerRegistration(long id = 7, string token = TOKEN, TimeSpan delay = default)
    {
        var reply = Reply.Text(200, JsonSerializer.Serialize(new { id, token, name = $"Player{id}" }));
        Server.On("POST", AccountManager.REGISTER_PATH, delay > TimeSpan.Zero ? Reply.After(delay, reply) : reply);
    }

    /// <summary>A server that gives no account: the player stays unregistered.</summary>
    protected void RefuseRegistration() => Server.On("POST", AccountManager.REGISTER_PATH, Reply.Status(503));

    /// <summary>The requests received so far, oldest first, without the account service's own ("user/…").</summary>
    protected List<RecordedRequest> RequestsBesideAccount() => [.. Server.Requests.Where(r => !r.Path.StartsWith("user/", StringComparison.Ordinal))];

    /// <summary>The locator with every service of this subsystem and the core, woken now on the loop's context.</summary>
    protected SceneObject StartOnline(TimeSpan? timeout = null, Action<SceneObject>? more = null)
    {
        // The test framework's own context is current when a test begins; game awaits must resume on the loop.
        Host.Loop.MakeCurrent();
        var root = new SceneObject("Managers");
        var network = root.AddComponent<NetworkManager>();
        network.Timeout = timeout ?? network.Timeout;
        root.AddComponent<AccountManager>();
        root.AddComponent<AnalyticsManager>();
        root.AddComponent<FirebaseManager>();
        root.AddComponent<SyncDataManager>();
        root.AddComponent<UserDataManager>();
        root.AddComponent<InventoryManager>();
        root.AddComponent<RewardManager>();
        root.AddComponent<ABTestingManager>();
        more?.Invoke(root);
        root.AddComponent<Managers>();
        return root;
    }

    /// <summary>A new process over the same folder and server: fresh SDKs and statics.</summary>
    protected void RelaunchOnline()
    {
        WaitForEventFiles();
        Relaunch();
    }

    /// <summary>Runs frames until the own upload's file writes have reached the disk.</summary>
    protected void WaitForEventFiles() => RunUntilReal(() => KolvaneAnalyticsImpl.FilesWritten);

    /// <summary>Starts the game and runs until every service has started.</summary>
    protected void StartAndWait()
    {
        StartOnline();
        RunUntilReal(Managers.IsReady);
    }

    /// <summary>The loopback server's address, fixed device facts and fresh SDK stand-ins, as every launch of these tests has them.</summary>
    protected override void ApplyLaunchSettings()
    {
        DeploymentSettings.Current = new DeploymentSettings
        {
            ServerBaseUrl = Server.BaseAddress.ToString(),
            AdjustEventTokens = new Dictionary<string, string> { ["Day_1_retention"] = "ret001", ["buy_success"] = "buy001", ["buy_zib_coin_500"] = "coin05" },
        };
        ClientDevice.Version = "1.2.3";
        ClientDevice.OperatingSystem = "Android OS 14 / API-34";
        ClientDevice.RegionName = "US";
        Bridge = CallBridgeStandIn.Install(out _);
        Firebase = FirebaseStandIn.Install(out _);
        Adjust = AdjustStandIn.Install(out _);
        Ta = TaStandIn.Install(out _);
        Google = GoogleSignInStandIn.Install(out _);
        Google.AutoAnswer = false;
        Facebook = FacebookStandIn.Install(out _);
        Facebook.AnswerDelay = TimeSpan.Zero;
    }
}
