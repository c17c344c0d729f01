namespace Zib.Engine.Storage;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new content: the bytes go to
/// "name.&lt;random&gt;.tmp" in the same folder, are flushed to disk, and the temporary file is then renamed over the real
/// one. Each write has its own temporary file, so overlapping writes of one path never share one: the last rename wins.
/// </summary>
public static class AtomicFile
{
    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/> atomically, creating the folder if needed.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temporary = TemporaryPath(path);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            // A rename over the real file; File.Replace would fail when an overlapping write has just created it.
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>A fresh temporary name beside <paramref name="path"/>: "name.&lt;random&gt;.tmp".</summary>
    public static string TemporaryPath(string path) => $"{path}.{Guid.NewGuid():N}.tmp";

    /// <summary>
    /// Deletes the temporary files that writes cut short by a crash left beside <paramref name="path"/>; call it
    /// only while nothing else writes that file.
    /// </summary>
    public static void DeleteLeftovers(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(folder))
        {
            return;
        }

        var name = Path.GetFileName(path);
        foreach (var leftover in Directory.EnumerateFiles(folder, name + ".*.tmp").Append(Path.Combine(folder, name + ".tmp")))
        {
            TryDelete(leftover);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a stray temporary file is left; the real one is untouched.
        }
    }

    /// <summary>
    /// Moves an unreadable file aside to "name.corrupt" (or "name.corrupt.1", … when taken) so nothing is lost;
    /// returns the new path.
    /// </summary>
    public static string MoveAside(string path)
    {
        var target = path + ".corrupt";
        for (var n = 1; File.Exists(target); n++)
        {
            target = $"{path}.corrupt.{n}";
        }

        File.Move(path, target);
        return target;
    }
}
