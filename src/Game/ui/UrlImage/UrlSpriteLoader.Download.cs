using Zib;
using Zib.Engine.Diagnostics;
using Zib.Engine.Rendering;

namespace Zelto.Scripts;

// The download behind the disk level.
public sealed partial class UrlSpriteLoader
{
    public const int DOWNLOAD_TIMEOUT_SECONDS = 10;

    /// <summary>Far above any avatar or logo; a longer body is refused before it fills memory.</summary>
    public const long MAX_IMAGE_BYTES = 4 * 1024 * 1024;

    /// <summary>Bound on one whole download.</summary>
    public TimeSpan DownloadTimeout { get; set; } = TimeSpan.FromSeconds(DOWNLOAD_TIMEOUT_SECONDS);

    /// <summary>
    /// GETs the address (http or https only) and, when the answer is a 200 whose body decodes, writes the bytes
    /// unchanged to the cache file and gives the sprite. A connection error, another status, the time-out, an
    /// oversized or undecodable body give null and leave the cache as it was; an undecodable one is also said once
    /// and not fetched again in this run.
    /// </summary>
    private async Task<Sprite?> DownloadImage(FileCache files, string url, string fileName)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || !NetworkManager.IsWebAddress(address))
        {
            return null;
        }

        Sprite? sprite = null;
        var exchange = HttpExchange.Get(address, DownloadTimeout, MAX_IMAGE_BYTES);
        var result = await FileDownload.DownloadAsync(HttpTransport.Shared, exchange, files.FilePath(fileName), async bytes =>
        {
            sprite = await Task.Run(() => CreateSprite(url, bytes));
            return sprite is null ? "not a picture" : null;
        }, CancellationToken.None);
        if (result.Refused)
        {
            // The address may carry a signature or a login; its host and cache name are enough to find it.
            if (_undecodable.Add(url))
            {
                Log.Warning($"Picture {fileName} from {address.Host} is not a picture this game can show; it is not fetched again");
            }

            return null;
        }

        if (result.Bytes is not null && !result.Saved)
        {
            // The picture still shows; it is downloaded again next time.
            Log.Warning($"Picture {fileName} not cached: {result.Error}");
        }

        return sprite;
    }
}
