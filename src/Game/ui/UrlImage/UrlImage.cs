using Zelto.Scripts;
using Zib;
using Zib.Engine.Assets;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zelto.UI;

/// <summary>
/// Shows a picture by address on the image of its object: a web address through the remote-image cache, the key
/// of a built-in picture asset (the game's own avatars) from the asset registry. Only the latest address asked
/// for is shown; while nothing has loaded, or when the picture cannot be had, the <see cref="Placeholder"/> shows.
/// </summary>
public sealed class UrlImage : Component
{
    private string? _url;

    /// <summary>Shown when there is no picture; none clears the image.</summary>
    public Sprite? Placeholder { get; set; }

    /// <summary>The address most recently asked for.</summary>
    public string? Url => _url;

    public Image? Image => SceneObject.GetComponent<Image>();

    public Task SetUrlSpriteAsync(string? url, bool nativeSize)
    {
        _url = url;
        // A built-in picture this image has shown before is still held: a recycled list row showing it again
        // takes it at once instead of loading (and holding) it once more.
        if (!string.IsNullOrEmpty(url) && GetComponent<AddressCell>()?.GetReferenceHandle<Sprite>(url) is { IsValid: true } held)
        {
            Show(held.Asset, nativeSize);
            return Task.CompletedTask;
        }

        return LoadAndShow(url, nativeSize);
    }

    private async Task LoadAndShow(string? url, bool nativeSize)
    {
        var sprite = await LoadPicture(url);
        if (!SceneObject.IsDestroyed && string.Equals(_url, url, StringComparison.Ordinal))
        {
            Show(sprite, nativeSize);
        }
    }

    private void Show(Sprite? sprite, bool nativeSize)
    {
        if (Image is not { } image)
        {
            return;
        }

        image.Sprite = sprite ?? Placeholder;
        if (nativeSize && image.Sprite is not null)
        {
            image.SetNativeSize();
        }
    }

    /// <summary>Shows the placeholder and drops any load still running.</summary>
    public void Clear()
    {
        _url = null;
        if (Image is { } image)
        {
            image.Sprite = Placeholder;
        }
    }

    private async Task<Sprite?> LoadPicture(string? url)
    {
        if (!string.IsNullOrEmpty(url) && !url.StartsWith("http", StringComparison.Ordinal) && AssetRegistry.Current.Contains(url))
        {
            try
            {
                return (await AssetLoadUtils.AsyncLoadAs<Sprite>(SceneObject, url)).Asset;
            }
            catch (Exception e) when (e is InvalidCastException or OperationCanceledException)
            {
                return null;
            }
        }

        return await UrlSpriteLoader.Instance.LoadUrl(url);
    }
}
