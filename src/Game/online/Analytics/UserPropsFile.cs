using Zib.Engine.Diagnostics;
using Zib.Engine.Storage;

namespace Zib;

/// <summary>
/// The user-property cache on disk. Writes leave the main thread one at a time, atomically; a change made while
/// one is in flight is written next with the latest content, so an older snapshot can never land last.
/// </summary>
internal sealed class UserPropsFile(string name)
{
    private byte[]? _pending;
    private bool _writing;

    /// <summary>The cached map; a missing, empty or malformed file gives none.</summary>
    public Dictionary<string, object?>? Read() => JsonUtils.Parse(IoUtils.ReadTextFile(name));

    public void Write(Dictionary<string, object?> props)
    {
        _pending = System.Text.Encoding.UTF8.GetBytes(JsonUtils.Serialize(props));
        if (!_writing)
        {
            _ = WriteLoop();
        }
    }

    /// <summary>No write is in flight or waiting.</summary>
    internal bool IsIdle => !_writing;

    private async Task WriteLoop()
    {
        _writing = true;
        while (_pending is { } bytes)
        {
            _pending = null;
            var path = IoUtils.PersistentDataPathCombine(name);
            try
            {
                await Task.Run(() => AtomicFile.WriteAllBytes(path, bytes));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The in-memory cache still suppresses repeats for this run.
                Log.Warning($"Could not write {name}: {e.Message}");
            }
        }

        _writing = false;
    }
}
