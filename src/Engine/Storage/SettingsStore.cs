using System.Text.Json;
using Zib.Engine.Diagnostics;

namespace Zib.Engine.Storage;

/// <summary>
/// The device settings store: values in memory, the whole set written atomically to "settings.json" in its
/// folder. Changes are coalesced: on the game thread all changes of a frame make one write at the frame's
/// main-thread drain, and the write itself runs on a worker. A file that cannot be read is moved aside and the
/// store starts empty; a failed write is logged and the values stay in memory for the next write.
/// </summary>
public sealed partial class SettingsStore : ISettingsStore
{
    /// <summary>The file name of the store in its folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>A few hundred small values take a few kilobytes; a file beyond this is damaged, not read.</summary>
    public const int MaxFileBytes = 2 * 1024 * 1024;

    private readonly Lock _gate = new();
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    /// <summary>Opens the store in <paramref name="folder"/> (default: <see cref="AppPaths.DataFolder"/>) and reads its file.</summary>
    public SettingsStore(string? folder = null)
    {
        FilePath = Path.Combine(folder ?? AppPaths.DataFolder, FileName);
        Load();

        // The last frame's changes reach the disk however the process ends normally.
        ExitFlush.Add(Flush);
    }

    /// <summary>The full path of the store's file.</summary>
    public string FilePath { get; }

    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);

    public void SetInt(string key, int value) => Set(key, value);

    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);

    public void SetFloat(string key, float value) => Set(key, value);

    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public bool HasKey(string key)
    {
        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (_values.Remove(key))
            {
                Save();
            }
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _values.Clear();
            Save();
        }
    }

    private T Get<T>(string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.TryGetValue(key, out var value) && value is T typed ? typed : defaultValue;
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var old) && old.Equals(value))
            {
                return;
            }

            _values[key] = value;
            Save();
        }
    }

    private void Load()
    {
        byte[]? bytes;
        try
        {
            AtomicFile.DeleteLeftovers(FilePath);
            bytes = StateFile.ReadAllBytes(FilePath, MaxFileBytes);
        }
        catch (FileTooLargeException tooLarge)
        {
            MoveCorruptFileAside(tooLarge);
            return;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Exception($"Reading {FilePath}", exception);
            return;
        }

        if (bytes is null)
        {
            return;
        }

        try
        {
            Deserialize(bytes, _values);
        }
        catch (Exception exception) when (exception is JsonException or FormatException or InvalidOperationException)
        {
            _values.Clear();
            MoveCorruptFileAside(exception);
        }
    }

    private void MoveCorruptFileAside(Exception reason)
    {
        try
        {
            var aside = AtomicFile.MoveAside(FilePath);
            Log.Warning($"Settings file {FilePath} could not be read ({reason.Message}); moved to {aside}, starting empty.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings file {FilePath} could not be read ({reason.Message}) nor moved aside ({exception.Message}); starting empty.");
        }
    }
}
