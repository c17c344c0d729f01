namespace Zib.Engine.Scenes;

public sealed partial class SceneObject
{
    /// <summary>Adds a new component; on an active object it wakes and enables at once.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {typeof(T).Name} to the destroyed object \"{Name}\".");
        }

        var component = new T { SceneObject = this };
        component.Callbacks = ComponentCallbackCache.Of(typeof(T));
        _components.Add(component);
        World.HierarchyChanged();
        component.OnAttached();
        World.OnComponentAdded(component);
        return component;
    }

    /// <summary>
    /// Removes one component at the end of the frame (it is disabled and destroyed then, as with its object),
    /// leaving the object and its other components as they are.
    /// </summary>
    public void RemoveComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.SceneObject != this)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is not a component of \"{Name}\".");
        }

        if (!IsDestroyed && (component.State & ComponentState.Destroyed) == 0)
        {
            World.QueueRemoval(component);
        }
    }

    /// <summary>Ends a removed component's life and takes it off the object.</summary>
    internal void DetachNow(Component component)
    {
        if (IsDestroyed || (component.State & ComponentState.Destroyed) != 0)
        {
            return;
        }

        World.OnComponentDestroyed(component);
        _components.Remove(component);
        World.HierarchyChanged();
    }

    /// <summary>The first component of type <typeparamref name="T"/> (a class or an interface), or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && (_components[i].State & ComponentState.Destroyed) == 0)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Whether the object has a component of type <typeparamref name="T"/>, and that component.</summary>
    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && (_components[i].State & ComponentState.Destroyed) == 0)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        for (var i = 0; i < _children.Count; i++)
        {
            if (_children[i].GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or an ancestor, or null.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var current = this; current is not null; current = current._parent)
        {
            if (current.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
