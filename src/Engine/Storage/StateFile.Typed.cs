using System.Text.Json;
using Zib.Engine.Diagnostics;

namespace Zib.Engine.Storage;

/// <summary>
/// One state document kept in a file of its own: read once at start with a size cap, a damaged file kept aside
/// as "name.corrupt" with one log line (the owner then starts afresh), and written atomically off the game thread
/// at most once a frame, each write with the newest state.
/// </summary>
public sealed partial class StateFile<T>
    where T : class
{
    private static readonly SendOrPostCallback SnapshotCallback = static file => ((StateFile<T>)file!).Snapshot();

    private readonly Func<byte[], T?> _parse;
    private readonly Func<T, byte[]> _serialize;
    private readonly int _maxBytes;

    /// <summary>A state kept as JSON in <paramref name="options"/>' form, by the runtime type of the state.</summary>
    public StateFile(string path, int maxBytes, JsonSerializerOptions options)
        : this(
            path,
            maxBytes,
            bytes => JsonSerializer.Deserialize<T>(StateDocument.WithoutPreamble(bytes), options),
            state => JsonSerializer.SerializeToUtf8Bytes(state, state.GetType(), options))
    {
    }

    /// <summary>
    /// A state read by <paramref name="parse"/> (null, or one of the exceptions a reader throws on bad input,
    /// means damaged) and written by <paramref name="serialize"/>.
    /// </summary>
    public StateFile(string path, int maxBytes, Func<byte[], T?> parse, Func<T, byte[]> serialize)
    {
        Path = path;
        _maxBytes = maxBytes;
        _parse = parse;
        _serialize = serialize;
    }

    public string Path { get; }

    /// <summary>
    /// Clears the temporary files a killed write left behind, then reads the state; none for a missing file, and
    /// none with the file moved aside and one log line for a damaged one. Call it before the first save.
    /// </summary>
    public T? Load()
    {
        AtomicFile.DeleteLeftovers(Path);
        string problem;
        try
        {
            if (StateFile.ReadAllBytes(Path, _maxBytes) is not { } bytes)
            {
                return null;
            }

            // The writer never leaves an empty file, so one is as damaged as any other.
            if (bytes.Length > 0 && _parse(bytes) is { } state)
            {
                return state;
            }

            problem = bytes.Length == 0 ? "empty" : "not a state document";
        }
        catch (FileTooLargeException e)
        {
            problem = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{Name} could not be read ({e.Message}); starting afresh");
            return null;
        }
        catch (Exception e) when (StateDocument.IsReadError(e))
        {
            problem = e.Message;
        }

        SetAside(problem);
        return null;
    }

    private string Name => System.IO.Path.GetFileName(Path);

    private void SetAside(string problem)
    {
        try
        {
            var aside = AtomicFile.MoveAside(Path);
            Log.Warning($"{Name} is damaged ({problem}); kept as {System.IO.Path.GetFileName(aside)}, starting afresh");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{Name} is damaged ({problem}) and could not be moved aside ({e.Message}); starting afresh");
        }
    }
}
