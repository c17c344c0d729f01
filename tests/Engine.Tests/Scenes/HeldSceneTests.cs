/*
 * Tests scenes that are built ahead of time and held back until they are activated. The
 * constructor registers small scenes whose objects write their callbacks to the shared _journal,
 * then loads splash so that there is an active scene to replace. The tests preload a scene and
 * then activate it or load another one in its place. The journal and the active scene's name show
 * what woke, what ended and which scene is in play.
 */
using Zib.Engine.Scenes;
using Zib.Engine.Tests.Support;

namespace Zib.Engine.Tests.Scenes;

public sealed class HeldSceneTests : HostTest
{
    private readonly List<string> _journal = [];
    private int _homeBuilds;

    public HeldSceneTests()
    {
        SceneManager.Register("splash", _ => Build("Splash"));
        SceneManager.Register("home", _ =>
        {
            // Counting the builds shows that activation uses the preloaded scene and does not
            // build it again.
            _homeBuilds++;
            Build("Home");
            var keeper = Build("Music");
            SceneObject.DontDestroyOnLoad(keeper);
        });
        SceneManager.Register("game", _ => Build("Game"));
        SceneManager.LoadScene("splash");
        // Drops the waking entries of Splash, so that the tests see only what follows.
        _journal.Clear();
    }

    [Fact]
    public void A_preloaded_scene_is_built_once_sleeps_until_activated_and_then_replaces_the_active_one()
    {
        var load = SceneManager.PreloadScene("home");
        Host.RunFrames(3);

        Assert.True(load.Loaded.IsCompletedSuccessfully);
        Assert.Equal("splash", SceneManager.ActiveScene.Name);
        Assert.True(load.Scene!.IsHeldBack);
        // Only what the build made persistent has woken: it left the held scene.
        Assert.Equal(["Music.Awake", "Music.OnEnable"], Lifecycle);
        Assert.Null(SceneObject.FindByName("Home"));
        _journal.Clear();

        var announced = new List<bool>();
        // Records whether Home can be found at the moment of the announcement. The single true
        // expected below therefore means one announcement, made after the new scene's objects came
        // into play.
        SceneManager.SceneLoaded += scene => announced.Add(SceneObject.FindByName("Home") is not null);
        var activation = load.Activate();
        // A second call must hand back the same task and not begin another activation.
        Assert.Same(activation, load.Activate());
        Host.RunFrame();

        Assert.True(activation.IsCompletedSuccessfully);
        Assert.Same(load.Scene, SceneManager.ActiveScene);
        Assert.False(load.Scene.IsHeldBack);
        Assert.Equal(1, _homeBuilds);
        Assert.Equal(["Splash.OnDisable", "Splash.OnDestroy", "Home.Awake", "Home.OnEnable"], Lifecycle);
        Assert.NotNull(SceneObject.FindByName("Home"));
        Assert.Equal([true], announced);
    }

    [Fact]
    public void An_object_made_persistent_while_its_scene_is_held_outlives_the_discarded_scene()
    {
        SceneManager.PreloadScene("home");
        Host.RunFrame();

        SceneManager.LoadScene("game");

        Assert.NotNull(SceneObject.FindByName("Music"));
        Assert.Null(SceneObject.FindByName("Home"));
    }

    [Fact]
    public void Another_load_discards_the_held_scene_and_its_activation_then_fails()
    {
        var load = SceneManager.PreloadScene("home");
        Host.RunFrame();
        var held = load.Scene!;

        SceneManager.LoadScene("game");
        var activation = load.Activate();

        Assert.True(load.IsDiscarded);
        Assert.True(activation.IsFaulted);
        Assert.Equal("game", SceneManager.ActiveScene.Name);
        Assert.All(held.RootObjects, r => Assert.True(r.IsDestroyed));
        Assert.DoesNotContain("Home.Awake", Lifecycle);
    }

    [Fact]
    public void A_held_build_that_throws_fails_its_load_and_its_activation_leaves_the_scene_in_play()
    {
        SceneManager.Register("broken", _ =>
        {
            Build("Half");
            throw new InvalidOperationException("bad scene");
        });

        var load = SceneManager.PreloadScene("broken");
        // No frame runs between the two calls and the asserts, so both tasks must already have
        // failed by then.
        var activation = load.Activate();

        Assert.True(load.Loaded.IsFaulted);
        Assert.True(activation.IsFaulted);
        Assert.Equal("splash", SceneManager.ActiveScene.Name);
        // Half was built and set active before the throw, yet it must never have woken.
        Assert.Empty(_journal);
        Assert.Contains(Errors, e => e.Contains("bad scene", StringComparison.Ordinal));
    }

    // Frames run in between; only waking and ending matter here.
    private List<string> Lifecycle => [.. _journal.Where(e => e.EndsWith(".Awake", StringComparison.Ordinal) || e.EndsWith(".OnEnable", StringComparison.Ordinal)
        || e.EndsWith(".OnDisable", StringComparison.Ordinal) || e.EndsWith(".OnDestroy", StringComparison.Ordinal))];

    private SceneObject Build(string name)
    {
        // The object is activated only once its recorder has a journal, so that its waking is
        // recorded. In a held scene SetActive alone does not wake it; that waits for the
        // activation.
        var obj = new SceneObject(name, active: false);
        obj.AddComponent<Recorder>().Journal = _journal;
        obj.SetActive(true);
        return obj;
    }
}
