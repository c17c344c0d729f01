using Zib.Engine.Timing;

namespace Zib.Engine.Scenes;

/// <summary>
/// Scenes built in code and registered by name. Loading one replaces the active scene; objects marked
/// with <see cref="SceneObject.DontDestroyOnLoad"/> stay. Works on the running loop.
/// </summary>
public static class SceneManager
{
    /// <summary>The scene new root objects join.</summary>
    public static Scene ActiveScene => GameLoop.Current.World.ActiveScene;

    /// <summary>Raised after a scene has been built and become active.</summary>
    public static event Action<Scene>? SceneLoaded
    {
        add => GameLoop.Current.World.SceneLoaded += value;
        remove => GameLoop.Current.World.SceneLoaded -= value;
    }

    /// <summary>Registers (or replaces) the code that builds the scene <paramref name="name"/>.</summary>
    public static void Register(string name, Action<Scene> build) => GameLoop.Current.World.Register(name, build);

    /// <summary>Whether a scene is registered under <paramref name="name"/>.</summary>
    public static bool IsRegistered(string name) => GameLoop.Current.World.IsRegistered(name);

    /// <summary>
    /// Loads the scene alone, replacing the active one. Asked for during a frame, the load runs at the end of that
    /// frame; otherwise at once. The task completes once the new scene is built; it fails if the build threw.
    /// </summary>
    public static Task LoadScene(string name) => GameLoop.Current.World.RequestLoad(name);

    /// <summary>
    /// Builds the scene in the background without letting it play: it waits, held back, until the handle's
    /// <see cref="SceneLoad.Activate"/>. Runs at the end of the frame like a load; any other load discards it.
    /// </summary>
    public static SceneLoad PreloadScene(string name) => GameLoop.Current.World.RequestPreload(name);
}
