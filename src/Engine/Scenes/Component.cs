using Zib.Engine.Physics;

namespace Zib.Engine.Scenes;

/// <summary>
/// Behaviour attached to a scene object. The loop calls the overridden callbacks only: Awake once when the
/// object is first active, OnEnable/OnDisable as it becomes active and enabled or stops being so, Start
/// before the first update, then FixedUpdate per physics step, Update and LateUpdate per frame, and
/// OnDestroy when the object is destroyed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The object the component belongs to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>The object's transform.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>Whether the component takes part in the loop while its object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled != value)
            {
                _enabled = value;
                SceneObject?.World.OnComponentEnabledChanged(this);
            }
        }
    }

    /// <summary>True while the object is active in the hierarchy and the component is enabled.</summary>
    public bool IsActiveAndEnabled => _enabled && SceneObject.ActiveInHierarchy && !SceneObject.IsDestroyed;

    /// <summary>The object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>Cancelled when the object is destroyed; pass it to every wait of this component.</summary>
    public CancellationToken DestroyCancellationToken => SceneObject.DestroyCancellationToken;

    internal ComponentState State;

    internal ComponentCallbacks Callbacks;

    internal int UpdateIndex = -1;
    internal int FixedUpdateIndex = -1;
    internal int LateUpdateIndex = -1;

    /// <summary>Another component of the same object, or null.</summary>
    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    /// <summary>Called by AddComponent before anything else, for components that link into their object.</summary>
    internal virtual void OnAttached()
    {
    }

    /// <summary>Called once, when the object is first active.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Called each time the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Called once before the first Update.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Called once per physics step.</summary>
    protected internal virtual void FixedUpdate()
    {
    }

    /// <summary>Called once per frame.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Called once per frame after the main-thread queue and the tweens.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Called each time the component stops being active and enabled.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Called once when the object is destroyed, if Awake ran.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Called in the physics step in which a trigger contact with <paramref name="other"/> begins.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Called in the physics step in which a trigger contact with <paramref name="other"/> ends.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>The display name used in log lines.</summary>
    public override string ToString() => SceneObject is null ? GetType().Name : $"{SceneObject.Name} ({GetType().Name})";
}

/// <summary>Where a component is in its life.</summary>
[Flags]
internal enum ComponentState
{
    None = 0,
    Awoken = 1,
    Started = 2,
    EnabledCalled = 4,
    StartPending = 8,
    Destroyed = 16,
}
