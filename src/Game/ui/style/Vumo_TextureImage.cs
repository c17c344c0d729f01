using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>The kit's texture image: access to the texture image on this object.</summary>
public sealed class Vumo_TextureImage : Component
{
    private TextureImage? _textureImage;

    public TextureImage? TextureImage =>
        _textureImage is { SceneObject.IsDestroyed: false } ? _textureImage : _textureImage = SceneObject.GetComponent<TextureImage>();
}
