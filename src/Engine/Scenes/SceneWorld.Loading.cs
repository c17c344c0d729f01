/*
 * Queues scene loads, preloads and activations and runs them one at a time in the order asked.
 * Each request goes through Enqueue, which drains the queue at once when no frame and no load is
 * running; otherwise the request waits for RunPendingLoads or for the loop already draining. Run
 * then builds and activates a scene, builds one and holds it in _held, or activates the held one.
 * At most one scene is held, and a plain load or another preload discards it first.
 */
using Zib.Engine.Diagnostics;

namespace Zib.Engine.Scenes;

internal sealed partial class SceneWorld
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly Queue<LoadRequest> _loadQueue = new();
    /// <summary>
    /// Set while the queue is drained. A builder or SceneLoaded listener that asks for a load then
    /// only queues it, and the running loop takes it up after the current request.
    /// </summary>
    private bool _loading;
    private SceneLoad? _held;

    /// <summary>Raised after a scene has been built and become active.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>True while the loop runs a frame; loads asked for then wait for the end of the frame.</summary>
    public bool InFrame { get; set; }

    public void Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        // Build looks the builder up when the request runs, so registering a name again also
        // changes loads already queued under it.
        _builders[name] = build;
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public Task RequestLoad(string name)
    {
        ThrowIfUnknown(name);
        return Enqueue(new LoadRequest(name, null, false));
    }

    public SceneLoad RequestPreload(string name)
    {
        ThrowIfUnknown(name);
        var load = new SceneLoad(this, name);
        // The request's own task is dropped because the caller learns the outcome from the
        // handle's Loaded task, which Run or RunQueue completes.
        _ = Enqueue(new LoadRequest(name, load, false));
        return load;
    }

    public Task RequestActivation(SceneLoad load) => Enqueue(new LoadRequest(load.Name, load, true));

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

    /// <summary>Destroys every object of every scene, persistent and held ones included.</summary>
    public void DestroyAll()
    {
        DiscardHeld();
        DestroyRoots(ActiveScene);
        DestroyRoots(PersistentScene);
        RunDestroys();
    }

    private void ThrowIfUnknown(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene is registered under the name \"{name}\".", nameof(name));
        }
    }

    private Task Enqueue(LoadRequest request)
    {
        _loadQueue.Enqueue(request);

        // A load asked for while a scene is being built waits until that build is finished.
        if (!InFrame && !_loading)
        {
            RunPendingLoads();
        }

        return request.Done.Task;
    }

    private void RunQueue()
    {
        while (_loadQueue.TryDequeue(out var request))
        {
            try
            {
                Run(request);
                request.Done.TrySetResult();
            }
            catch (Exception exception)
            {
                Log.Exception($"Loading scene \"{request.Name}\"", exception);
                request.Done.TrySetException(exception);
                // Only a failed build fails the handle's Loaded task; a failed activation reaches
                // the caller of Activate through Done alone.
                if (request is { Held: { } held, IsActivation: false })
                {
                    held.SetFailed(exception);
                }
            }
        }
    }

    private void Run(LoadRequest request)
    {
        if (request.Held is not { } held)
        {
            DiscardHeld();
            Activate(Build(request.Name, heldBack: false));
        }
        else if (!request.IsActivation)
        {
            DiscardHeld();
            held.Scene = Build(request.Name, heldBack: true);
            _held = held;
            held.SetLoaded();
        }
        else
        {
            ActivateHeld(held);
        }
    }

    private void ActivateHeld(SceneLoad held)
    {
        // Scene is null after a failed build, because Run assigns it only once Build returns, and
        // also after a discard, so IsDiscarded decides which message is given.
        if (held.IsDiscarded || held.Scene is not { } scene)
        {
            throw new InvalidOperationException(held.IsDiscarded
                ? $"The held scene \"{held.Name}\" was replaced by another load before it was activated."
                : $"The scene \"{held.Name}\" did not build, so there is nothing to activate.");
        }

        // Forgotten here so that the next load does not discard a scene now in play. IsHeldBack
        // has to be false before the roots refresh, since RefreshActiveInHierarchy reads it to
        // decide whether a root is active.
        _held = null;
        scene.IsHeldBack = false;
        held.IsActivated = true;
        RetireActive();
        ActiveScene = scene;
        // Woken only now that the scene is the active one, so what wakes finds it as the scene in play; and before
        // the scene is announced, so listeners find its objects awake as after a plain load.
        foreach (var root in scene.Roots.ToArray())
        {
            root.RefreshActiveInHierarchy();
        }

        SceneLoaded?.Invoke(scene);
    }

    private Scene Build(string name, bool heldBack)
    {
        var scene = new Scene(name) { IsHeldBack = heldBack };
        // A plain load ends the old scene before the builder runs, while a held build leaves the
        // active scene playing.
        if (!heldBack)
        {
            RetireActive();
            ActiveScene = scene;
        }

        _sceneBeingBuilt = scene;
        try
        {
            // If the builder throws, the filter below matches only a held build, whose objects are
            // destroyed; in a plain load, what was built so far stays in the active scene.
            _builders[name](scene);
        }
        catch when (heldBack)
        {
            DestroyRoots(scene);
            throw;
        }
        finally
        {
            _sceneBeingBuilt = null;
            scene.IsLoaded = true;
        }

        return scene;
    }

    private void Activate(Scene scene)
    {
        if (ActiveScene != scene)
        {
            RetireActive();
            ActiveScene = scene;
        }

        SceneLoaded?.Invoke(scene);
    }

    private void RetireActive()
    {
        DestroyRoots(ActiveScene);
        ActiveScene.IsLoaded = false;
    }

    private void DiscardHeld()
    {
        if (_held is not { } held)
        {
            return;
        }

        _held = null;
        held.IsDiscarded = true;
        if (held.Scene is { } scene)
        {
            DestroyRoots(scene);
            scene.IsLoaded = false;
        }

        held.Scene = null;
    }

    private static void DestroyRoots(Scene scene)
    {
        // DestroyNow takes each root out of scene.Roots, so the loop walks a copy.
        var roots = scene.Roots.ToArray();
        foreach (var root in roots)
        {
            // Destroy marks the whole subtree and cancels its waits, then DestroyNow ends its life
            // without waiting for the end of the frame. Destroy also queues the root in the world,
            // but a second DestroyNow on it returns at once because _lifeEnded is set.
            SceneObject.Destroy(root);
            root.DestroyNow();
        }
    }

    private sealed record LoadRequest(string Name, SceneLoad? Held, bool IsActivation)
    {
        /// <summary>
        /// Code awaiting a load does not run inside TrySetResult, so it cannot cut into the queue
        /// loop between two requests.
        /// </summary>
        public TaskCompletionSource Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
