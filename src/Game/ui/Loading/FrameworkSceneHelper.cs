using Zelto.Scripts;
using Zib;
using Zib.Engine.Diagnostics;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

/// <summary>
/// The framework's scene loader by key: a load builds the scene held back, and activation (at once, on request, or
/// once the wait overlay has faded in) makes it the one in play.
/// </summary>
public sealed class SceneHelper : Component
{
    private static SceneHelper? _instance;

#pragma warning disable IDE1006 // the framework's field names
    public static string? loadingSceneName { get; private set; }

    /// <summary>The last load by key; none before the first, or when its key names no scene.</summary>
    public static SceneLoad? loadingSceneHandle { get; private set; }
#pragma warning restore IDE1006

    public static SceneHelper Instance => Vumo.PersistentComponent.Get(ref _instance, "SceneHelper");

    public static void LoadScene(string? name, Action<bool>? callback)
    {
        Load(name);
        Unawaited.Run(Instance.Activate(callback), "SceneHelper.Activate");
    }

    public static void LoadSceneWaittingForActive(string? name)
    {
        _ = Instance;
        Load(name);
    }

    public static void AllowSceneActivation(Action<bool>? callback) => Unawaited.Run(Instance.Activate(callback), "SceneHelper.Activate");

    public static void ReloadScene() => LoadScene(loadingSceneName, null);

    /// <summary>
    /// Loads the scene held back, shows the framework's wait overlay over the current screen and activates the
    /// scene once the overlay has faded in, so the switch happens behind it; the outcome goes to the callback.
    /// </summary>
    public static void LoadSceneWithAnim(string? name, Action<bool>? callback)
    {
        Load(name);
        Unawaited.Run(Instance.ActivateAfterOverlay(callback), "SceneHelper.LoadSceneWithAnim");
    }

    public static void ReloadSceneWithAnim() => LoadSceneWithAnim(loadingSceneName, null);

    static SceneHelper() => DomainReloadManager.AddStaticDestroy(ResetAll);

    internal static void ResetAll()
    {
        _instance = null;
        loadingSceneName = null;
        loadingSceneHandle = null;
    }

    private static void Load(string? name)
    {
        loadingSceneName = name;
        loadingSceneHandle = name is not null && SceneManager.IsRegistered(name) ? SceneManager.PreloadScene(name) : null;
    }

    private async Task ActivateAfterOverlay(Action<bool>? callback)
    {
        var overlay = ZeltoLoading.Show(Utils.GetCurrentUiCanvas());
        var fade = overlay.GetComponent<CanvasGroup>();
        var token = DestroyCancellationToken;
        // The overlay's entry is its fade-in; an overlay gone meanwhile has nothing left to wait for.
        await Frames.WaitUntil(() => overlay.SceneObject.IsDestroyed || fade is null || fade.Alpha >= 1f, token);
        await Activate(callback);
    }

    private async Task Activate(Action<bool>? callback)
    {
        // Tweens of the outgoing scene would otherwise keep writing to objects the new scene replaces.
        Tween.KillAll();
        var loaded = false;
        if (loadingSceneHandle is { } handle)
        {
            try
            {
                await handle.Loaded;
                await handle.Activate();
                loaded = true;
            }
            catch (Exception e)
            {
                Log.Exception($"Loading scene \"{handle.Name}\"", e);
            }
        }

        callback?.Invoke(loaded);
    }
}
