using Zib.Engine.Scenes;
using Zib.Engine.Storage;

namespace Zib;

/// <summary>
/// The synchronised save: a map of loose JSON values kept in "sync_data" with the previous generation in
/// "sync_data.bak". Changes are serialised on the main thread at the end of their frame (all changes of a frame
/// cost one write) and written on a worker thread. The primary value (the level) never decreases, and the
/// device settings keep its highest value as a mirror that repairs a save that lost it.
/// </summary>
public abstract partial class BaseSyncDataManager : Component, IGameManager
{
    public const string PREFS_PRIMARY_KEY_SYNC = "_PrimaryKey_Sync";

    private readonly LooseJsonWriter _writer = new();
    private Dictionary<string, object?> _data = [];
    private IConflictResolver? _resolver;
    private SyncSaveFile? _file;
    private bool _autoSave = true;
    private int _cachedPrefsPrimaryValue = -1;

    // The process's end flushes the newest save started; one handler serves every start of the process.
    private static BaseSyncDataManager? _flushedAtExit;
    private static int _exitHandlerAdded;

    /// <summary>Raised after a server merge and by <see cref="DeleteAll"/>.</summary>
    public event Action? OnDataUpdated;

    /// <summary>Merges the server's copy into the local map in place and returns what must go up.</summary>
    public interface IConflictResolver
    {
        Dictionary<string, object?>? MergeData(string clientVersion, Dictionary<string, object?> server, Dictionary<string, object?> local);
    }

#pragma warning disable IDE1006 // the status member keeps the name every service and caller uses
    public ManagerStatus status { get; private set; }
#pragma warning restore IDE1006

    /// <summary>Seconds between server upload checks for bound accounts.</summary>
    public int UploadIntervalSeconds { get; set; } = 300;

    /// <summary>Key of the value that never decreases; the locator sets it before any service starts.</summary>
    public string PrimaryKey { get; set; } = "";

    /// <summary>The device settings that hold the primary-value mirror.</summary>
    public ISettingsStore Settings { get; set; } = DeviceSettings.Store;

    /// <summary>Whether every change requests a write; switching it on while changes are pending writes them.</summary>
    public bool AutoSave
    {
        get => _autoSave;
        set
        {
            _autoSave = value;
            if (value && IsDirty)
            {
                SaveToDisk();
            }
        }
    }

    protected IConflictResolver? Resolver => _resolver;

    /// <summary>The live store, for the server merge.</summary>
    protected Dictionary<string, object?> Data => _data;

    /// <summary>The highest primary value ever stored, kept in the device settings.</summary>
    private int PrefsPrimaryValue
    {
        get
        {
            if (_cachedPrefsPrimaryValue < 0)
            {
                _cachedPrefsPrimaryValue = Settings.GetInt(PREFS_PRIMARY_KEY_SYNC, 0);
            }

            return _cachedPrefsPrimaryValue;
        }

        set
        {
            if (value > PrefsPrimaryValue)
            {
                _cachedPrefsPrimaryValue = value;
                Settings.SetInt(PREFS_PRIMARY_KEY_SYNC, value);
            }
        }
    }

    private void ResetPrefsPrimaryValue(int value)
    {
        _cachedPrefsPrimaryValue = value;
        Settings.SetInt(PREFS_PRIMARY_KEY_SYNC, value);
    }

    public virtual void Startup()
    {
        _file = new SyncSaveFile(Path.Combine(AppPaths.DataFolder, SyncSaveFile.FILE_NAME));
        LoadData();

        // The last changes reach the disk however the process ends normally, as the settings store's do.
        Volatile.Write(ref _flushedAtExit, this);
        if (Interlocked.Exchange(ref _exitHandlerAdded, 1) == 0)
        {
            ExitFlush.Add(() => Volatile.Read(ref _flushedAtExit)?.Flush());
        }

        SyncWithServer(_ => status = ManagerStatus.Started);
    }

    /// <summary>Exchanges the save with the server; the local store has nothing to exchange.</summary>
    public virtual void SyncWithServer(Action<bool>? callback) => callback?.Invoke(true);

    public virtual void UploadIfDirty()
    {
    }

    public void RegisterConflictResolver(IConflictResolver r) => _resolver = r;

    /// <summary>Returns the store to a fresh install: no files, no mirror, no entries.</summary>
    public void DeleteAll()
    {
        _file?.DeleteAll();

        // A write still in flight would bring the old store back; its files go once it has ended.
        _deleteWhenWriteEnds = IsWriting;
        Settings.DeleteKey(PREFS_PRIMARY_KEY_SYNC);
        _cachedPrefsPrimaryValue = 0;
        _data.Clear();
        OnDataUpdated?.Invoke();
    }

    /// <summary>Tells listeners that the store changed underneath them (after a server merge).</summary>
    protected void RaiseDataUpdated() => OnDataUpdated?.Invoke();

    private void LoadData()
    {
        _data = _file!.Load(out var source);
        if (source == SyncSaveFile.Source.Unreadable)
        {
            Engine.Diagnostics.Log.Error("Save and backup are both unreadable; starting with an empty save");
        }

        DropWrongTypedValues(_data, "Save");

        // A save that lost progress (both files gone, or a level that was no integer) takes the level back from the mirror; the file follows
        // with the next change.
        if (PrimaryKey.Length > 0 && GetInt(PrimaryKey, 0) < PrefsPrimaryValue)
        {
            _data[PrimaryKey] = (long)PrefsPrimaryValue;
        }
    }
}
