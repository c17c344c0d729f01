using Zib.Engine.Rendering;
using Zib.Engine.UI;

namespace Zib;

/// <summary>Alpha and picture helpers of images, texture images and text labels.</summary>
public static class GraphicExtensions
{
    /// <summary>Sets the alpha, keeping red, green and blue.</summary>
    public static void SetAlpha(this Graphic graphic, float a) => graphic.Color = graphic.Color with { A = a };

    /// <summary>
    /// Loads the picture for the image's object (released when it is destroyed) and shows it if the image still
    /// exists, at its native size when asked.
    /// </summary>
    public static async Task SetSpriteAsync(this Image image, string path, bool useNativeSize)
    {
        // An image with no picture yet draws as a white block: it waits hidden instead.
        var waitsHidden = image.Sprite is null && image.Enabled;
        image.Enabled &= !waitsHidden;
        await ShowLoadedAsync(image, path, sprite =>
        {
            image.Sprite = sprite;
            if (useNativeSize)
            {
                image.SetNativeSize();
            }

            image.Enabled |= waitsHidden;
        });
    }

    /// <summary>Loads a picture owned by the graphic's object and hands it over unless the object went away meanwhile.</summary>
    internal static async Task ShowLoadedAsync(Graphic graphic, string path, Action<Sprite> show)
    {
        var handle = await AssetLoadUtils.AsyncLoadAs<Sprite>(graphic.SceneObject, path);
        if (graphic.SceneObject.IsDestroyed || !handle.IsValid)
        {
            return;
        }

        show(handle.Asset);
    }
}
