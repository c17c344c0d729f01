using Zib.Engine.Diagnostics;

namespace Zib.Engine.Scenes;

/// <summary>
/// A node of a scene: a name, an active flag, a parent and children, a transform and components.
/// Only the main thread touches scene objects.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private CancellationTokenSource? _destroyTokenSource;
    private SceneObject? _parent;
    private Scene _scene;
    private bool _activeSelf = true;
    private bool _lifeEnded;
    private List<Action>? _destroyCallbacks;

    /// <summary>
    /// Creates an object under <paramref name="parent"/>, or at the root of the scene being built (the active
    /// scene outside a scene load). Components added to an active object wake at once; create it with
    /// <paramref name="active"/> false to configure components before they wake.
    /// </summary>
    public SceneObject(string name = "SceneObject", SceneObject? parent = null, bool active = true)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (parent is { IsDestroyed: true })
        {
            throw new InvalidOperationException($"Cannot create \"{name}\" under the destroyed object \"{parent.Name}\".");
        }

        Timing.GameLoop.AssertGameThread("Making a scene object");
        World = parent?.World ?? Timing.GameLoop.Current.World;
        Name = name;
        _activeSelf = active;
        Transform = new Transform(this);
        _parent = parent;
        if (parent is null)
        {
            _scene = World.SceneForNewObjects;
            _scene.AddRoot(this);
        }
        else
        {
            _scene = parent._scene;
            parent._children.Add(this);
        }

        World.HierarchyChanged();
        ActiveInHierarchy = active && (parent?.ActiveInHierarchy ?? !_scene.IsHeldBack);
    }

    /// <summary>The object's name, used by <see cref="Find"/>.</summary>
    public string Name { get; set; }

    /// <summary>A free label; the physics and game code compare it ("Obstacle").</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The physics layer, 0 to 31.</summary>
    public int Layer
    {
        get;
        set => field = value is >= 0 and < 32
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are numbered 0 to 31.");
    }

    /// <summary>The object's transform.</summary>
    public Transform Transform { get; }

    /// <summary>The scene the object belongs to.</summary>
    public Scene Scene => _scene;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when the object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True from the moment <see cref="Destroy"/> is called on the object or an ancestor.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The parent, or null at a scene root.</summary>
    public SceneObject? Parent => _parent;

    /// <summary>The children in order.</summary>
    public IReadOnlyList<SceneObject> Children => _children;

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Cancelled as soon as the object is destroyed, so waits tied to it never resume into a dead object.</summary>
    public CancellationToken DestroyCancellationToken
    {
        get
        {
            if (_destroyTokenSource is null)
            {
                _destroyTokenSource = new CancellationTokenSource();
                if (IsDestroyed)
                {
                    _destroyTokenSource.Cancel();
                }
            }

            return _destroyTokenSource.Token;
        }
    }

    internal SceneWorld World { get; }

    /// <summary>Sets the object's own active flag; components below get OnEnable or OnDisable.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        _activeSelf = active;
        if (!IsDestroyed)
        {
            RefreshActiveInHierarchy();
        }
    }

    /// <summary>Requests destruction at the end of the frame; the object and its subtree read as destroyed at once.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        obj.MarkDestroyed();
        obj.World.QueueDestroy(obj);
    }

    /// <summary>Keeps a root object (or the root of the given object) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var root = obj;
        while (root._parent is not null)
        {
            root = root._parent;
        }

        root.MoveToScene(root.World.PersistentScene);
    }

    /// <summary>The first active object named <paramref name="name"/> in any loaded scene, or null.</summary>
    public static SceneObject? FindByName(string name) => Timing.GameLoop.Current.World.FindActiveByName(name);

    public override string ToString() => Name;

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        World.HierarchyChanged();
        CancelWaits();
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDestroyed();
        }
    }

    /// <summary>Brings the subtree's activity up to date; also wakes it once its held-back scene is let go.</summary>
    internal void RefreshActiveInHierarchy()
    {
        var active = _activeSelf && (_parent?.ActiveInHierarchy ?? !_scene.IsHeldBack);
        if (active == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = active;
        World.HierarchyChanged();
        for (var i = 0; i < _components.Count; i++)
        {
            World.OnComponentActivityChanged(_components[i]);
        }

        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].RefreshActiveInHierarchy();
        }
    }

    // Cancelled at the request, not at the end of the frame, so that nothing awaited by the object resumes
    // normally in the rest of the frame in which it was destroyed.
    private void CancelWaits()
    {
        if (_destroyTokenSource is null || _destroyTokenSource.IsCancellationRequested)
        {
            return;
        }

        try
        {
            _destroyTokenSource.Cancel();
        }
        catch (AggregateException exception)
        {
            Log.Exception($"Cancellation callback of {Name}", exception);
        }
    }

    /// <summary>Runs the end of life: disable, OnDestroy, cancel waits, detach. Children go first.</summary>
    internal void DestroyNow()
    {
        if (_lifeEnded)
        {
            return;
        }

        IsDestroyed = true;
        _lifeEnded = true;
        World.HierarchyChanged();
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            _children[i].DestroyNow();
        }

        for (var i = 0; i < _components.Count; i++)
        {
            World.OnComponentDestroyed(_components[i]);
        }

        if (_destroyCallbacks is not null)
        {
            foreach (var callback in _destroyCallbacks)
            {
                try
                {
                    callback();
                }
                catch (Exception exception)
                {
                    Log.Exception($"Destroy callback of {Name}", exception);
                }
            }

            _destroyCallbacks = null;
        }

        if (_parent is not null)
        {
            _parent._children.Remove(this);
        }
        else
        {
            _scene.RemoveRoot(this);
        }
    }

    /// <summary>Runs <paramref name="callback"/> when the object's life ends, whether or not it ever woke.</summary>
    internal void AddDestroyCallback(Action callback) => (_destroyCallbacks ??= []).Add(callback);
}
