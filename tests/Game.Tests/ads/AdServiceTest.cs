using System.Text.Json;
using QeSdk.Scripts;
using QeSdk.Scripts.Data;
using Zelto.Scripts.Ad;
using Zib.Engine.Scenes;
using Zib.Platform.Ads;
using Zib.Platform.Online;

namespace Zib.Game.Tests.ads;

/// <summary>
/// The ad service with the services it reads (user data, remote configuration, analytics) and the desktop
/// stand-ins of the ad plug-in and the maker's ad classes, on the headless host's clock.
/// </summary>
public abstract class AdServiceTest : AdBridgeTest
{
    protected AdServiceTest()
    {
        AdUtilsStandIn.Install(out _);
        Maker = MakerAdSdkStandIn.Install(out _);
        Firebase = FirebaseStandIn.Install(out _);
        AdjustStandIn.Install(out _);
    }

    protected MakerAdSdkStandIn Maker { get; }

    protected FirebaseStandIn Firebase { get; }

    protected AdManager Ads => Managers.Ads!;

    protected static QeAdHandler Handler => QeAdHandler.Instance;

    protected static string RewardedId => AdConfig.GetAdData(AdType.RewardedVideo.MainRewarded)!.Id;

    protected static string InterstitialId => AdConfig.GetAdData(AdType.Interstitial.Default)!.Id;

    /// <summary>Starts the services with these remote values; without a held fetch the SDK starts at the fetch.</summary>
    protected void StartAds(object? remote = null, bool holdFetch = false, bool waitReady = true)
    {
        if (remote is not null)
        {
            File.WriteAllText(Folder.File(FirebaseStandIn.REMOTE_FILE_NAME), JsonSerializer.Serialize(remote));
        }

        if (holdFetch)
        {
            Firebase.FetchGate = new TaskCompletionSource().Task;
        }

        // A bare screen under the home scene's name, so toasts and the wait overlay find their canvas.
        Host.Loop.MakeCurrent();
        SceneManager.Register(SceneHelper.HOME_SCENE_NAME, _ => MakeCanvas());
        Load(SceneHelper.HOME_SCENE_NAME);
        StartServices(root =>
        {
            root.AddComponent<FirebaseManager>();
            root.AddComponent<AnalyticsManager>();
            root.AddComponent<AdManager>();
        });
        if (waitReady)
        {
            RunUntilReal(() => Managers.Firebase!.isReady);
        }
    }

    /// <summary>Runs until the SDK has started and the interstitial and the rewarded video have filled.</summary>
    protected void RunUntilFilled()
    {
        RunUntilReal(() => Handler.Initialized());
        Host.RunUntil(() => Handler.IsAdLoaded(AdType.Interstitial.Default) && Handler.IsAdLoaded(AdType.RewardedVideo.MainRewarded), 10 * FPS);
    }

    protected List<string> LoggedEvents() =>
        [.. Lines.Select(l => l.Text).Where(t => t.StartsWith("LogEvent:", StringComparison.Ordinal)).Select(t => t["LogEvent:".Length..])];

    protected int CallsOf(string method) => Plugin.Calls.Count(c => c.Method == method);

    protected static SceneObject Root() => SceneManager.ActiveScene.RootObjects.First(o => o.Name == SceneHelper.UI_ROOT);
}
