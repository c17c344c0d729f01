namespace Zib.Engine.Storage;

/// <summary>
/// Reads small state files whole, refusing any larger than a limit the real file never reaches, so a damaged or
/// planted file cannot take the process's memory or travel on to the server.
/// </summary>
public static class StateFile
{
    /// <summary>
    /// All bytes of the file, or none when it does not exist. A file over <paramref name="maxBytes"/> throws
    /// <see cref="FileTooLargeException"/> before anything is read; I/O errors reach the caller.
    /// </summary>
    public static byte[]? ReadAllBytes(string path, int maxBytes)
    {
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, 1, FileOptions.SequentialScan);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }

        using (stream)
        {
            // Only the length known at opening is read, so a file that grows meanwhile cannot outgrow the limit.
            if (stream.Length > maxBytes)
            {
                throw new FileTooLargeException(path, stream.Length, maxBytes);
            }

            var buffer = new byte[stream.Length];
            var filled = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            return filled == buffer.Length ? buffer : buffer[..filled];
        }
    }
}

/// <summary>A state file larger than its reader accepts: damaged, never a file the game wrote.</summary>
public sealed class FileTooLargeException(string path, long size, int limit)
    : Exception($"{Path.GetFileName(path)} holds {size} bytes, more than the {limit} it may")
{
    public long Size { get; } = size;
}
