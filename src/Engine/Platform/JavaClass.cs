namespace Zib.Engine.Platform;

/// <summary>
/// A handle on a named platform class, called the way the game calls its Java plug-ins: static methods by name
/// with plain arguments. Calls are answered by the handler registered under the class name (the desktop
/// stand-ins, or a test's script); a class nobody answers for fails the call.
/// </summary>
public sealed class JavaClass(string className) : IDisposable
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, JavaStaticHandler> Handlers = new(StringComparer.Ordinal);

    /// <summary>The platform class name, for example "com.kolvane.utils.CallBridge".</summary>
    public string ClassName { get; } = className;

    /// <summary>Answers the static calls of one class: method name and arguments in, result (or null) out.</summary>
    public delegate object? JavaStaticHandler(string method, object?[] args);

    /// <summary>
    /// Routes the static calls of <paramref name="className"/> to <paramref name="handler"/>, replacing any earlier
    /// handler; disposing the result removes it again (only if it is still the registered one).
    /// </summary>
    public static IDisposable Register(string className, JavaStaticHandler handler)
    {
        lock (Gate)
        {
            Handlers[className] = handler;
        }

        return new Registration(className, handler);
    }

    /// <summary>Forgets every handler, so each test starts without platform classes.</summary>
    public static void ResetAll()
    {
        lock (Gate)
        {
            Handlers.Clear();
        }
    }

    /// <summary>Calls a static method that returns nothing.</summary>
    public void CallStatic(string method, params object?[] args) => Invoke(method, args);

    /// <summary>Calls a static method and returns its result as <typeparamref name="T"/>.</summary>
    /// <exception cref="JavaCallException">The class has no handler, the handler failed, or the result has another type.</exception>
    public T CallStatic<T>(string method, params object?[] args)
    {
        var result = Invoke(method, args);
        return result switch
        {
            T value => value,
            null when default(T) is null => default!,
            _ => throw new JavaCallException($"{ClassName}.{method} returned {result?.GetType().Name ?? "null"}, not {typeof(T).Name}"),
        };
    }

    /// <summary>Reads a static field, which the class's handler answers as a call of that name without arguments.</summary>
    /// <exception cref="JavaCallException">The class has no handler, the handler failed, or the value has another type.</exception>
    public T GetStatic<T>(string field) => CallStatic<T>(field);

    /// <summary>Nothing to free on the desktop; kept so callers release their handles as they would a native one.</summary>
    public void Dispose()
    {
    }

    private object? Invoke(string method, object?[] args)
    {
        JavaStaticHandler? handler;
        lock (Gate)
        {
            Handlers.TryGetValue(ClassName, out handler);
        }

        if (handler is null)
        {
            throw new JavaCallException($"No platform class {ClassName}");
        }

        try
        {
            return handler(method, args);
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

    private sealed class Registration(string className, JavaStaticHandler handler) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate)
            {
                if (Handlers.TryGetValue(className, out var current) && current == handler)
                {
                    Handlers.Remove(className);
                }
            }
        }
    }
}
