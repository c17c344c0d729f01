namespace Zib;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new content, never a mix: the bytes
/// go to "name.tmp" in the same folder, are flushed to disk, and the temporary file is then renamed over the real
/// one. With a backup path the previous content stays behind as that file.
/// </summary>
public static class AtomicFile
{
    public static void Write(string path, ReadOnlySpan<byte> bytes, string? backupPath = null)
    {
        var temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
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
