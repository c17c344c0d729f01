/*
 * Runs the splash from its load to the scene that follows and checks which scene it picks, how
 * long it holds, when it creates the services and how it copes with failing ones. Tests that need
 * saved progress start the services, save, relaunch and only then load the splash. The end of the
 * hold is seen by GameLoading.Current appearing, the end of the splash by a change of the active
 * scene. Tests that depend on work from other threads wait with RunUntilReal, the others with a
 * limit in frames. The private components at the end play services that start on cue, never start
 * or fail to read the save.
 */
using Zib.Engine.Diagnostics;
using Zib.Engine.Scenes;
using Zib.Game.Tests.ui;

namespace Zib.Game.Tests.core.Scenes;

public sealed class SplashTests : UiHostTest
{
    /// <summary>
    /// Index 0 is a player without progress; 1 is the lowest index that counts as returning, and 57
    /// stands for one far along.
    /// </summary>
    [Theory]
    [InlineData(0, SceneHelper.GAME_SCENE_NAME)]
    [InlineData(1, SceneHelper.HOME_SCENE_NAME)]
    [InlineData(57, SceneHelper.HOME_SCENE_NAME)]
    public void A_new_player_goes_straight_into_the_game_and_everyone_else_home(int levelIndex, string expected)
    {
        // For index 0 nothing is saved at all, so the splash meets the same state as on a first
        // launch.
        if (levelIndex > 0)
        {
            StartServices();
            RunUntilReady();
            Managers.UserData!.CurrentPuzzleIndex = levelIndex;
            // The index must be on disk before the relaunch, since the save is what carries it
            // over to the next run.
            RunUntilSaved();
            RelaunchGame();
        }

        Load(SceneHelper.SPLASH_SCENE_NAME);
        // The limit is ten seconds' worth of frames, far more than the two-second hold needs.
        Host.RunUntil(() => SceneManager.ActiveScene.Name != SceneHelper.SPLASH_SCENE_NAME, 10 * FPS);

        Assert.Equal(expected, SceneManager.ActiveScene.Name);
    }

    // The launch option used to give way to a save further on: "--level 5" opened level 41.
    [Theory]
    [InlineData(40, 4)]
    [InlineData(2, 9)]
    public void A_launch_level_becomes_the_current_level_whatever_the_save_holds(int saved, int launch)
    {
        // One case launches below the saved index and one above it (4 against 40, 9 against 2), so
        // taking the higher or the lower of the two would fail one of them.
        StartServices();
        RunUntilReady();
        Managers.UserData!.CurrentPuzzleIndex = saved;
        RunUntilSaved();
        RelaunchGame();
        SplashController.LaunchLevelIndex = launch;

        Load(SceneHelper.SPLASH_SCENE_NAME);
        Host.RunUntil(() => SceneManager.ActiveScene.Name != SceneHelper.SPLASH_SCENE_NAME, 10 * FPS);
        // The launch index has to reach the file too; without this wait the file could still hold
        // the old one.
        RunUntilSaved();

        Assert.Equal(SceneHelper.GAME_SCENE_NAME, SceneManager.ActiveScene.Name);
        Assert.Equal(launch, Managers.UserData.CurrentPuzzleIndex);
        // The comma ends the number, so an index of 4 is not mistaken for 40 or 41.
        Assert.Contains($"\"lv\":{launch},", File.ReadAllText(SavePath));
    }

    [Fact]
    public void A_returning_player_s_home_is_built_once_during_the_splash_and_only_activated_by_the_switch()
    {
        StartServices();
        RunUntilReady();
        Managers.UserData!.CurrentPuzzleIndex = 4;
        RunUntilSaved();
        RelaunchGame();
        var builds = new List<string>();
        // Replaces the registered builder with one that notes which scene was active at the time
        // and then builds home as usual. The list therefore tells both how often and when home was
        // built.
        SceneManager.Register(SceneHelper.HOME_SCENE_NAME, scene =>
        {
            builds.Add(SceneManager.ActiveScene.Name);
            HomeScene.Build(scene);
        });

        Load(SceneHelper.SPLASH_SCENE_NAME);
        Host.RunUntil(() => builds.Count > 0, 10 * FPS);
        // Ten more frames give a home scene that was wrongly awake the time to show itself in the
        // checks below.
        Host.RunFrames(10);

        // Built behind the splash, asleep: nothing of home runs or shows yet.
        Assert.Equal([SceneHelper.SPLASH_SCENE_NAME], builds);
        Assert.True(SceneHelper.IsSplashScene());
        Assert.Null(HomeController.Current);
        Assert.Null(BgmController.Current);

        Host.RunUntil(() => HomePageController.Current is not null, 10 * FPS);
        Assert.True(SceneHelper.IsHomeScene());
        // Still one entry after the switch, so the preloaded scene was activated and not built
        // again.
        Assert.Single(builds);
        Assert.NotNull(BgmController.Current);

        // The next switch home has no preloaded scene left and loads one afresh.
        var again = Host.Start(() => SceneHelper.LoadHomeScene(0f));
        Host.RunUntilComplete(again);
        Assert.Equal(2, builds.Count);
    }

    /// <summary>
    /// Two clocks matter here: the hold runs from the load, while readiness may come before or
    /// after it is over.
    /// </summary>
    [Fact]
    public void With_services_ready_at_once_the_splash_holds_two_seconds_of_real_time()
    {
        // Remote configuration becomes ready only through its plug-in, here the desktop stand-in.
        Zib.Platform.PlatformStandIns.RegisterAll();
        Load(SceneHelper.SPLASH_SCENE_NAME);
        var start = Host.Clock.UnscaledTime;
        double? ready = null;

        // The services start on worker threads; frames run as their work comes back (and after quiet spells), so
        // a busy machine cannot age the game's clock past the services' own time-outs. They may still be ready
        // later than the hold; the splash then leaves right after them, never before the hold.
        RunUntilReal(() =>
        {
            // Keeps only the first moment at which the services were seen ready, counted from the
            // load; until then it stays null and is tried again on each pass.
            ready ??= Managers.IsReady() ? Host.Clock.UnscaledTime - start : null;
            return GameLoading.Current is not null;
        });

        Assert.All(Managers.Instance!.StartSequence, s => Assert.Equal(ManagerStatus.Started, s.status));
        Assert.True(Managers.IsReady(), string.Join("\n", Lines));
        // The later of the two decides. With a hold of 2 seconds, services ready after 0.8 seconds
        // give 2, and services ready after 2.6 give 2.6; three frames of delay are accepted on
        // top.
        var leave = Math.Max(SplashController.MIN_SPLASH_SECONDS, ready ?? 0);
        Assert.InRange(Host.Clock.UnscaledTime - start, leave, leave + (3.0 / FPS));
    }

    [Fact]
    public void A_stalled_frame_behind_the_splash_counts_whole_towards_its_two_second_hold()
    {
        // Adds a service that the test itself starts, so readiness stays open during the long
        // frame and comes right after it.
        Managers.Slots = [.. ServiceSlot.Product, new("OnCue", typeof(StartsOnCue), 30, 30)];
        var cue = StartServices(root => root.AddComponent<StartsOnCue>()).GetComponent<StartsOnCue>()!;
        var start = Host.Clock.RealTime;
        Load(SceneHelper.SPLASH_SCENE_NAME);

        // Starting the services can take one long frame on a slow machine; the hold is real time all the same.
        Host.Backend.FrameSeconds = 1.2f;
        Host.RunFrame();
        // Only one frame is long. It covers 1.2 of the 2 seconds, leaving 0.8 for normal frames;
        // if the long frame were cut short, the splash would leave too late for the range below.
        Host.Backend.FrameSeconds = 1f / FPS;
        cue.Started = true;
        Host.RunUntil(() => GameLoading.Current is not null, 3 * FPS);

        Assert.InRange(Host.Clock.RealTime - start, SplashController.MIN_SPLASH_SECONDS, SplashController.MIN_SPLASH_SECONDS + (4.0 / FPS));
    }

    [Fact]
    public void A_notification_prompt_left_unanswered_holds_the_splash_only_for_its_bound_with_one_line()
    {
        Platform.PlatformStandIns.RegisterAll();
        var notifications = Platform.Notifications.NotificationStandIn.Install(out _);
        // 33 is the API level of Android 13, the first on which notifications need a permission
        // granted at run time.
        Platform.Vibration.VibratorStandIn.Install(out _, sdkInt: 33);
        notifications.State = Platform.Notifications.NotificationStandIn.NotRequested;
        // The prompt is shown but its answer stays pending, so only the splash's own time limit
        // can end the wait.
        notifications.PromptAnswer = Platform.Notifications.NotificationStandIn.RequestPending;
        Load(SceneHelper.SPLASH_SCENE_NAME);
        RunUntilReal(() => notifications.PromptsStarted > 0);
        // Timing starts when the prompt is seen and not at the load, because the start of the
        // services before it takes a varying time.
        var asked = Host.Clock.RealTime;

        Host.RunUntil(() => GameLoading.Current is not null, (int)((SplashController.PERMISSION_WAIT_SECONDS + 2f) * FPS));

        // One second is allowed either way; the frame limit above is two seconds past the bound,
        // so a late end is still measured here.
        Assert.InRange(Host.Clock.RealTime - asked, SplashController.PERMISSION_WAIT_SECONDS - 1f, SplashController.PERMISSION_WAIT_SECONDS + 1f);
        Assert.Single(Lines, l => l.Text.StartsWith("The notification permission had no answer", StringComparison.Ordinal));
    }

    [Fact]
    public void The_splash_locator_starts_all_24_services_in_their_order()
    {
        Platform.PlatformStandIns.RegisterAll();
        Load(SceneHelper.SPLASH_SCENE_NAME);
        // The locator is not there right after the load, so its start sequence can only be read
        // once it has appeared.
        Host.RunUntil(() => Managers.Instance is not null, FPS);
        var sequence = Managers.Instance!.StartSequence;
        RunUntilReal(() => sequence.All(s => s.status == ManagerStatus.Started));

        Assert.Equal(24, ServiceSlot.Product.Count);
        // Each running service is traced back to the one table entry whose type it is an instance
        // of, which also admits subclasses. Single throws if none or several match, so the
        // comparison covers both the order and a one-to-one match.
        Assert.Equal(ServiceSlot.Product.OrderBy(s => s.Start).Select(s => s.Type), sequence.Select(s => ServiceSlot.Product.Single(p => p.Type.IsInstanceOfType(s)).Type));
        Assert.All(sequence, s => Assert.Equal(ManagerStatus.Started, s.status));
        Assert.IsType<DeeplinkHandler>(Managers.Deeplink!.Handler);
    }

    [Fact]
    public void The_splash_is_on_screen_before_the_services_are_created_behind_it()
    {
        // Goes to the scene manager directly, so that the very first frames of the splash can be
        // checked one by one.
        Host.RunUntilComplete(Host.Start(() => SceneManager.LoadScene(SceneHelper.SPLASH_SCENE_NAME)));
        Host.RunFrame();

        Assert.Contains("ZIB", Host.Screen.ShownTexts());
        Assert.Null(Managers.Instance);
        // The object called Managers is already in the scene but still bare; its services come one
        // frame later, after the title has been shown.
        var locator = Assert.Single(SceneManager.ActiveScene.RootObjects, o => o.Name == "Managers");
        var services = new List<IGameManager>();
        locator.GetComponents(services);
        Assert.Empty(services);

        // This one frame must add and register every service of the table, on the object found
        // above.
        Host.RunFrame();
        Assert.Same(locator, Managers.Instance?.SceneObject);
        Assert.Equal(ServiceSlot.Product.Count, Managers.Instance!.StartSequence.Count);
    }

    [Fact]
    public void After_a_five_second_readiness_the_splash_does_not_wait_again()
    {
        // The extra service never reports a start, so readiness can come only through the time
        // limit.
        Managers.Slots = [.. ServiceSlot.Product, new("Sluggish", typeof(NeverStarts), 30, 30)];
        StartServices(root => root.AddComponent<NeverStarts>());
        var start = Host.Clock.UnscaledTime;
        Load(SceneHelper.SPLASH_SCENE_NAME);

        // Ten seconds of frames leave room for the five-second limit, which the first range below
        // checks to within two frames.
        Host.RunUntil(Managers.IsReady, 10 * FPS);
        var ready = Host.Clock.UnscaledTime - start;
        var waited = Host.RunUntil(() => GameLoading.Current is not null, FPS);

        Assert.InRange(ready, Managers.MAX_WAIT_TIME, Managers.MAX_WAIT_TIME + (2.0 / FPS));
        // The two-second hold runs alongside the wait for readiness. After five seconds it is long
        // over, so at most three frames may pass; a hold that began only now would take two
        // seconds more.
        Assert.InRange(waited, 0, 3);
    }

    [Fact]
    public void A_failing_start_routine_is_logged_and_the_game_still_starts()
    {
        Host.Loop.MakeCurrent();
        // Created inactive and switched on when its three components are in place, so none of them
        // comes alive before the others exist.
        var locator = new SceneObject("Managers", null, active: false);
        locator.AddComponent<SyncDataManager>();
        locator.AddComponent<BrokenUserData>();
        locator.AddComponent<Managers>();
        locator.SetActive(true);
        Load(SceneHelper.SPLASH_SCENE_NAME);

        Host.RunUntil(() => SceneManager.ActiveScene.Name != SceneHelper.SPLASH_SCENE_NAME, 10 * FPS);

        // When the index cannot be read the splash goes on as it does for index 0, into the game
        // and not to home.
        Assert.Equal(SceneHelper.GAME_SCENE_NAME, SceneManager.ActiveScene.Name);
        Assert.Contains(Lines, l => l.Level == LogLevel.Error && l.Text.Contains("level index", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Stands in for the user data service and throws on reading and on writing the index, so every
    /// use of it by the splash meets the failure.
    /// </summary>
    private sealed class BrokenUserData : UserDataManager
    {
        public override int CurrentPuzzleIndex
        {
            get => throw new InvalidDataException("The save cannot be read.");
            set => throw new InvalidDataException("The save cannot be read.");
        }
    }

    /// <summary>
    /// Stays at Initializing until the test sets Started. Startup does nothing, so being started by
    /// the locator does not count as having started.
    /// </summary>
    private sealed class StartsOnCue : Engine.Scenes.Component, IGameManager
    {
        public bool Started { get; set; }

#pragma warning disable IDE1006 // the service interface's member name
        public ManagerStatus status => Started ? ManagerStatus.Started : ManagerStatus.Initializing;
#pragma warning restore IDE1006

        public void Startup()
        {
        }
    }

    /// <summary>
    /// Reports Initializing for good, which forces the locator to run into its time limit.
    /// </summary>
    private sealed class NeverStarts : Engine.Scenes.Component, IGameManager
    {
#pragma warning disable IDE1006 // the service interface's member name
        public ManagerStatus status => ManagerStatus.Initializing;
#pragma warning restore IDE1006

        public void Startup()
        {
        }
    }
}
