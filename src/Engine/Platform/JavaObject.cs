namespace Zib.Engine.Platform;

/// <summary>
/// An instance of a platform class, made and called the way the game makes Java objects for its plug-ins (a
/// parameter bundle, a builder). Construction is answered by the factory registered under the class name; a
/// class nobody answers for fails, like a missing Java class.
/// </summary>
public sealed class JavaObject : IDisposable
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, Func<object?[], IJavaInstance>> Factories = new(StringComparer.Ordinal);

    /// <summary>Makes a new instance of <paramref name="className"/> with constructor arguments.</summary>
    /// <exception cref="JavaCallException">No factory answers for the class, or it failed.</exception>
    public JavaObject(string className, params object?[] args)
    {
        ClassName = className;
        Func<object?[], IJavaInstance>? factory;
        lock (Gate)
        {
            Factories.TryGetValue(className, out factory);
        }

        if (factory is null)
        {
            throw new JavaCallException($"No platform class {className}");
        }

        Instance = Guard(() => factory(args), "<init>");
    }

    private JavaObject(IJavaInstance instance)
    {
        ClassName = instance.ClassName;
        Instance = instance;
    }

    /// <summary>A handle on a platform object that a call returned bare (a static call's result, say).</summary>
    public static JavaObject Wrap(IJavaInstance instance) => new(instance);

    /// <summary>The platform class name, for example "android.os.Bundle".</summary>
    public string ClassName { get; }

    /// <summary>The desktop object behind the handle, for the stand-in that receives it.</summary>
    public IJavaInstance Instance { get; }

    /// <summary>Answers the instance calls of one platform object.</summary>
    public interface IJavaInstance
    {
        /// <summary>The platform class the object belongs to.</summary>
        string ClassName { get; }

        object? Call(string method, object?[] args);
    }

    /// <summary>
    /// Routes construction of <paramref name="className"/> to <paramref name="factory"/>, replacing any earlier
    /// factory; disposing the result removes it again (only if it is still the registered one).
    /// </summary>
    public static IDisposable Register(string className, Func<object?[], IJavaInstance> factory)
    {
        lock (Gate)
        {
            Factories[className] = factory;
        }

        return new Registration(className, factory);
    }

    /// <summary>Forgets every factory, so each test starts without platform classes.</summary>
    public static void ResetAll()
    {
        lock (Gate)
        {
            Factories.Clear();
        }
    }

    /// <summary>Calls a method that returns nothing (or whose result the caller drops).</summary>
    public void Call(string method, params object?[] args) => Guard(() => Instance.Call(method, args), method);

    /// <summary>Calls a method and returns its result; a platform object comes back wrapped as a <see cref="JavaObject"/>.</summary>
    /// <exception cref="JavaCallException">The call failed or the result has another type.</exception>
    public T Call<T>(string method, params object?[] args)
    {
        object? result = Guard(() => Instance.Call(method, args), method);
        if (typeof(T) == typeof(JavaObject) && result is IJavaInstance instance)
        {
            result = new JavaObject(instance);
        }

        return result switch
        {
            T value => value,
            null when default(T) is null => default!,
            _ => throw new JavaCallException($"{ClassName}.{method} returned {result?.GetType().Name ?? "null"}, not {typeof(T).Name}"),
        };
    }

    /// <summary>Nothing to free on the desktop; kept so callers release their handles as they would a native one.</summary>
    public void Dispose()
    {
    }

    private TResult Guard<TResult>(Func<TResult> call, string method)
    {
        try
        {
            return call();
        }
        catch (JavaCallException)
        {
            throw;
        }
        catch (Exception e)
        {
            throw new JavaCallException($"{ClassName}.{method} failed: {e.Message}", e);
        }
    }

    private sealed class Registration(string className, Func<object?[], IJavaInstance> factory) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate)
            {
                if (Factories.TryGetValue(className, out var current) && current == factory)
                {
                    Factories.Remove(className);
                }
            }
        }
    }
}
