using Zib;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>The kit's image: access to the image on this object and pictures loaded by asset key.</summary>
public sealed class Vumo_Image : Component
{
    private Image? _image;

    public Image? Image => _image is { SceneObject.IsDestroyed: false } ? _image : _image = SceneObject.GetComponent<Image>();

    /// <summary>Shows the picture at its native size, then hands it to the callback.</summary>
    public void SetSprite(Sprite sprite, Action<Sprite>? callback = null)
    {
        if (Image is { } image)
        {
            image.Sprite = sprite;
            image.SetNativeSize();
        }

        callback?.Invoke(sprite);
    }

    /// <summary>Loads a picture owned by this object, released with it, and shows it.</summary>
    public async Task SetSpriteAsync(string path, Action<Sprite>? callback = null)
    {
        var handle = await AssetLoadUtils.AsyncLoadAs<Sprite>(SceneObject, path);
        SetSprite(handle.Asset, callback);
    }
}
