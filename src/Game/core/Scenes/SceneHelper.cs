using Zib.Engine.Diagnostics;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// The one way the game switches between its scenes, tells which is active and finds the active scene's UI
/// root. Each load replaces the current scene.
/// </summary>
public static class SceneHelper
{
    private static SceneLoad? _homeSceneHandle;

    public const string SPLASH_SCENE_NAME = "SplashScene";
    public const string HOME_SCENE_NAME = "HomeScene";
    public const string GAME_SCENE_NAME = "GameScene";

    /// <summary>The UI root's object name in the game scene, and in the home and splash scenes.</summary>
    public const string GAME_UI_ROOT = "UICanvas";
    public const string UI_ROOT = "Canvas";

    public static bool IsSplashScene() => SceneManager.ActiveScene.Name == SPLASH_SCENE_NAME;

    public static bool IsHomeScene() => SceneManager.ActiveScene.Name == HOME_SCENE_NAME;

    public static bool IsGameScene() => SceneManager.ActiveScene.Name == GAME_SCENE_NAME;

    /// <summary>The active scene's UI root; none in a scene other than the three. A named scene without its root is a build fault.</summary>
    public static SceneObject? GetCurrentUiCanvas()
    {
        var scene = SceneManager.ActiveScene;
        var rootName = scene.Name switch
        {
            GAME_SCENE_NAME => GAME_UI_ROOT,
            HOME_SCENE_NAME or SPLASH_SCENE_NAME => UI_ROOT,
            _ => null,
        };
        if (rootName is null)
        {
            return null;
        }

        return FindActive(scene.RootObjects, rootName)
            ?? throw new InvalidOperationException($"The scene \"{scene.Name}\" has no active \"{rootName}\".");
    }

    public static float GetCurrentCanvasWidth() => CanvasSize().X;

    public static float GetCurrentCanvasHeight() => CanvasSize().Y;

    /// <summary>Covers the switch with the overlay (faded in or at once), then loads the game scene.</summary>
    public static async Task LoadGameScene(bool loadingFadeIn)
    {
        await GameLoading.ShowWithFadeIn(loadingFadeIn);
        await SceneManager.LoadScene(GAME_SCENE_NAME);
    }

    /// <summary>Reloads the game scene without the overlay, as a retry does.</summary>
    public static Task LoadGameSceneWithoutLoading() => SceneManager.LoadScene(GAME_SCENE_NAME);

    /// <summary>Covers the switch with the overlay faded in, then opens the home scene (the preloaded one when there is one).</summary>
    public static async Task LoadHomeScene()
    {
        await GameLoading.ShowWithFadeIn(true);
        await OpenHomeScene();
    }

    /// <summary>Without the overlay: stops the music, waits <paramref name="delay"/> seconds of game time, then opens the home scene (the preloaded one when there is one).</summary>
    public static async Task LoadHomeScene(float delay)
    {
        BgmController.Current?.Stop();
        await Frames.Delay(delay);
        await OpenHomeScene();
    }

    public static Task LoadHomeSceneWithoutLoading() => SceneManager.LoadScene(HOME_SCENE_NAME);

    /// <summary>Builds the home scene ahead, held back until the next switch home activates it instead of loading it again.</summary>
    public static SceneLoad PreloadHomeScene() => _homeSceneHandle = SceneManager.PreloadScene(HOME_SCENE_NAME);

    static SceneHelper() => Zelto.Scripts.DomainReloadManager.AddStaticDestroy(() => _homeSceneHandle = null);

    private static async Task OpenHomeScene()
    {
        // Taken at once: a second switch asked for meanwhile must load its own scene, not share this one.
        var preloaded = _homeSceneHandle;
        _homeSceneHandle = null;
        if (preloaded is { IsDiscarded: false })
        {
            try
            {
                await preloaded.Loaded;
                await preloaded.Activate();
                return;
            }
            catch (Exception e) when (preloaded.IsDiscarded || preloaded.Loaded.IsFaulted)
            {
                // A preload that failed or was replaced leaves nothing to show: the scene is loaded afresh.
                Log.Warning($"The preloaded home scene could not be used: {e.Message}");
            }
        }

        await SceneManager.LoadScene(HOME_SCENE_NAME);
    }

    private static System.Numerics.Vector2 CanvasSize() =>
        GetCurrentUiCanvas()?.GetComponent<RectTransform>()?.Size ?? System.Numerics.Vector2.Zero;

    private static SceneObject? FindActive(IReadOnlyList<SceneObject> objects, string name)
    {
        foreach (var obj in objects)
        {
            if (!obj.ActiveInHierarchy || obj.IsDestroyed)
            {
                continue;
            }

            if (obj.Name == name)
            {
                return obj;
            }

            if (FindActive(obj.Children, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
