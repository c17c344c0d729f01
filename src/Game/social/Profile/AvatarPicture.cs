using Zelto.UI;
using Zib.Engine.Rendering;

namespace Vumo.Profile;

/// <summary>How the avatar widget and the picker cell show an address: once per new address, the default picture for none.</summary>
internal static class AvatarPicture
{
    /// <summary>Shows <paramref name="address"/> and gives the address the widget now shows (an empty one leaves <paramref name="shown"/>).</summary>
    public static string? Show(UrlImage? image, Sprite? defaultPicture, string? shown, string? address)
    {
        if (image is null)
        {
            return shown;
        }

        image.Placeholder = defaultPicture;
        if (string.IsNullOrEmpty(address))
        {
            image.Clear();
            return shown;
        }

        if (!string.Equals(address, shown, StringComparison.Ordinal))
        {
            _ = image.SetUrlSpriteAsync(address, nativeSize: false);
        }

        return address;
    }
}
