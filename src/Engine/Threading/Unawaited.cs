using Zib.Engine.Diagnostics;
using Zib.Engine.Timing;

namespace Zib.Engine.Threading;

/// <summary>
/// The one way to start work that nobody awaits. Its policy: an error is logged with the origin the caller
/// names (never left to the runtime's report of unobserved errors, which comes late or not at all); a
/// cancellation means the owner went away and ends the work quietly; an optional recovery runs after an error,
/// so a caller whose state depends on the work finishing (a level that must still be decided) can mend it.
/// The error is logged on the thread that ended the work, at that moment; a recovery runs on the game thread of
/// the loop that started the work.
/// </summary>
public static class Unawaited
{
    /// <summary>
    /// Watches <paramref name="task"/> to its end; on an error, logs it under <paramref name="origin"/> and then
    /// runs <paramref name="afterError"/>. A null task (an optional step that is absent) has nothing to watch.
    /// </summary>
    public static void Run(Task? task, string origin, Action? afterError = null)
    {
        if (task is null || task.IsCompletedSuccessfully)
        {
            return;
        }

        var watch = new Watch(origin, afterError, afterError is null ? null : GameLoop.CurrentOrNull?.Context);
        // Inline and on no captured context: a test framework's context may hold a test open for every
        // continuation posted to it, and a scheduler of its own would log the error late, on another thread.
        _ = task.ContinueWith(
            static (ended, state) => ((Watch)state!).Ended(ended),
            watch,
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously | TaskContinuationOptions.NotOnRanToCompletion,
            TaskScheduler.Default);
    }

    private sealed record Watch(string Origin, Action? AfterError, MainThreadContext? GameThread)
    {
        public void Ended(Task ended)
        {
            if (ended.Exception?.InnerException is not { } error || error is OperationCanceledException)
            {
                // Cancelled: its owner went away first.
                return;
            }

            Log.Exception(Origin, error);
            if (AfterError is null)
            {
                return;
            }

            if (GameThread is null || Environment.CurrentManagedThreadId == GameThread.ThreadId)
            {
                Recover();
            }
            else
            {
                GameThread.Post(_ => Recover(), null);
            }
        }

        private void Recover()
        {
            try
            {
                AfterError!();
            }
            catch (Exception recoveryError)
            {
                Log.Exception($"{Origin} (recovering from its error)", recoveryError);
            }
        }
    }
}
