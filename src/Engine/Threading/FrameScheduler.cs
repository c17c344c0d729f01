using System.Runtime.ExceptionServices;
using Zib.Engine.Diagnostics;
using Zib.Engine.Timing;

namespace Zib.Engine.Threading;

/// <summary>
/// The frame waits of one loop. They are checked once per frame, on the game thread, just before the
/// main-thread queue is drained; the awaiters of the waits that ended are put on that queue, so they resume
/// at that one point of the frame, in the order their waits were started.
/// </summary>
internal sealed class FrameScheduler(FrameClock clock, MainThreadContext context)
{
    // Slack for the sums of float frame steps, so that 120 steps of 1/60 s reach a 2-second delay.
    private const double TimeTolerance = 1e-5;

    private static readonly SendOrPostCallback Resume = static state => ((Action)state!).Invoke();

    private readonly List<Waiter> _waiters = [];
    private readonly Stack<Waiter> _free = new();
    private bool _stopped;

    public int Count => _waiters.Count;

    public FrameWait Frames(int count, CancellationToken token)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (token.IsCancellationRequested)
        {
            return FrameWait.Cancelled(token);
        }

        var waiter = Rent(token);
        waiter.Kind = WaitKind.Frames;
        waiter.TargetFrame = clock.FrameCount + Math.Max(count, 1);
        return Add(waiter);
    }

    public FrameWait Delay(float seconds, bool unscaled, CancellationToken token)
    {
        if (token.IsCancellationRequested)
        {
            return FrameWait.Cancelled(token);
        }

        if (!(seconds > 0f))
        {
            return FrameWait.Completed;
        }

        var waiter = Rent(token);
        waiter.Kind = unscaled ? WaitKind.UnscaledTime : WaitKind.ScaledTime;
        waiter.TargetTime = (unscaled ? clock.UnscaledTime : clock.Time) + seconds - TimeTolerance;
        return Add(waiter);
    }

    public FrameWait Until(Func<bool> condition, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (token.IsCancellationRequested)
        {
            return FrameWait.Cancelled(token);
        }

        if (condition())
        {
            return FrameWait.Completed;
        }

        var waiter = Rent(token);
        waiter.Kind = WaitKind.Condition;
        waiter.Condition = condition;
        return Add(waiter);
    }

    /// <summary>Ends the waits that are due and queues their awaiters for this frame's drain.</summary>
    public void Run()
    {
        var waiters = _waiters;
        var write = 0;
        for (var read = 0; read < waiters.Count; read++)
        {
            var waiter = waiters[read];
            if (waiter.Token.IsCancellationRequested || IsDue(waiter))
            {
                waiter.IsDone = true;
                if (waiter.Continuation is { } continuation)
                {
                    context.Post(Resume, continuation);
                }
            }
            else
            {
                waiters[write++] = waiter;
            }
        }

        waiters.RemoveRange(write, waiters.Count - write);
    }

    /// <summary>
    /// Cancels every wait; the loop is shutting down and no frame will drain them, so awaiters resume now. A wait
    /// started from then on (by a flow unwinding from its cancellation) ends cancelled at once: queued, it would
    /// never resume, and cancelling it in further rounds could go on for ever.
    /// </summary>
    public void CancelAll()
    {
        _stopped = true;
        var waiters = _waiters.ToArray();
        _waiters.Clear();
        foreach (var waiter in waiters)
        {
            waiter.Failure ??= Stopped();
            waiter.IsDone = true;
            waiter.Continuation?.Invoke();
        }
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

    private FrameWait Add(Waiter waiter)
    {
        if (!MainThread.IsMainThread)
        {
            waiter.Release();
            throw new InvalidOperationException("Frame waits can only be started on the game thread.");
        }

        if (_stopped)
        {
            waiter.Failure = Stopped();
            waiter.IsDone = true;
        }
        else
        {
            _waiters.Add(waiter);
        }

        return new FrameWait(waiter);
    }

    private static OperationCanceledException Stopped() => new("The game loop stopped.");

    private Waiter Rent(CancellationToken token)
    {
        var waiter = _free.Count > 0 ? _free.Pop() : new Waiter(_free);
        waiter.Token = token;
        return waiter;
    }

    internal enum WaitKind
    {
        Frames,
        ScaledTime,
        UnscaledTime,
        Condition,
    }

    /// <summary>One wait's state; the <see cref="Version"/> tells a reused record from the wait a caller holds.</summary>
    internal sealed class Waiter(Stack<Waiter> pool)
    {
        public int Version;
        public bool IsDone;
        public WaitKind Kind;
        public long TargetFrame;
        public double TargetTime;
        public Func<bool>? Condition;
        public Exception? Failure;
        public CancellationToken Token;
        public Action? Continuation;

        /// <summary>Gives the outcome to the awaiter (by returning or throwing) and puts the record back in the pool.</summary>
        public void Consume()
        {
            var failure = Failure;
            var token = Token;
            Release();
            if (failure is not null)
            {
                ExceptionDispatchInfo.Throw(failure);
            }

            token.ThrowIfCancellationRequested();
        }

        public void Release()
        {
            Version++;
            IsDone = false;
            Condition = null;
            Failure = null;
            Token = default;
            Continuation = null;
            pool.Push(this);
        }
    }
}
