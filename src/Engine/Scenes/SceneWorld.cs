/*
 * Moves components through their life cycle by keeping flags in each component's State in step
 * with the loop lists and queues. When a component is added, enabled, disabled or changes
 * activity, Refresh compares what should run with what does, calls Awake, OnEnable or OnDisable at
 * once, and queues a first Start. RunStarts calls Start and then enters the component in the lists
 * that the three update passes walk, so no update comes before Start. Destruction requests wait in
 * their own queues until RunDestroys.
 */
using Zib.Engine.Diagnostics;

namespace Zib.Engine.Scenes;

/// <summary>
/// Everything one loop knows about its scene objects: the loaded scenes, the components that receive each
/// loop callback, the components waiting for Start and the objects waiting for destruction.
/// </summary>
internal sealed partial class SceneWorld
{
    private readonly ComponentList _fixedUpdates = new(LoopList.FixedUpdate);
    private readonly ComponentList _updates = new(LoopList.Update);
    private readonly ComponentList _lateUpdates = new(LoopList.LateUpdate);
    /// <summary>
    /// StartPending guards this queue, so a component has at most one unprocessed entry. Disabling
    /// or destroying it leaves the entry in place for RunStarts to skip.
    /// </summary>
    private readonly List<Component> _startQueue = [];
    private readonly List<SceneObject> _destroyQueue = [];
    private readonly List<Component> _removalQueue = [];
    /// <summary>
    /// While non-null, this scene takes precedence over ActiveScene in SceneForNewObjects.
    /// </summary>
    private Scene? _sceneBeingBuilt;

    public SceneWorld()
    {
        ActiveScene = new Scene("Untitled") { IsLoaded = true };
        PersistentScene = new Scene("DontDestroyOnLoad") { IsLoaded = true };
    }

    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene { get; }

    public Scene SceneForNewObjects => _sceneBeingBuilt ?? ActiveScene;

    /// <summary>
    /// Changes whenever an object is made, moved, reordered, activated, deactivated or destroyed, or a component
    /// is added, enabled, disabled or removed: a walk over the trees that depends on nothing else can be kept
    /// while it stays the same.
    /// </summary>
    public int HierarchyVersion { get; private set; }

    public void HierarchyChanged() => HierarchyVersion++;

    /// <summary>Components that receive Update, for tests and diagnostics.</summary>
    public int UpdateCount => _updates.Count;

    public void OnComponentAdded(Component component) => Refresh(component);

    public void OnComponentEnabledChanged(Component component)
    {
        // Counted before Refresh, so callbacks that Refresh runs already see the new version.
        HierarchyChanged();
        Refresh(component);
    }

    public void OnComponentActivityChanged(Component component) => Refresh(component);

    /// <summary>
    /// Ends a component's life once: OnDisable if it was enabled, then OnDestroy if it ever had
    /// Awake. A component whose object was never active gets neither.
    /// </summary>
    public void OnComponentDestroyed(Component component)
    {
        if ((component.State & ComponentState.Destroyed) != 0)
        {
            return;
        }

        if ((component.State & ComponentState.EnabledCalled) != 0)
        {
            component.State &= ~ComponentState.EnabledCalled;
            LeaveLists(component);
            Invoke(component, Phase.OnDisable);
        }

        var awoken = (component.State & ComponentState.Awoken) != 0;
        // Set before OnDestroy runs, so a nested call returns early and Refresh can't enable the
        // component again.
        component.State |= ComponentState.Destroyed;
        if (awoken)
        {
            Invoke(component, Phase.OnDestroy);
        }
    }

    public void QueueDestroy(SceneObject obj) => _destroyQueue.Add(obj);

    public void QueueRemoval(Component component) => _removalQueue.Add(component);

    public void RunStarts()
    {
        // Components that join the queue while it runs (added in a Start) are started in the same pass.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var component = _startQueue[i];
            // Cleared even when the component is skipped below. One that was disabled before this
            // pass can then be queued again by Refresh when it is next enabled.
            component.State &= ~ComponentState.StartPending;
            if ((component.State & (ComponentState.Destroyed | ComponentState.Started)) != 0
                || (component.State & ComponentState.EnabledCalled) == 0
                || component.SceneObject.IsDestroyed)
            {
                continue;
            }

            component.State |= ComponentState.Started;
            Invoke(component, Phase.Start);
            // Start itself may have disabled the component or destroyed its object, so both are
            // checked again before it joins the loop lists.
            if ((component.State & ComponentState.EnabledCalled) != 0 && !component.SceneObject.IsDestroyed)
            {
                JoinLists(component);
            }
        }

        _startQueue.Clear();
    }

    public void RunFixedUpdates() => Run(_fixedUpdates, Phase.FixedUpdate);

    public void RunUpdates() => Run(_updates, Phase.Update);

    public void RunLateUpdates() => Run(_lateUpdates, Phase.LateUpdate);

    public void RunDestroys()
    {
        // A removal callback may remove more; those go in the same pass.
        for (var i = 0; i < _removalQueue.Count; i++)
        {
            var component = _removalQueue[i];
            component.SceneObject.DetachNow(component);
        }

        _removalQueue.Clear();
        // Count is read on each turn, so objects queued by DestroyNow go in this pass too. A
        // component removal queued here waits for the next RunDestroys, as that queue has already
        // been emptied.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            _destroyQueue[i].DestroyNow();
        }

        _destroyQueue.Clear();
    }

    public SceneObject? FindActiveByName(string name) =>
        FindActiveByName(ActiveScene.Roots, name) ?? FindActiveByName(PersistentScene.Roots, name);

    /// <summary>
    /// Depth-first search, parents before their children, returning the first exact, case-sensitive
    /// match. An inactive or destroyed object hides its whole subtree.
    /// </summary>
    private static SceneObject? FindActiveByName(List<SceneObject> objects, string name)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (!obj.ActiveInHierarchy || obj.IsDestroyed)
            {
                continue;
            }

            if (obj.Name == name)
            {
                return obj;
            }

            // The cast needs Children to be a List<SceneObject> at run time; another collection
            // type would throw here.
            if (FindActiveByName((List<SceneObject>)obj.Children, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Brings one component in line with its Enabled flag and its object's activity; does nothing
    /// when they already agree. Each flag changes before its callback, so a callback that leads
    /// back here doesn't trigger the same step twice.
    /// </summary>
    private void Refresh(Component component)
    {
        var obj = component.SceneObject;
        if ((component.State & ComponentState.Destroyed) != 0 || obj.IsDestroyed)
        {
            return;
        }

        if (obj.ActiveInHierarchy && (component.State & ComponentState.Awoken) == 0)
        {
            component.State |= ComponentState.Awoken;
            Invoke(component, Phase.Awake);
            if ((component.State & ComponentState.Destroyed) != 0 || obj.IsDestroyed)
            {
                return;
            }
        }

        // Read after Awake, so a component that disables itself there gets no OnEnable: shouldRun
        // and running are then both false.
        var shouldRun = component.Enabled && obj.ActiveInHierarchy;
        var running = (component.State & ComponentState.EnabledCalled) != 0;
        if (shouldRun && !running)
        {
            component.State |= ComponentState.EnabledCalled;
            Invoke(component, Phase.OnEnable);
            // A component that has had its Start rejoins the lists directly; Start runs once,
            // however often the component is toggled.
            if ((component.State & ComponentState.Started) != 0)
            {
                JoinLists(component);
            }
            else if ((component.State & ComponentState.StartPending) == 0)
            {
                component.State |= ComponentState.StartPending;
                _startQueue.Add(component);
            }
        }
        else if (!shouldRun && running)
        {
            component.State &= ~ComponentState.EnabledCalled;
            LeaveLists(component);
            Invoke(component, Phase.OnDisable);
        }
    }

    private void JoinLists(Component component)
    {
        var callbacks = component.Callbacks;
        if ((callbacks & ComponentCallbacks.FixedUpdate) != 0)
        {
            _fixedUpdates.Add(component);
        }

        if ((callbacks & ComponentCallbacks.Update) != 0)
        {
            _updates.Add(component);
        }

        if ((callbacks & ComponentCallbacks.LateUpdate) != 0)
        {
            _lateUpdates.Add(component);
        }
    }

    /// <summary>
    /// Also called for components that are in none of the lists, such as one disabled before its
    /// Start.
    /// </summary>
    private void LeaveLists(Component component)
    {
        _fixedUpdates.Remove(component);
        _updates.Remove(component);
        _lateUpdates.Remove(component);
    }

    private static void Run(ComponentList list, Phase phase)
    {
        // The count is fixed up front, so components added by a callback wait for the next pass.
        // Entries can be null and are skipped; Compact runs only after the walk, when indexes no
        // longer matter.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            if (list[i] is { } component && !component.SceneObject.IsDestroyed)
            {
                Invoke(component, phase);
            }
        }

        list.Compact();
    }
}
