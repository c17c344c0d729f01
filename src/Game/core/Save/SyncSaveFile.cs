using System.Text;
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

    /// <summary>Reads the store: the main file, else the backup (deleting the broken main file), else empty.</summary>
    public Dictionary<string, object?> Load(out Source source)
    {
        // Loads happen before any write of this process; what a crash left half-written is of no use.
        AtomicFile.DeleteLeftovers(Path);
        var main = TryRead(Path);
        if (main is not null)
        {
            source = Source.Main;
            return main;
        }

        var backup = TryRead(BackupPath);
        if (backup is not null)
        {
            IoUtils.DeleteQuietly(Path);
            source = Source.Backup;
            return backup;
        }

        source = File.Exists(Path) || File.Exists(BackupPath) ? Source.Unreadable : Source.Empty;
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
    public static Dictionary<string, object?>? TryRead(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            var bytes = File.ReadAllBytes(path);
            var text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
            return JsonUtils.Parse(text.AsSpan().TrimStart('\uFEFF'));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            return null;
        }
    }
}
