using Raylib_cs;
using Zib.Engine.Diagnostics;
using Zib.Engine.Rendering;

namespace Zib.Engine.Raylib.Rendering;

/// <summary>
/// The textures of textured meshes, one GL texture per sprite, uploaded the first time it is drawn. They stay
/// out of the UI atlas because a mesh's texture repeats (a belt's stripes scroll past its end), which only a
/// texture of its own can do.
/// </summary>
internal sealed unsafe class MeshTextures : IDisposable
{
    private readonly Dictionary<Sprite, uint> _ids = [];

    /// <summary>The GL texture of <paramref name="sprite"/>; raylib's white texture when it cannot be read.</summary>
    public uint Of(Sprite sprite)
    {
        if (_ids.TryGetValue(sprite, out uint id))
            return id;
        var (width, height, pixels) = sprite.Pixels is { } rgba ? (sprite.Width, sprite.Height, rgba) : SpriteFile.Load(sprite);
        id = pixels == null ? 0 : Upload(width, height, pixels);
        if (id == 0)
            Log.Warning($"Texture \"{sprite.Name}\" cannot be shown; its meshes are drawn in plain colour.");
        // A failure is remembered too, so the warning is not repeated every frame.
        _ids[sprite] = id == 0 ? Rlgl.GetTextureIdDefault() : id;
        return _ids[sprite];
    }

    private static uint Upload(int width, int height, byte[] pixels)
    {
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
        if (texture.Id == 0)
            return 0;
        Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture.Id;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        uint white = Rlgl.GetTextureIdDefault();
        foreach (uint id in _ids.Values)
        {
            if (id != white)
                Rlgl.UnloadTexture(id);
        }
        _ids.Clear();
    }
}
