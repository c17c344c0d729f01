/*
 * Exercises the global SceneHelper, a different class from the one that supplies the scene names
 * here. It covers a load that is held back until activation, a load behind an overlay, and a key
 * with no scene. Each load reports its outcome through a callback, so the tests run frames until
 * that has fired.
 */
using Zib.Engine.Scenes;

namespace Zib.Game.Tests.ui;

/// <summary>The framework's scene loader by key, over the home scene's name so its wait overlay has a UI root to cover.</summary>
public sealed class FrameworkSceneHelperTests : UiHostTest
{
    /// <summary>
    /// Counts how often the "Elsewhere" scene is built, to show that activating a preloaded scene
    /// does not build it again.
    /// </summary>
    private int _builds;

    public FrameworkSceneHelperTests()
    {
        SceneManager.Register(SceneHelper.HOME_SCENE_NAME, _ => MakeCanvas());
        SceneManager.Register("Elsewhere", _ =>
        {
            _builds++;
            MakeCanvas();
        });
        Load(SceneHelper.HOME_SCENE_NAME);
    }

    [Fact]
    public void A_scene_loaded_for_later_is_built_once_and_waits_until_activation_is_allowed()
    {
        bool? loaded = null;
        global::SceneHelper.LoadSceneWaittingForActive("Elsewhere");
        // The scene is built during these frames, yet the home scene must stay active until
        // activation is allowed.
        Host.RunFrames(5);
        Assert.Equal(1, _builds);
        Assert.Equal(SceneHelper.HOME_SCENE_NAME, SceneManager.ActiveScene.Name);

        global::SceneHelper.AllowSceneActivation(ok => loaded = ok);
        Host.RunUntil(() => loaded is not null, 10);

        Assert.True(loaded);
        Assert.Equal("Elsewhere", SceneManager.ActiveScene.Name);
        Assert.Equal(1, _builds);
    }

    [Fact]
    public void A_load_with_the_animation_switches_behind_the_faded_in_overlay()
    {
        bool? loaded = null;
        global::SceneHelper.LoadSceneWithAnim("Elsewhere", ok => loaded = ok);
        // After one frame the overlay already exists while the old scene is still active.
        Host.RunFrame();
        Assert.NotNull(ZeltoLoading.instance);
        Assert.Equal(SceneHelper.HOME_SCENE_NAME, SceneManager.ActiveScene.Name);

        // The allowed range leaves a few frames of slack around the fade; at 60 frames per second
        // it would be 10 to 15.
        var frames = Host.RunUntil(() => loaded is not null, FPS);

        Assert.True(loaded);
        Assert.Equal("Elsewhere", SceneManager.ActiveScene.Name);
        // The overlay fades in over 0.2 s before the switch.
        Assert.InRange(frames, 0.2f * FPS - 2, 0.2f * FPS + 3);
    }

    [Fact]
    public void A_key_that_names_no_scene_reports_false_and_a_reload_before_any_load_reports_nothing()
    {
        var outcomes = new List<bool>();
        // No scene was loaded through this helper before, so the reload has nothing to repeat. The
        // single false comes from the unknown key.
        global::SceneHelper.ReloadSceneWithAnim();
        global::SceneHelper.LoadSceneWithAnim("Nowhere", outcomes.Add);
        Host.RunFrames(FPS);

        Assert.Equal([false], outcomes);
        Assert.Equal(SceneHelper.HOME_SCENE_NAME, SceneManager.ActiveScene.Name);
    }
}
