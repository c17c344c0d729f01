using Zib.Engine.Diagnostics;

namespace Zib.Engine.Scenes;

internal sealed partial class SceneWorld
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly Queue<(string Name, TaskCompletionSource Done)> _loadQueue = new();
    private bool _loading;

    /// <summary>Raised after a scene has been built and become active.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>True while the loop runs a frame; loads asked for then wait for the end of the frame.</summary>
    public bool InFrame { get; set; }

    public void Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        _builders[name] = build;
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public Task RequestLoad(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene is registered under the name \"{name}\".", nameof(name));
        }

        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _loadQueue.Enqueue((name, done));

        // A load asked for while a scene is being built waits until that build is finished.
        if (!InFrame && !_loading)
        {
            RunPendingLoads();
        }

        return done.Task;
    }

    /// <summary>Runs the loads asked for, in order; each replaces the active scene except persistent objects.</summary>
    public void RunPendingLoads()
    {
        if (_loading)
        {
            return;
        }

        _loading = true;
        try
        {
            RunQueue();
        }
        finally
        {
            _loading = false;
        }
    }

    private void RunQueue()
    {
        while (_loadQueue.TryDequeue(out var request))
        {
            try
            {
                LoadNow(request.Name);
                request.Done.TrySetResult();
            }
            catch (Exception exception)
            {
                Log.Exception($"Loading scene \"{request.Name}\"", exception);
                request.Done.TrySetException(exception);
            }
        }
    }

    /// <summary>Destroys every object of every scene, persistent ones included.</summary>
    public void DestroyAll()
    {
        DestroyRoots(ActiveScene);
        DestroyRoots(PersistentScene);
        RunDestroys();
    }

    private void LoadNow(string name)
    {
        var previous = ActiveScene;
        DestroyRoots(previous);
        previous.IsLoaded = false;

        var scene = new Scene(name);
        ActiveScene = scene;
        _sceneBeingBuilt = scene;
        try
        {
            _builders[name](scene);
        }
        finally
        {
            _sceneBeingBuilt = null;
            scene.IsLoaded = true;
        }

        SceneLoaded?.Invoke(scene);
    }

    private static void DestroyRoots(Scene scene)
    {
        var roots = scene.Roots.ToArray();
        foreach (var root in roots)
        {
            SceneObject.Destroy(root);
            root.DestroyNow();
        }
    }
}
