using Vumo;
using Zib.Engine.Diagnostics;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Timing;

namespace Zib;

/// <summary>
/// Keeps the splash up while the services start, for at least <see cref="MIN_SPLASH_SECONDS"/> in all, then
/// opens the game scene for a player who has not passed the first level and the home scene for everyone else.
/// </summary>
public sealed class SplashController : Component
{
    public const float MIN_SPLASH_SECONDS = 2f;

    /// <summary>Real seconds the splash waits for the answer to the notification prompt.</summary>
    public const float PERMISSION_WAIT_SECONDS = 30f;

    /// <summary>Real seconds the splash waits for the consent dialog to be dismissed.</summary>
    public const float CONSENT_WAIT_SECONDS = 60f;

    private bool _firstEnableDone;

    /// <summary>A level index to open straight after the splash (the launch option for a direct level), or none.</summary>
    public static int? LaunchLevelIndex { get; set; }

    static SplashController() => Zelto.Scripts.DomainReloadManager.AddStaticDestroy(() => LaunchLevelIndex = null);

    /// <summary>Real seconds since the start routine began, for the splash's progress bar.</summary>
    public float Elapsed => _startTime is { } start ? (float)(FrameClock.Current.RealTime - start) : 0f;

    private double? _startTime;

    /// <summary>The start routine: readiness, the notification permission, the minimum hold, then the first scene. A failure on the way is logged and the game still starts.</summary>
    public async Task LoadingGameAsync()
    {
        _startTime = FrameClock.Current.RealTime;
        var token = DestroyCancellationToken;
        try
        {
            await Frames.WaitUntil(Managers.IsReady, token);
            if (Managers.Push is { } push)
            {
                await WaitForPermissionAnswer(push, token);
            }

            await WaitForDeferredConsentDialog(token);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            return;
        }
        catch (Exception e)
        {
            Log.Exception("Splash start", e);
        }

        Unawaited.Run(RewardDialogContent.PreloadResources(), "SplashController: RewardDialogContent.PreloadResources");
        // Built while the splash still shows, so the switch only has to activate it.
        if (OpensHome())
        {
            SceneHelper.PreloadHomeScene();
        }

        var rest = MIN_SPLASH_SECONDS - Elapsed;
        if (rest > 0f)
        {
            try
            {
                await Frames.Delay(rest, unscaled: false, token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }

        StartGame();
    }

    // The prompt may never be answered (a system dialog that went away unseen): the game starts without the answer.
    private static async Task WaitForPermissionAnswer(PushManager push, CancellationToken token)
    {
        var request = push.RequestAndroidNotificationPermission();
        if (await WaitBounded(() => request.IsCompleted, PERMISSION_WAIT_SECONDS, token))
        {
            await request;
            return;
        }

        Log.Info($"The notification permission had no answer after {PERMISSION_WAIT_SECONDS} s; the game starts without it");
        Unawaited.Run(request, "SplashController: the notification permission answered late");
    }

    // A consent dialog asked for before the splash could show it goes up now, and the game waits until it closes,
    // or until its bound: a dismissal that never comes must not hold the splash for good.
    private static async Task WaitForDeferredConsentDialog(CancellationToken token)
    {
        if (Managers.Ads is { } ads && ads.ShowPendingGdprDialog() && ads.IsCloseGdpr.HasValue
            && !await WaitBounded(() => ads.IsCloseGdpr == true, CONSENT_WAIT_SECONDS, token))
        {
            Log.Info($"The consent dialog was not dismissed within {CONSENT_WAIT_SECONDS} s; the game starts beside it");
        }
    }

    // True when the condition came to hold, false when the bound of real time ran out first.
    private static async Task<bool> WaitBounded(Func<bool> condition, float seconds, CancellationToken token)
    {
        var deadline = FrameClock.Current.RealTime + seconds;
        await Frames.WaitUntil(() => condition() || FrameClock.Current.RealTime >= deadline, token);
        return condition();
    }

    /// <summary>The terms-of-use link of the splash screen.</summary>
    public void OnClickTermButton() => DeviceUtils.OpenURL(ProjectConstants.TERMS_URL);

    /// <summary>The privacy-policy link of the splash screen.</summary>
    public void OnClickPrivacyButton() => DeviceUtils.OpenURL(ProjectConstants.PRIVACY_URL);

    /// <summary>Level index 0 goes straight into the game; any other index to the home scene.</summary>
    public static void StartGame()
    {
        if (LaunchLevelIndex is int launch && Managers.PuzzleStore is { } store)
        {
            // The launch option names the level to play, below the saved one as well.
            Managers.SyncData?.LowerPrimaryValue(launch);
            store.CurrPuzzleIndex = launch;
            Unawaited.Run(SceneHelper.LoadGameScene(true), "SplashController: the switch to the level");
            return;
        }

        Unawaited.Run(OpensHome() ? SceneHelper.LoadHomeScene() : SceneHelper.LoadGameScene(true), "SplashController: the first scene switch");
    }

    private static bool OpensHome()
    {
        if (LaunchLevelIndex is not null && Managers.PuzzleStore is not null)
        {
            return false;
        }

        try
        {
            return (Managers.UserData?.CurrentPuzzleIndex ?? 0) != 0;
        }
        catch (Exception e)
        {
            Log.Exception("Reading the level index", e);
            return false;
        }
    }

    protected override void Awake()
    {
        // The game runs at 60 frames per second from the splash on, and the screen never sleeps while it runs.
        GameLoop.Current.TargetFrameRate = 60;
        GameLoop.Current.ScreenSleepTimeout = SleepTimeout.NeverSleep;
        UiUtils.SetDesignSize(750f, 1624f);
    }

    protected override void OnEnable()
    {
        if (!_firstEnableDone)
        {
            _firstEnableDone = true;
            Unawaited.Run(LoadingGameAsync(), "SplashController.LoadingGameAsync");
        }
    }
}
