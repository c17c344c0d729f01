using Zib.Engine.Diagnostics;

namespace Zib;

// The write cycle. A change marks the store dirty and asks for a write; at the end of the frame the store is
// serialised once on the main thread and the bytes go to a thread-pool worker. Only the three flags cross
// threads, each read and written with full ordering; the worker never touches the store.
public abstract partial class BaseSyncDataManager : IThreadPoolWorkItem
{
    private int _isWriting;
    private int _isDirty;
    private int _localChanges;
    private int _syncedChanges;
    private bool _writeRequested;
    private bool _writeWaiting;
    private bool _deleteWhenWriteEnds;
    private byte[]? _snapshot;
    private int _snapshotNumber;
    private int _lastWriteOnDisk;
    private int _retryCountdown;

    /// <summary>Work waiting for the store as it was when it asked to be on disk: the writes before it do not count.</summary>
    private readonly List<(int AfterWrite, Action Then)> _whenOnDisk = [];

    // A write that failed is tried again this many frames later while work waits for the disk.
    private const int RETRY_FRAMES = 30;

    // A write takes milliseconds; one still running after this is stuck, and the process must still end.
    private static readonly TimeSpan QuitWriteWait = TimeSpan.FromSeconds(10);

    public bool IsWriting => Volatile.Read(ref _isWriting) != 0;

    /// <summary>Writes started since creation.</summary>
    internal int WritesStarted { get; private set; }

    /// <summary>Runs on the worker before each write; tests hold a write in flight with it.</summary>
    internal Action? BeforeWrite { get; set; }

    protected bool IsDirty => Volatile.Read(ref _isDirty) != 0;

    /// <summary>Changes not yet on the server.</summary>
    protected bool HasLocalChange => LocalChangeCount != Volatile.Read(ref _syncedChanges);

    /// <summary>Counts every change; an exchange notes it when it starts and marks only that many as on the server.</summary>
    protected int LocalChangeCount => Volatile.Read(ref _localChanges);

    /// <summary>The server holds every change up to <paramref name="count"/>; later ones stay to be sent.</summary>
    protected void MarkSyncedUpTo(int count) => Interlocked.Exchange(ref _syncedChanges, count);

    protected void SaveToDisk()
    {
        // A negative level means a store that must not reach the disk.
        if (GetInt(PrimaryKey, 0) >= 0)
        {
            _writeRequested = true;
        }
    }

    protected void SetDirty(bool isDirty) => Interlocked.Exchange(ref _isDirty, isDirty ? 1 : 0);

    /// <summary>
    /// Runs <paramref name="then"/> on the game thread once the store as it is now has reached the disk: what must
    /// not happen before a change is durable, such as telling a store that a purchase is credited.
    /// </summary>
    public void WhenOnDisk(Action then)
    {
        ArgumentNullException.ThrowIfNull(then);
        _whenOnDisk.Add((WritesStarted, then));
        Interlocked.Exchange(ref _isDirty, 1);
        SaveToDisk();
    }

    /// <summary>Runs after every update of the frame: the end of the frame for the changes made in it.</summary>
    protected override void LateUpdate() => FlushChanges();

    /// <summary>The end-of-frame step: takes this frame's changes and starts a write once none is in flight.</summary>
    internal void FlushChanges()
    {
        RunWhenOnDisk();
        if (TakeWrite())
        {
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }
    }

    /// <summary>
    /// Writes everything pending now, on the calling thread, after the write in flight has ended: the end of the
    /// process, when a worker would be cut off and a frame's end never comes. Runs when the process exits, as the
    /// settings store's flush does; the game loop has stopped by then, so nothing changes the store meanwhile.
    /// </summary>
    public void Flush()
    {
        if (!SpinWait.SpinUntil(() => !IsWriting, QuitWriteWait))
        {
            Log.Error($"A save write did not end within {QuitWriteWait.TotalSeconds} s; the last changes may be lost");
            return;
        }

        if (IsDirty)
        {
            // A write that failed earlier waits for the next change; there is none to come.
            SaveToDisk();
        }

        if (TakeWrite())
        {
            WriteSnapshot();
        }
    }

    /// <summary>Takes the pending changes and serialises them when no write is in flight; true when a write must start.</summary>
    private bool TakeWrite()
    {
        if (_deleteWhenWriteEnds && !IsWriting)
        {
            _deleteWhenWriteEnds = false;
            _file!.DeleteAll();
        }

        RetryForWaitingWork();
        if (_writeRequested)
        {
            _writeRequested = false;
            _writeWaiting |= Interlocked.Exchange(ref _isDirty, 0) != 0;
        }

        if (!_writeWaiting || IsWriting)
        {
            return false;
        }

        _writeWaiting = false;
        _snapshotNumber = ++WritesStarted;
        Interlocked.Exchange(ref _isWriting, 1);
        _snapshot = _writer.ToBytes(_data);
        return true;
    }

    void IThreadPoolWorkItem.Execute() => WriteSnapshot();

    /// <summary>Writes the snapshot, keeping the old file as the backup.</summary>
    private void WriteSnapshot()
    {
        try
        {
            BeforeWrite?.Invoke();
            _file!.Write(_snapshot);
            Volatile.Write(ref _lastWriteOnDisk, _snapshotNumber);
        }
        catch (Exception e)
        {
            // Stays dirty: the next change writes the whole store again. An exception that left a thread-pool item
            // would end the process, so nothing does.
            Interlocked.Exchange(ref _isDirty, 1);
            if (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Save write failed: {e.Message}");
            }
            else
            {
                Log.Exception("Save write failed", e);
            }
        }
        finally
        {
            _snapshot = null;
            Interlocked.Exchange(ref _isWriting, 0);
        }
    }

    private void RunWhenOnDisk()
    {
        var onDisk = Volatile.Read(ref _lastWriteOnDisk);
        for (var i = 0; i < _whenOnDisk.Count; i++)
        {
            var (afterWrite, then) = _whenOnDisk[i];
            if (afterWrite >= onDisk)
            {
                continue;
            }

            _whenOnDisk.RemoveAt(i--);
            try
            {
                then();
            }
            catch (Exception e)
            {
                Log.Exception("Work after a save write", e);
            }
        }
    }

    // A failed write waits for the next change; work that waits for the disk must not wait on a change that never comes.
    private void RetryForWaitingWork()
    {
        if (_whenOnDisk.Count == 0 || IsWriting || _writeWaiting || _writeRequested || !IsDirty)
        {
            _retryCountdown = RETRY_FRAMES;
            return;
        }

        if (--_retryCountdown <= 0)
        {
            _retryCountdown = RETRY_FRAMES;
            SaveToDisk();
        }
    }

    private void NotifyChanged()
    {
        Interlocked.Exchange(ref _isDirty, 1);
        if (_autoSave)
        {
            SaveToDisk();
        }

        Interlocked.Increment(ref _localChanges);
    }
}
