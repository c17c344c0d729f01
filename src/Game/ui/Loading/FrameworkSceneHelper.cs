using Zelto.Scripts;
using Zib.Engine.Diagnostics;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;

/// <summary>
/// The framework's scene loader by key, with activation on request. Scenes here are built when activated, so a
/// load without activation only remembers the key until <see cref="AllowSceneActivation"/>.
/// </summary>
public sealed class SceneHelper : Component
{
    private static SceneHelper? _instance;

#pragma warning disable IDE1006 // the framework's field name
    public static string? loadingSceneName { get; private set; }
#pragma warning restore IDE1006

    public static SceneHelper Instance => Vumo.PersistentComponent.Get(ref _instance, "SceneHelper");

    public static void LoadScene(string? name, Action<bool>? callback)
    {
        loadingSceneName = name;
        Unawaited.Run(Instance.Activate(callback), "SceneHelper.Activate");
    }

    public static void LoadSceneWaittingForActive(string? name)
    {
        _ = Instance;
        loadingSceneName = name;
    }

    public static void AllowSceneActivation(Action<bool>? callback) => Unawaited.Run(Instance.Activate(callback), "SceneHelper.Activate");

    public static void ReloadScene() => LoadScene(loadingSceneName, null);

    static SceneHelper() => DomainReloadManager.AddStaticDestroy(ResetAll);

    internal static void ResetAll()
    {
        _instance = null;
        loadingSceneName = null;
    }

    private async Task Activate(Action<bool>? callback)
    {
        // Tweens of the outgoing scene would otherwise keep writing to objects the new scene replaces.
        Tween.KillAll();
        var loaded = false;
        if (loadingSceneName is { } name && SceneManager.IsRegistered(name))
        {
            try
            {
                await SceneManager.LoadScene(name);
                loaded = true;
            }
            catch (Exception e)
            {
                Log.Exception($"Loading scene \"{name}\"", e);
            }
        }

        callback?.Invoke(loaded);
    }
}
