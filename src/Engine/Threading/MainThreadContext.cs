using Zib.Engine.Diagnostics;

namespace Zib.Engine.Threading;

/// <summary>
/// The game thread's synchronization context. Posts from any thread go into a locked queue; the loop drains
/// it once per frame, running only what was queued when the drain began, so an async chain that keeps posting
/// can never stall a frame.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly Lock _gate = new();
    private List<WorkItem> _pending = new(64);
    private List<WorkItem> _running = new(64);

    internal MainThreadContext(int threadId)
    {
        ThreadId = threadId;
    }

    /// <summary>The managed id of the game thread.</summary>
    public int ThreadId { get; internal set; }

    /// <summary>Number of callbacks waiting for the next drain.</summary>
    public int PendingCount
    {
        get
        {
            lock (_gate)
            {
                return _pending.Count;
            }
        }
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        lock (_gate)
        {
            _pending.Add(new WorkItem(d, state));
        }
    }

    /// <summary>Runs inline on the game thread; from another thread, queues and blocks until the drain ran it.</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Environment.CurrentManagedThreadId == ThreadId)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        Post(
            _ =>
            {
                try
                {
                    d(state);
                }
                catch (Exception exception)
                {
                    failure = exception;
                }
                finally
                {
                    done.Set();
                }
            },
            null);
        done.Wait();
        if (failure is not null)
        {
            throw new InvalidOperationException("A callback sent to the game thread failed.", failure);
        }
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs the callbacks queued before this call; each failure is logged and the rest still run.</summary>
    internal void Drain()
    {
        lock (_gate)
        {
            (_pending, _running) = (_running, _pending);
        }

        var items = _running;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            try
            {
                item.Callback(item.State);
            }
            catch (Exception exception)
            {
                Log.Exception("Main-thread callback", exception);
            }
        }

        items.Clear();
    }

    private readonly record struct WorkItem(SendOrPostCallback Callback, object? State);
}
