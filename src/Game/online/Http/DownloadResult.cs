namespace Zib;

/// <summary>
/// How a download ended: the accepted bytes (also when they could not be written), whether they are in the file,
/// whether the caller's check refused them, and the reason for anything short of a written file.
/// </summary>
public readonly record struct DownloadResult(byte[]? Bytes, bool Saved, bool Refused, string? Error)
{
    public static DownloadResult Failed(string error, bool refused = false) => new(null, false, refused, error);
}
