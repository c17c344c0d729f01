/*
 * Tests loading scenes by name and finding objects in them. The constructor registers two scenes
 * whose objects write their callbacks to the shared _journal, which shows the order in which old
 * objects end and new ones wake. When a load takes effect depends on when it is asked for: at once
 * between frames, at the end of a running frame, or after a build that is under way. Further tests
 * cover persistent objects, shutdown, failing builds and lookups by path or name.
 */
using Zib.Engine.Scenes;
using Zib.Engine.Tests.Support;

namespace Zib.Engine.Tests.Scenes;

public sealed class SceneManagerTests : HostTest
{
    private readonly List<string> _journal = [];

    public SceneManagerTests()
    {
        SceneManager.Register("home", _ => Build("Home"));
        SceneManager.Register("game", _ => Build("Game"));
    }

    [Fact]
    public void Loading_replaces_the_scene_but_keeps_persistent_objects()
    {
        SceneManager.LoadScene("home");
        var keeper = new SceneObject("Keeper");
        SceneObject.DontDestroyOnLoad(keeper);
        // Created under an object that is already persistent, the child must join its parent's
        // scene and not the active one.
        var child = new SceneObject("Child", keeper);

        var load = SceneManager.LoadScene("game");

        // No frame is run here: outside a frame the load is finished when the call returns.
        Assert.True(load.IsCompletedSuccessfully);
        Assert.Equal("game", SceneManager.ActiveScene.Name);
        // The old scene's objects end before the new scene's objects wake.
        Assert.Equal(["Home.Awake", "Home.OnEnable", "Home.OnDisable", "Home.OnDestroy", "Game.Awake", "Game.OnEnable"], _journal);
        Assert.False(keeper.IsDestroyed);
        Assert.Same(keeper.Scene, child.Scene);
        Assert.NotNull(SceneObject.FindByName("Game"));
        Assert.Null(SceneObject.FindByName("Home"));
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_runs_at_its_end()
    {
        SceneManager.LoadScene("home");
        Task? load = null;
        var asker = new SceneObject("Asker").AddComponent<Asker>();
        asker.Ask = () => load = SceneManager.LoadScene("game");

        Host.RunFrame();

        Assert.Equal("game", SceneManager.ActiveScene.Name);
        // Asker was created while home was active, so it belongs to home and goes with it.
        Assert.True(asker.SceneObject.IsDestroyed);
        Assert.True(asker.UpdatedBeforeLoad);
        Assert.NotNull(load);
    }

    [Fact]
    public void A_load_asked_for_while_a_scene_builds_follows_that_build()
    {
        Task? home = null;
        SceneManager.Register("splash", scene =>
        {
            Build("Splash");
            // Asked for in the middle of a build, the load must wait: Logo is still built and
            // woken, and only then do both objects end and Home wakes.
            home = SceneManager.LoadScene("home");
            Build("Logo");
        });

        SceneManager.LoadScene("splash");

        Assert.Equal("home", SceneManager.ActiveScene.Name);
        Assert.True(home!.IsCompletedSuccessfully);
        Assert.Equal(
            ["Splash.Awake", "Splash.OnEnable", "Logo.Awake", "Logo.OnEnable", "Splash.OnDisable", "Splash.OnDestroy", "Logo.OnDisable", "Logo.OnDestroy", "Home.Awake", "Home.OnEnable"],
            _journal);
    }

    [Fact]
    public void Shutting_down_tells_listeners_before_destroying_everything()
    {
        SceneManager.LoadScene("home");
        var keeper = new SceneObject("Keeper");
        SceneObject.DontDestroyOnLoad(keeper);
        var aliveWhenQuitting = false;
        // The handler notes the keeper's state while it runs, since after Dispose it would read as
        // destroyed in any case.
        Host.Loop.Quitting += () => aliveWhenQuitting = !keeper.IsDestroyed;

        // The request only sets a flag that can be read back; the objects end in Dispose.
        Host.Loop.RequestQuit();
        Host.Dispose();

        Assert.True(Host.Loop.QuitRequested);
        Assert.True(aliveWhenQuitting);
        Assert.True(keeper.IsDestroyed);
        // Home appears once in each phase. The keeper carries no recorder, so it is checked
        // through IsDestroyed instead.
        Assert.Equal(["Home.Awake", "Home.OnEnable", "Home.OnDisable", "Home.OnDestroy"], _journal);
    }

    [Fact]
    public void Unknown_scene_names_are_refused()
    {
        // The exception must come from the call itself, not from a failed task, which the discard
        // would hide.
        var error = Assert.Throws<ArgumentException>(() => { _ = SceneManager.LoadScene("nowhere"); });
        Assert.Contains("\"nowhere\"", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_failing_build_fails_the_load_and_is_logged()
    {
        SceneManager.Register("broken", _ => throw new InvalidOperationException("bad scene"));

        var load = SceneManager.LoadScene("broken");

        // A build that throws is reported through the task and the log; LoadScene itself returns
        // normally.
        Assert.True(load.IsFaulted);
        Assert.Contains(Errors, e => e.Contains("bad scene", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("SafeArea/GameHud", "GameHud")]
    [InlineData("SafeArea/GameHud/Coins", "Coins")]
    [InlineData("SafeArea//GameHud", "GameHud")]
    [InlineData("", "UICanvas")]
    [InlineData("SafeArea/Missing", null)]
    [InlineData("GameHud", null)]
    [InlineData("SafeArea/Hidden", "Hidden")]
    public void Find_follows_child_paths(string path, string? expected)
    {
        // Paths start below the root, one name per level. GameHud alone finds nothing because it
        // is a grandchild, and the doubled slash counts as one. Unlike the search by name, a path
        // also reaches inactive objects such as Hidden.
        var root = new SceneObject("UICanvas");
        var safeArea = new SceneObject("SafeArea", root);
        var hud = new SceneObject("GameHud", safeArea);
        _ = new SceneObject("Coins", hud);
        _ = new SceneObject("Hidden", safeArea, active: false);

        Assert.Equal(expected, root.Find(path)?.Name);
    }

    [Fact]
    public void Find_by_name_skips_inactive_objects()
    {
        var hidden = new SceneObject("Canvas", active: false);
        var shown = new SceneObject("Canvas");

        // The inactive object was created first, so a search that took the first match by name
        // would return the wrong one.
        Assert.Same(shown, SceneObject.FindByName("Canvas"));
        shown.SetActive(false);
        Assert.Null(SceneObject.FindByName("Canvas"));
        _ = hidden;
    }

    private void Build(string name)
    {
        // Activated last, so that the recorder already has its journal when the object wakes.
        var obj = new SceneObject(name, active: false);
        obj.AddComponent<Recorder>().Journal = _journal;
        obj.SetActive(true);
    }

    private sealed class Asker : Component
    {
        public Action? Ask { get; set; }

        public bool UpdatedBeforeLoad { get; private set; }

        protected internal override void Update()
        {
            Ask?.Invoke();
            Ask = null;
            // Read after the request was made: if home is still active here, the load did not run
            // inside the call.
            UpdatedBeforeLoad = SceneManager.ActiveScene.Name == "home";
        }
    }
}
