using Zib.Engine.Diagnostics;
using Zib.Engine.Timing;

namespace Zib.Engine.Threading;

/// <summary>
/// The frame waits of one loop. They are checked once per frame, on the game thread, just before the
/// main-thread queue is drained; a completed wait resumes its awaiter inline at that point.
/// </summary>
internal sealed class FrameScheduler(FrameClock clock)
{
    // Slack for the sums of float frame steps, so that 120 steps of 1/60 s reach a 2-second delay.
    private const double TimeTolerance = 1e-5;

    private readonly List<Waiter> _waiters = [];
    private readonly List<Waiter> _arrived = [];
    private readonly Stack<Waiter> _free = new();

    public int Count => _waiters.Count;

    public Task Frames(int count, CancellationToken token)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (token.IsCancellationRequested)
        {
            return Task.FromCanceled(token);
        }

        var waiter = Rent(token);
        waiter.Kind = WaitKind.Frames;
        waiter.TargetFrame = clock.FrameCount + Math.Max(count, 1);
        return Add(waiter);
    }

    public Task Delay(float seconds, bool unscaled, CancellationToken token)
    {
        if (token.IsCancellationRequested)
        {
            return Task.FromCanceled(token);
        }

        if (!(seconds > 0f))
        {
            return Task.CompletedTask;
        }

        var waiter = Rent(token);
        waiter.Kind = unscaled ? WaitKind.UnscaledTime : WaitKind.ScaledTime;
        waiter.TargetTime = (unscaled ? clock.UnscaledTime : clock.Time) + seconds - TimeTolerance;
        return Add(waiter);
    }

    public Task Until(Func<bool> condition, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (token.IsCancellationRequested)
        {
            return Task.FromCanceled(token);
        }

        if (condition())
        {
            return Task.CompletedTask;
        }

        var waiter = Rent(token);
        waiter.Kind = WaitKind.Condition;
        waiter.Condition = condition;
        return Add(waiter);
    }

    /// <summary>Completes the waits that are due. Completion happens after the scan, so a resumed awaiter may add waits freely.</summary>
    public void Run()
    {
        var waiters = _waiters;
        var write = 0;
        for (var read = 0; read < waiters.Count; read++)
        {
            var waiter = waiters[read];
            if (waiter.Token.IsCancellationRequested || IsDue(waiter))
            {
                _arrived.Add(waiter);
            }
            else
            {
                waiters[write++] = waiter;
            }
        }

        waiters.RemoveRange(write, waiters.Count - write);
        for (var i = 0; i < _arrived.Count; i++)
        {
            var waiter = _arrived[i];
            var source = waiter.Source!;
            var token = waiter.Token;
            var failure = waiter.Failure;
            Return(waiter);
            if (failure is not null)
            {
                source.TrySetException(failure);
            }
            else if (token.IsCancellationRequested)
            {
                source.TrySetCanceled(token);
            }
            else
            {
                source.TrySetResult();
            }
        }

        _arrived.Clear();
    }

    /// <summary>Cancels every wait; the loop is shutting down.</summary>
    public void CancelAll()
    {
        foreach (var waiter in _waiters)
        {
            waiter.Source?.TrySetCanceled();
        }

        _waiters.Clear();
    }

    private bool IsDue(Waiter waiter)
    {
        switch (waiter.Kind)
        {
            case WaitKind.Frames:
                return clock.FrameCount >= waiter.TargetFrame;
            case WaitKind.ScaledTime:
                return clock.Time >= waiter.TargetTime;
            case WaitKind.UnscaledTime:
                return clock.UnscaledTime >= waiter.TargetTime;
            default:
                try
                {
                    return waiter.Condition!();
                }
                catch (Exception exception)
                {
                    Log.Exception("Wait condition", exception);
                    waiter.Failure = exception;
                    return true;
                }
        }
    }

    private Task Add(Waiter waiter)
    {
        if (!MainThread.IsMainThread)
        {
            Return(waiter);
            throw new InvalidOperationException("Frame waits can only be started on the game thread.");
        }

        _waiters.Add(waiter);
        return waiter.Source!.Task;
    }

    private Waiter Rent(CancellationToken token)
    {
        var waiter = _free.Count > 0 ? _free.Pop() : new Waiter();
        waiter.Token = token;
        waiter.Source = new TaskCompletionSource();
        return waiter;
    }

    private void Return(Waiter waiter)
    {
        waiter.Source = null;
        waiter.Condition = null;
        waiter.Failure = null;
        waiter.Token = default;
        _free.Push(waiter);
    }

    private enum WaitKind
    {
        Frames,
        ScaledTime,
        UnscaledTime,
        Condition,
    }

    private sealed class Waiter
    {
        public WaitKind Kind;
        public long TargetFrame;
        public double TargetTime;
        public Func<bool>? Condition;
        public Exception? Failure;
        public CancellationToken Token;
        public TaskCompletionSource? Source;
    }
}
