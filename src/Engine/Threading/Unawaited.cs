using Zib.Engine.Diagnostics;

namespace Zib.Engine.Threading;

/// <summary>
/// The one way to start work that nobody awaits. Its policy: an error is logged with the origin the caller
/// names (never left to the runtime's report of unobserved errors, which comes late or not at all); a
/// cancellation means the owner went away and ends the work quietly; an optional recovery runs after an error,
/// so a caller whose state depends on the work finishing (a level that must still be decided) can mend it.
/// Continuations resume on the caller's context, so on the game thread a recovery runs on the game thread.
/// </summary>
public static class Unawaited
{
    /// <summary>Watches <paramref name="task"/> to its end; on an error, logs it under <paramref name="origin"/> and then runs <paramref name="afterError"/>.</summary>
    public static void Run(Task task, string origin, Action? afterError = null)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompletedSuccessfully)
        {
            return;
        }

        _ = Watch(task, origin, afterError);
    }

    /// <summary>Starts <paramref name="start"/> and watches what it returns; an error thrown while starting is treated like one thrown later.</summary>
    public static void Run(Func<Task> start, string origin, Action? afterError = null)
    {
        ArgumentNullException.ThrowIfNull(start);
        Task task;
        try
        {
            task = start();
        }
        catch (OperationCanceledException)
        {
            return;
        }
        catch (Exception error)
        {
            Failed(origin, error, afterError);
            return;
        }

        Run(task, origin, afterError);
    }

    private static async Task Watch(Task task, string origin, Action? afterError)
    {
        try
        {
            await task;
        }
        catch (OperationCanceledException)
        {
            // Its owner went away first.
        }
        catch (Exception error)
        {
            Failed(origin, error, afterError);
        }
    }

    private static void Failed(string origin, Exception error, Action? afterError)
    {
        Log.Exception(origin, error);
        if (afterError is null)
        {
            return;
        }

        try
        {
            afterError();
        }
        catch (Exception recoveryError)
        {
            Log.Exception($"{origin} (recovering from its error)", recoveryError);
        }
    }
}
