using Zib.Engine.Storage;

namespace Zib;

/// <summary>
/// The one way a file is downloaded: one GET through the transport, bounded in time and size; the body of a 200
/// answer that the caller's check accepts is written atomically to its file off the game thread. A refused body
/// is never written, so the file holds only what a later start can use.
/// </summary>
public static class FileDownload
{
    /// <param name="check">Gives null to accept the bytes, else why they are refused.</param>
    public static async Task<DownloadResult> DownloadAsync(HttpTransport transport, HttpExchange exchange, string path, Func<byte[], Task<string?>> check, CancellationToken token)
    {
        var outcome = await transport.SendAsync(exchange, token);
        if (outcome.Failure is { } failure)
        {
            return DownloadResult.Failed(failure);
        }

        if (outcome.Status != 200)
        {
            return DownloadResult.Failed($"HTTP status {outcome.Status}");
        }

        var bytes = outcome.Body!;
        if (await check(bytes) is { } refusal)
        {
            return DownloadResult.Failed(refusal, refused: true);
        }

        try
        {
            token.ThrowIfCancellationRequested();
            await Task.Run(() => AtomicFile.WriteAllBytes(path, bytes), token);
            return new DownloadResult(bytes, true, false, null);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or UnauthorizedAccessException)
        {
            return new DownloadResult(bytes, false, false, e.Message);
        }
    }
}
