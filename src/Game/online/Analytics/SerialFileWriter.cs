using Zib.Engine.Diagnostics;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>
/// Runs file operations on a worker thread one after another, in the order they were asked for, so the main
/// thread only pays for taking the snapshot. A failed operation is logged and the next one still runs.
/// </summary>
internal sealed class SerialFileWriter
{
    private readonly Lock _gate = new();
    private readonly Queue<Action> _operations = new();
    private bool _running;

    /// <summary>Nothing is queued or running.</summary>
    public bool IsIdle
    {
        get
        {
            lock (_gate)
            {
                return !_running && _operations.Count == 0;
            }
        }
    }

    /// <summary>Waits, up to <paramref name="bound"/>, until everything asked for has ended; false when it has not.</summary>
    public bool WaitUntilIdle(TimeSpan bound) => SpinWait.SpinUntil(() => IsIdle, bound);

    public void Enqueue(Action operation)
    {
        lock (_gate)
        {
            _operations.Enqueue(operation);
            if (_running)
            {
                return;
            }

            _running = true;
        }

        Unawaited.Run(Task.Run(Drain), "SerialFileWriter.Drain");
    }

    private void Drain()
    {
        while (true)
        {
            Action operation;
            lock (_gate)
            {
                if (!_operations.TryDequeue(out operation!))
                {
                    _running = false;
                    return;
                }
            }

            try
            {
                operation();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Event cache write failed: {e.Message}");
            }
            catch (Exception e)
            {
                // Any other fault must not leave the writer marked running: every later write would wait forever.
                // Each write carries its whole pack, so the next one puts the file right.
                Log.Exception("Event cache write failed", e);
            }
        }
    }
}
