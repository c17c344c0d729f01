using Zib.Engine.UI;

namespace Zib;

/// <summary>Picture loading for texture images; their alpha is set as any graphic's (<see cref="GraphicExtensions.SetAlpha"/>).</summary>
public static class TextureImageExtensions
{
    /// <summary>
    /// Loads the texture for the image's object (released when it is destroyed) and shows it if the image still
    /// exists, at its native size when asked.
    /// </summary>
    public static Task SetTextureAsync(this TextureImage image, string path, bool useNativeSize) => GraphicExtensions.ShowLoadedAsync(image, path, texture =>
    {
        image.Texture = texture;
        if (useNativeSize)
        {
            image.SetNativeSize();
        }
    });
}
