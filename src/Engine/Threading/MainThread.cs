using Zib.Engine.Timing;

namespace Zib.Engine.Threading;

/// <summary>
/// The game thread of the running loop. Worker threads hand callbacks to it with <see cref="Post"/>; the queue
/// is locked and drained once per frame.
/// </summary>
public static class MainThread
{
    private static readonly SendOrPostCallback RunAction = static state => ((Action)state!).Invoke();

    /// <summary>The loop's synchronization context; every await on the game thread resumes through it.</summary>
    public static MainThreadContext Context => GameLoop.Current.Context;

    /// <summary>True on the game thread of the running loop.</summary>
    public static bool IsMainThread => GameLoop.CurrentOrNull is { } loop
        && Environment.CurrentManagedThreadId == loop.Context.ThreadId;

    /// <summary>Queues <paramref name="action"/> to run on the game thread in the next drain. Safe from any thread.</summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Context.Post(RunAction, action);
    }
}
