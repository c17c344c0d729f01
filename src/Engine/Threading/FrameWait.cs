using System.Runtime.CompilerServices;

namespace Zib.Engine.Threading;

/// <summary>
/// A wait started by <see cref="Frames"/>: await it once, or turn it into a <see cref="Task"/> once. Its state
/// lives in a pooled record of the loop, so awaiting frames in a loop allocates nothing.
/// </summary>
public readonly struct FrameWait
{
    private readonly FrameScheduler.Waiter? _waiter;
    private readonly int _version;
    private readonly CancellationToken _cancelledBy;

    internal FrameWait(FrameScheduler.Waiter waiter)
    {
        _waiter = waiter;
        _version = waiter.Version;
    }

    private FrameWait(CancellationToken cancelledBy) => _cancelledBy = cancelledBy;

    /// <summary>A wait that is over already.</summary>
    public static FrameWait Completed => default;

    internal static FrameWait Cancelled(CancellationToken token) => new(token);

    /// <summary>Whether the wait has ended (resumed, cancelled or failed).</summary>
    public bool IsCompleted => _waiter is not { } waiter || waiter.Version != _version || waiter.IsDone;

    public Awaiter GetAwaiter() => new(this);

    /// <summary>The wait as a task, for <see cref="Task.WhenAll(Task[])"/> and callers that keep tasks.</summary>
    public Task AsTask()
    {
        if (_waiter is null)
        {
            return _cancelledBy.IsCancellationRequested ? Task.FromCanceled(_cancelledBy) : Task.CompletedTask;
        }

        var source = new TaskCompletionSource();
        var awaiter = GetAwaiter();
        if (awaiter.IsCompleted)
        {
            Settle(awaiter, source);
        }
        else
        {
            awaiter.UnsafeOnCompleted(() => Settle(awaiter, source));
        }

        return source.Task;
    }

    public static implicit operator Task(FrameWait wait) => wait.AsTask();

    private static void Settle(Awaiter awaiter, TaskCompletionSource source)
    {
        try
        {
            awaiter.GetResult();
            source.TrySetResult();
        }
        catch (OperationCanceledException cancelled)
        {
            source.TrySetCanceled(cancelled.CancellationToken);
        }
        catch (Exception exception)
        {
            source.TrySetException(exception);
        }
    }

    /// <summary>Resumes the awaiting method from the frame's main-thread queue.</summary>
    public readonly struct Awaiter(FrameWait wait) : ICriticalNotifyCompletion
    {
        public bool IsCompleted => wait.IsCompleted;

        public void GetResult()
        {
            if (wait._waiter is not { } waiter)
            {
                wait._cancelledBy.ThrowIfCancellationRequested();
                return;
            }

            if (waiter.Version != wait._version)
            {
                throw new InvalidOperationException("A frame wait can be awaited only once.");
            }

            waiter.Consume();
        }

        public void OnCompleted(Action continuation) => UnsafeOnCompleted(continuation);

        public void UnsafeOnCompleted(Action continuation)
        {
            if (wait._waiter is not { } waiter || waiter.Version != wait._version || waiter.IsDone)
            {
                continuation();
                return;
            }

            if (waiter.Continuation is not null)
            {
                throw new InvalidOperationException("A frame wait can be awaited only once.");
            }

            waiter.Continuation = continuation;
        }
    }
}
