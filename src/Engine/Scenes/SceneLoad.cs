namespace Zib.Engine.Scenes;

/// <summary>
/// A scene built ahead of time and held back: its objects exist but none wakes, draws or takes input until
/// <see cref="Activate"/> makes it the active scene. Loading any other scene first discards it.
/// </summary>
public sealed class SceneLoad
{
    private readonly TaskCompletionSource _loaded = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly SceneWorld _world;
    private Task? _activation;

    internal SceneLoad(SceneWorld world, string name)
    {
        _world = world;
        Name = name;
    }

    /// <summary>The name of the scene being loaded.</summary>
    public string Name { get; }

    /// <summary>The held scene once built; null before, or after it was discarded.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Completes once the scene is built; fails if the build threw.</summary>
    public Task Loaded => _loaded.Task;

    /// <summary>True once the scene has become the active one.</summary>
    public bool IsActivated { get; internal set; }

    /// <summary>True when another load replaced the held scene before it was activated.</summary>
    public bool IsDiscarded { get; internal set; }

    /// <summary>
    /// Makes the held scene the active one (after its build, at the end of the frame when asked during one),
    /// replacing the current scene; its objects then wake. Asking twice gives the same task.
    /// </summary>
    public Task Activate() => _activation ??= _world.RequestActivation(this);

    internal void SetLoaded() => _loaded.TrySetResult();

    internal void SetFailed(Exception exception) => _loaded.TrySetException(exception);
}
