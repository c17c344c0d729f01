using System.Numerics;
using Vumo;
using Zelto.Scripts;
using Zib.Engine.Platform;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Game.Tests.core;

namespace Zib.Game.Tests.ui;

/// <summary>
/// A headless host with the game's scenes and prefabs registered and every UI static reset, plus helpers to
/// put a UI root on screen and to drive a dialog's show and await as game code does.
/// </summary>
public abstract class UiHostTest : CoreHostTest
{
    protected UiHostTest() => RegisterAssets();

    /// <summary>A second launch over the same data folder, with the scenes and prefabs registered again.</summary>
    protected void RelaunchGame()
    {
        Relaunch();
        RegisterAssets();
    }

    /// <summary>Frames the host runs per second.</summary>
    protected const int FPS = 60;

    /// <summary>A UI root named "Canvas" at the root of the active scene.</summary>
    protected static SceneObject MakeCanvas(string name = SceneHelper.UI_ROOT)
    {
        var root = new SceneObject(name);
        root.AddComponent<Canvas>();
        return root;
    }

    /// <summary>Loads one of the registered scenes by name and runs a frame so it starts.</summary>
    protected void Load(string scene)
    {
        Host.RunUntilComplete(Host.Start(() => SceneManager.LoadScene(scene)));
        Host.RunFrame();
    }

    /// <summary>The screen pixel over a UI element's centre; root canvas units are pixels from the lower left, as the screen counts.</summary>
    protected static Vector2 ScreenOf(SceneObject element)
    {
        var world = element.GetComponent<RectTransform>()!.WorldPointAt(new Vector2(0.5f));
        return new Vector2(world.X, world.Y);
    }

    /// <summary>Runs frames until the object is gone and returns how many that took.</summary>
    protected int RunUntilGone(SceneObject obj, int maxFrames = 120) => Host.RunUntil(() => obj.IsDestroyed, maxFrames);

    /// <summary>A locator with the shipped services (and any a test adds), woken now.</summary>
    protected SceneObject StartServices(Action<SceneObject>? more = null)
    {
        // The routines the services start must resume on the loop, not on the test framework's context.
        Host.Loop.MakeCurrent();
        var root = new SceneObject("Managers", null, active: false);
        root.AddComponent<SyncDataManager>();
        root.AddComponent<UserDataManager>();
        root.AddComponent<InventoryManager>();
        root.AddComponent<VibrationManager>();
        root.AddComponent<RewardManager>();
        root.AddComponent<AudioManager>();
        more?.Invoke(root);
        root.AddComponent<Managers>();
        root.SetActive(true);
        return root;
    }

    private void RegisterAssets()
    {
        GameScenes.RegisterAll(Host.Loop.Assets);
        TestContent.Register(Host.Loop.Assets);
    }

}
