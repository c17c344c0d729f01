using Zib.Engine.Diagnostics;
using Zib.Engine.Threading;

namespace Zib.Engine.Storage;

// The write cycle. A change marks the store dirty and schedules one write unless one is already scheduled. On
// the game thread the write starts at the frame's main-thread drain, after the frame's updates made their
// changes; elsewhere it starts at once. The worker copies the values under the lock and writes outside it, so
// the game thread never waits for the disk. Writes run one at a time, each with the newest values.
public sealed partial class SettingsStore
{
    private static readonly SendOrPostCallback StartWriteCallback = static state => ((SettingsStore)state!).StartWrite();

    private readonly Lock _fileGate = new();
    private bool _dirty;
    private bool _writeScheduled;
    private int _writesDone;

    /// <summary>Writes that reached the disk since the store was opened.</summary>
    public int WritesDone => Volatile.Read(ref _writesDone);

    /// <summary>Writes pending changes now, on the calling thread, and returns once they are on disk.</summary>
    public void Flush() => WritePending();

    // Called under _gate after a change.
    private void Save()
    {
        _dirty = true;
        if (_writeScheduled)
        {
            return;
        }

        _writeScheduled = true;
        if (SynchronizationContext.Current is MainThreadContext context)
        {
            context.Post(StartWriteCallback, this);
        }
        else
        {
            StartWrite();
        }
    }

    private void StartWrite() => ThreadPool.UnsafeQueueUserWorkItem(static store => store.WritePending(), this, preferLocal: false);

    private void WritePending()
    {
        lock (_fileGate)
        {
            Dictionary<string, object> snapshot;
            lock (_gate)
            {
                _writeScheduled = false;
                if (!_dirty)
                {
                    return;
                }

                _dirty = false;
                snapshot = new Dictionary<string, object>(_values, StringComparer.Ordinal);
            }

            try
            {
                AtomicFile.WriteAllBytes(FilePath, Serialize(snapshot));
                Interlocked.Increment(ref _writesDone);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Exception($"Writing {FilePath}", exception);
                lock (_gate)
                {
                    _dirty = true;
                }
            }
        }
    }
}
