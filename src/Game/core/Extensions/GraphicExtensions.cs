using Zib.Engine.Rendering;
using Zib.Engine.UI;

namespace Zib;

/// <summary>Alpha and picture helpers of images and text labels.</summary>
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
        var handle = await AssetLoadUtils.AsyncLoadAs<Sprite>(image.SceneObject, path);
        if (image.SceneObject.IsDestroyed || !handle.IsValid)
        {
            return;
        }

        image.Sprite = handle.Asset;
        if (useNativeSize)
        {
            image.SetNativeSize();
        }
    }
}
