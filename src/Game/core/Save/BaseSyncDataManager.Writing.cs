using Zib.Engine.Diagnostics;

namespace Zib;

// The write cycle. A change marks the store dirty and asks for a write; at the end of the frame the store is
// serialised once on the main thread and the bytes go to a thread-pool worker. Only the three flags cross
// threads, each read and written with full ordering; the worker never touches the store.
public abstract partial class BaseSyncDataManager : IThreadPoolWorkItem
{
    private int _isWriting;
    private int _isDirty;
    private int _hasLocalChange;
    private bool _writeRequested;
    private bool _writeWaiting;
    private bool _deleteWhenWriteEnds;
    private byte[]? _snapshot;

    public bool IsWriting => Volatile.Read(ref _isWriting) != 0;

    /// <summary>Writes started since creation.</summary>
    internal int WritesStarted { get; private set; }

    /// <summary>Runs on the worker before each write; tests hold a write in flight with it.</summary>
    internal Action? BeforeWrite { get; set; }

    protected bool IsDirty => Volatile.Read(ref _isDirty) != 0;

    /// <summary>Changes not yet on the server.</summary>
    protected bool HasLocalChange
    {
        get => Volatile.Read(ref _hasLocalChange) != 0;
        set => Interlocked.Exchange(ref _hasLocalChange, value ? 1 : 0);
    }

    protected void SaveToDisk()
    {
        // A negative level means a store that must not reach the disk.
        if (GetInt(PrimaryKey, 0) >= 0)
        {
            _writeRequested = true;
        }
    }

    protected void SetDirty(bool isDirty) => Interlocked.Exchange(ref _isDirty, isDirty ? 1 : 0);

    /// <summary>Runs after every update of the frame: the end of the frame for the changes made in it.</summary>
    protected override void LateUpdate() => FlushChanges();

    /// <summary>The end-of-frame step: takes this frame's changes and starts a write once none is in flight.</summary>
    internal void FlushChanges()
    {
        if (_deleteWhenWriteEnds && !IsWriting)
        {
            _deleteWhenWriteEnds = false;
            _file!.DeleteAll();
        }

        if (_writeRequested)
        {
            _writeRequested = false;
            _writeWaiting |= Interlocked.Exchange(ref _isDirty, 0) != 0;
        }

        if (!_writeWaiting || IsWriting)
        {
            return;
        }

        _writeWaiting = false;
        WritesStarted++;
        Interlocked.Exchange(ref _isWriting, 1);
        _snapshot = _writer.ToBytes(_data);
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>The worker: writes the snapshot, keeping the old file as the backup.</summary>
    void IThreadPoolWorkItem.Execute()
    {
        try
        {
            BeforeWrite?.Invoke();
            _file!.Write(_snapshot);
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

    private void NotifyChanged()
    {
        Interlocked.Exchange(ref _isDirty, 1);
        if (_autoSave)
        {
            SaveToDisk();
        }

        HasLocalChange = true;
    }
}
