/*
 * Works out by reflection which loop callbacks a component type overrides and keeps the answer as
 * a set of flags per type. SceneObject.AddComponent asks Of for the flags of each new component
 * and stores them on it. The first request for a type runs Find; later ones read the dictionary.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Zib.Engine.Scenes;

/// <summary>Which loop callbacks a component type overrides, found once per type.</summary>
[Flags]
internal enum ComponentCallbacks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    Triggers = 8,
}

/// <summary>Finds and caches the overridden callbacks of component types, so empty ones are never called.</summary>
internal static class ComponentCallbackCache
{
    private static readonly ConcurrentDictionary<Type, ComponentCallbacks> Cache = new();

    public static ComponentCallbacks Of(Type type) => Cache.GetOrAdd(type, Find);

    private static ComponentCallbacks Find(Type type)
    {
        var result = ComponentCallbacks.None;
        if (Overrides(type, nameof(Component.FixedUpdate)))
        {
            result |= ComponentCallbacks.FixedUpdate;
        }

        if (Overrides(type, nameof(Component.Update)))
        {
            result |= ComponentCallbacks.Update;
        }

        if (Overrides(type, nameof(Component.LateUpdate)))
        {
            result |= ComponentCallbacks.LateUpdate;
        }

        if (Overrides(type, nameof(Component.OnTriggerEnter)) || Overrides(type, nameof(Component.OnTriggerExit)))
        {
            result |= ComponentCallbacks.Triggers;
        }

        return result;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // DeclaringType is the class nearest to the type that overrides the method, so an override
        // inherited from a base class between the type and Component counts too.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
