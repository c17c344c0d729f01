using System.Text;
using Zib.Engine.Diagnostics;
using Zib.Engine.Storage;

namespace Zib;

/// <summary>
/// The save file on disk: one compact loose-JSON object in "sync_data", the previous generation in
/// "sync_data.bak". Loading falls back from the main file to the backup to an empty store; writing never leaves
/// a broken main file behind.
/// </summary>
public sealed class SyncSaveFile(string path)
{
    public const string FILE_NAME = "sync_data";

    /// <summary>A level, a few counters and event states take a few kilobytes; beyond this a file is damaged.</summary>
    public const int MAX_FILE_BYTES = 1024 * 1024;

    public string Path { get; } = path;

    public string BackupPath { get; } = path + ".bak";

    /// <summary>Which file the last <see cref="Load"/> used.</summary>
    public enum Source
    {
        Main,
        Backup,

        /// <summary>No file existed: a fresh install.</summary>
        Empty,

        /// <summary>Files existed but neither held a readable object.</summary>
        Unreadable,
    }

    /// <summary>
    /// Reads the store: the main file, else the backup, else empty. A file that exists but does not read is
    /// moved aside ("sync_data.corrupt", …) rather than left for the next write to overwrite, since it may still
    /// hold progress a person could rescue; each step taken is one log line.
    /// </summary>
    public Dictionary<string, object?> Load(out Source source)
    {
        // Loads happen before any write of this process; what a crash left half-written is of no use.
        AtomicFile.DeleteLeftovers(Path);
        var main = Read(Path, out var mainProblem);
        if (main is not null)
        {
            source = Source.Main;
            return main;
        }

        var backup = Read(BackupPath, out var backupProblem);
        if (backup is not null)
        {
            MoveAside(Path, mainProblem);
            Log.Warning($"Save restored from its backup ({mainProblem ?? "the main file is missing"})");
            source = Source.Backup;
            return backup;
        }

        source = mainProblem is null && backupProblem is null ? Source.Empty : Source.Unreadable;
        MoveAside(Path, mainProblem);
        MoveAside(BackupPath, backupProblem);
        return [];
    }

    /// <summary>
    /// Writes a finished snapshot, first copying the file it replaces over the backup. The main file is replaced
    /// atomically, so a crash leaves it old or new; a crash during the copy can spoil only the backup of a main
    /// file that is still whole. Errors reach the caller.
    /// </summary>
    public void Write(ReadOnlySpan<byte> snapshot)
    {
        if (File.Exists(Path))
        {
            File.Copy(Path, BackupPath, overwrite: true);
        }

        AtomicFile.WriteAllBytes(Path, snapshot);
    }

    /// <summary>Removes both generations; errors are ignored.</summary>
    public void DeleteAll()
    {
        IoUtils.DeleteQuietly(Path);
        IoUtils.DeleteQuietly(BackupPath);
    }

    /// <summary>The object in one file, or none when it is missing, unreadable, malformed or not an object.</summary>
    public static Dictionary<string, object?>? TryRead(string path) => Read(path, out _);

    /// <summary>The object in one file; none with <paramref name="problem"/> naming why when the file exists but does not read.</summary>
    private static Dictionary<string, object?>? Read(string path, out string? problem)
    {
        problem = null;
        try
        {
            if (StateFile.ReadAllBytes(path, MAX_FILE_BYTES) is not { } bytes)
            {
                return null;
            }

            var text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
            var store = JsonUtils.Parse(text.AsSpan().TrimStart('\uFEFF'));
            problem = store is null ? "not a JSON object" : null;
            return store;
        }
        catch (Exception e) when (e is FileTooLargeException or DecoderFallbackException)
        {
            problem = e.Message;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not damage: the file may read next time, so it stays where it is.
            Log.Warning($"Save file {System.IO.Path.GetFileName(path)} could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Keeps a damaged file under a new name; one that only failed to read, or is missing, stays.</summary>
    private static void MoveAside(string path, string? problem)
    {
        if (problem is null)
        {
            return;
        }

        try
        {
            var aside = AtomicFile.MoveAside(path);
            Log.Warning($"Save file {System.IO.Path.GetFileName(path)} is damaged ({problem}); kept as {System.IO.Path.GetFileName(aside)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file {System.IO.Path.GetFileName(path)} is damaged ({problem}) and could not be moved aside: {e.Message}");
        }
    }
}
