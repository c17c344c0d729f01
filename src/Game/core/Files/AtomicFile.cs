namespace Zib;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new content, never a mix: the bytes
/// go to "name.tmp" in the same folder, are flushed to disk, and the temporary file is then renamed over the real
/// one. With a backup path the previous content stays behind as that file.
/// </summary>
public static class AtomicFile
{
    /// <param name="ownerOnly">Create the file readable and writable by its owner only (for secrets).</param>
    public static void Write(string path, ReadOnlySpan<byte> bytes, string? backupPath = null, bool ownerOnly = false)
    {
        var temporary = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (ownerOnly && !OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        // A leftover temporary file from a crash keeps its old mode; start from a new one.
        File.Delete(temporary);
        using (var stream = new FileStream(temporary, options))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        if (File.Exists(path))
        {
            // Replace links the old file as the backup before the rename, so the old content is never absent.
            File.Replace(temporary, path, backupPath, ignoreMetadataErrors: true);
        }
        else
        {
            File.Move(temporary, path, overwrite: true);
        }
    }

    public static void WriteText(string path, string text, string? backupPath = null)
        => Write(path, System.Text.Encoding.UTF8.GetBytes(text), backupPath);
}
