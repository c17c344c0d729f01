using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Zib;

/// <summary>
/// File operations for state files. Relative paths are joined to the application's data folder; writes replace
/// files atomically. Typed JSON maps public fields and properties by their declared names.
/// </summary>
public static partial class IoUtils
{
    /// <summary>The typed JSON form of state files: compact, fields included.</summary>
    public static JsonSerializerOptions JsonOptions { get; } = new() { IncludeFields = true, WriteIndented = false };

    public static string PersistentDataPathCombine(string path) => System.IO.Path.Combine(DataFolder, path);

    public static bool IsExists(string path) => File.Exists(PersistentDataPathCombine(path));

    /// <summary>
    /// No state file opened through these helpers comes near this; a larger one is damaged and kept aside, so it
    /// cannot take the memory of the process.
    /// </summary>
    public const int MAX_STATE_FILE_BYTES = 4 * 1024 * 1024;

    /// <summary>Deletes <paramref name="dest"/> if present, then moves; errors reach the caller.</summary>
    public static void MoveFile(string src, string dest)
        => File.Move(PersistentDataPathCombine(src), PersistentDataPathCombine(dest), overwrite: true);

    /// <summary>Deletes the file if it exists; errors reach the caller.</summary>
    public static void DeleteFile(string path) => File.Delete(PersistentDataPathCombine(path));

    /// <summary>
    /// Deletes the file at a full path if it can: one already gone is no matter, and one that is locked or
    /// protected is left as it is with a line in the log, for the caller carries on either way.
    /// </summary>
    internal static void DeleteQuietly(string fullPath)
    {
        try
        {
            File.Delete(fullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Diagnostics.Log.Warning($"Could not delete {System.IO.Path.GetFileName(fullPath)}: {e.Message}");
        }
    }

    /// <summary>Creates the folder with its parents unless a file holds that name; a failure is logged, not thrown.</summary>
    public static void CreateDirectory(string path)
    {
        var full = PersistentDataPathCombine(path);
        try
        {
            if (!File.Exists(full))
            {
                Directory.CreateDirectory(full);
            }
        }
        catch (Exception e) when (IsFileError(e))
        {
            Engine.Diagnostics.Log.Warning($"Could not create the folder {path}: {e.Message}");
        }
    }

    public static byte[] Binary(string path) => File.ReadAllBytes(path);

    /// <summary>MD5 of the file as 32 lowercase hexadecimal digits.</summary>
    public static string Md5(string path)
    {
        using var stream = File.OpenRead(path);
        return Convert.ToHexStringLower(MD5.HashData(stream));
    }

    /// <summary>MD5 of the file in padded Base64 (the download check's form).</summary>
    public static async Task<string> ComputeFileMd5Async(string fullPath)
    {
        await using var stream = new FileStream(fullPath, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, useAsync: true);
        using var md5 = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
        var buffer = new byte[4096];
        int read;
        while ((read = await stream.ReadAsync(buffer)) > 0)
        {
            md5.AppendData(buffer, 0, read);
        }

        return Convert.ToBase64String(md5.GetHashAndReset());
    }

    /// <summary>Whether the file has the size and the Base64 MD5 given; a wrong size is decided without reading.</summary>
    public static async Task<bool> VerificateFile(string fullPath, uint size, string md5)
    {
        if (new FileInfo(fullPath).Length != size)
        {
            return false;
        }

        return string.Equals(md5, await ComputeFileMd5Async(fullPath), StringComparison.Ordinal);
    }

    private static bool IsFileError(Exception e) => e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;
}
