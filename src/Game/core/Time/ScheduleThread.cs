using Zib.Engine.Threading;

namespace Zib;

/// <summary>A call after a delay of real time, made on the caller's context (the game thread when called from it).</summary>
public static class ScheduleThread
{
    /// <summary>
    /// Runs <paramref name="callback"/> on the caller's context once <paramref name="seconds"/> have passed; cancelling
    /// the returned source before then keeps it from running.
    /// </summary>
    public static CancellationTokenSource Delay(float seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var context = SynchronizationContext.Current;
        var cancel = new CancellationTokenSource();
        var token = cancel.Token;
        Unawaited.Run(Task.Run(async () =>
        {
            await Task.Delay((int)(seconds * 1000), token).ConfigureAwait(false);
            // Posted, not sent: the worker must never wait on the game thread, nor run game code itself.
            void Run(object? _)
            {
                if (!token.IsCancellationRequested)
                {
                    callback();
                }
            }

            if (context is null)
            {
                Run(null);
            }
            else
            {
                context.Post(Run, null);
            }
        }, token), "ScheduleThread.Delay");
        return cancel;
    }
}
