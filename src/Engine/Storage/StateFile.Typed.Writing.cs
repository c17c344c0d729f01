using Zib.Engine.Diagnostics;
using Zib.Engine.Threading;

namespace Zib.Engine.Storage;

// The write cycle. A save remembers the state and, once a frame, serialises it on the game thread at the frame's
// main-thread drain, after the frame's updates made their changes; the bytes go to a worker. Writes run one at a
// time, and each takes the newest bytes when it begins, so an older snapshot never lands last.
public sealed partial class StateFile<T>
{
    private readonly Lock _gate = new();
    private readonly Lock _fileGate = new();
    private T? _changed;
    private bool _snapshotPosted;
    private byte[]? _bytes;
    private bool _writing;

    /// <summary>No save is waiting for its frame or its worker.</summary>
    public bool IsIdle
    {
        get
        {
            lock (_gate)
            {
                return !_snapshotPosted && !_writing && _bytes is null;
            }
        }
    }

    /// <summary>Writes <paramref name="state"/> at the end of this frame; every save of a frame makes one write.</summary>
    public void Save(T state)
    {
        _changed = state;
        if (_snapshotPosted)
        {
            return;
        }

        if (SynchronizationContext.Current is MainThreadContext context)
        {
            _snapshotPosted = true;
            context.Post(SnapshotCallback, this);
        }
        else
        {
            Snapshot();
        }
    }

    /// <summary>Writes what is waiting now, on the calling thread, and returns once it is on disk.</summary>
    public void Flush()
    {
        Snapshot();
        WritePending();
    }

    /// <summary>Drops any waiting save and deletes the file; errors reach the caller.</summary>
    public void Delete()
    {
        _changed = null;
        lock (_fileGate)
        {
            lock (_gate)
            {
                _bytes = null;
            }

            File.Delete(Path);
        }
    }

    private void Snapshot()
    {
        _snapshotPosted = false;
        if (_changed is not { } state)
        {
            return;
        }

        byte[] bytes;
        try
        {
            bytes = _serialize(state);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The state stays waiting: the next save or flush tries again instead of the change being dropped.
            Log.Warning($"Could not serialise {Name}; it stays waiting for the next save: {e.Message}");
            return;
        }

        if (ReferenceEquals(_changed, state))
        {
            _changed = null;
        }

        lock (_gate)
        {
            _bytes = bytes;
            if (_writing)
            {
                return;
            }

            _writing = true;
        }

        ThreadPool.UnsafeQueueUserWorkItem(static file => file.WriteLoop(), this, preferLocal: false);
    }

    private void WriteLoop()
    {
        while (true)
        {
            WritePending();
            lock (_gate)
            {
                if (_bytes is null)
                {
                    _writing = false;
                    return;
                }
            }
        }
    }

    /// <summary>Writes the newest waiting bytes, if any.</summary>
    private void WritePending()
    {
        lock (_fileGate)
        {
            byte[] bytes;
            lock (_gate)
            {
                if (_bytes is null)
                {
                    return;
                }

                bytes = _bytes;
                _bytes = null;
            }

            try
            {
                AtomicFile.WriteAllBytes(Path, bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The state in memory stays right for this run; the next save tries again.
                Log.Warning($"Could not write {Name}: {e.Message}");
            }
        }
    }
}
