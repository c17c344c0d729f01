using Zib.Engine.Diagnostics;
using Zib.Engine.Threading;

namespace Zib.Engine.Platform;

/// <summary>
/// Text messages from the platform plug-ins to named receivers in the game (an object name and a method name, one
/// text argument), the way plug-ins answer asynchronously. A message may be sent from any thread; it is
/// delivered on the game thread in the next drain, and only to the handler registered for that receiver, so no
/// other code can pose as a plug-in's addressee.
/// </summary>
public static class PlatformMessages
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<(string Receiver, string Method), Action<string>> Handlers = [];

    /// <summary>
    /// Makes <paramref name="handler"/> the receiver of messages to <paramref name="receiver"/>.<paramref name="method"/>,
    /// replacing any earlier one; disposing the result removes it again (only if it is still the registered one).
    /// </summary>
    public static IDisposable Register(string receiver, string method, Action<string> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        lock (Gate)
        {
            Handlers[(receiver, method)] = handler;
        }

        return new Registration(receiver, method, handler);
    }

    /// <summary>True while a handler is registered for the receiver's method.</summary>
    public static bool HasReceiver(string receiver, string method)
    {
        lock (Gate)
        {
            return Handlers.ContainsKey((receiver, method));
        }
    }

    /// <summary>Queues <paramref name="message"/> for the receiver; a message nobody receives is logged and dropped.</summary>
    public static void Send(string receiver, string method, string? message) =>
        MainThread.Post(() => Deliver(receiver, method, message));

    /// <summary>Forgets every receiver, so each test starts without any.</summary>
    public static void ResetAll()
    {
        lock (Gate)
        {
            Handlers.Clear();
        }
    }

    private static void Deliver(string receiver, string method, string? message)
    {
        Action<string>? handler;
        lock (Gate)
        {
            Handlers.TryGetValue((receiver, method), out handler);
        }

        if (handler is null)
        {
            Log.Warning($"No receiver {receiver}.{method} for a platform message; dropped");
            return;
        }

        handler(message!);
    }

    private sealed class Registration(string receiver, string method, Action<string> handler) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate)
            {
                if (Handlers.TryGetValue((receiver, method), out var current) && current == handler)
                {
                    Handlers.Remove((receiver, method));
                }
            }
        }
    }
}
