using System.Text;
using Zib.Engine.Diagnostics;
using Zib.Engine.Storage;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>
/// The user-property cache on disk. Writes leave the main thread one at a time, atomically; a change made while
/// one is in flight is written next with the latest content, so an older snapshot can never land last.
/// </summary>
internal sealed class UserPropsFile(string name)
{
    private byte[]? _pending;
    private bool _writing;

    // A few dozen properties take a few kilobytes; a file beyond this is damaged.
    private const int MAX_FILE_BYTES = 256 * 1024;

    /// <summary>
    /// The cached map; none for a missing file, and none with a log line for a damaged one (too large, not a
    /// JSON object), which the next write replaces: the cache only saves sending a property twice.
    /// </summary>
    public Dictionary<string, object?>? Read()
    {
        string problem;
        try
        {
            if (StateFile.ReadAllBytes(IoUtils.PersistentDataPathCombine(name), MAX_FILE_BYTES) is not { } bytes)
            {
                return null;
            }

            if (JsonUtils.Parse(new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes)) is { } props)
            {
                return props;
            }

            problem = "not a JSON object";
        }
        catch (Exception e) when (e is FileTooLargeException or DecoderFallbackException or IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }

        Log.Warning($"User property cache {name} unreadable ({problem}); properties are sent again");
        return null;
    }

    public void Write(Dictionary<string, object?> props)
    {
        _pending = System.Text.Encoding.UTF8.GetBytes(JsonUtils.Serialize(props));
        if (!_writing)
        {
            Unawaited.Run(WriteLoop(), "UserPropsFile.WriteLoop");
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
