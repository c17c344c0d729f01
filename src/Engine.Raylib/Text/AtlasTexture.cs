using Raylib_cs;
using Zib.Engine.Text.Atlas;

namespace Zib.Engine.Raylib.Text;

/// <summary>
/// Keeps one GPU texture in step with a <see cref="CoverageAtlas"/>. Coverage goes up as grey-alpha pixels
/// (white, alpha = coverage) so a tint colours glyphs and solid patches alike. Only the dirty rectangle is
/// sent, unless the atlas grew and the texture must be made again.
/// </summary>
public sealed unsafe class AtlasTexture : IDisposable
{
    private readonly CoverageAtlas _atlas;
    private byte[] _upload = [];

    /// <summary>Creates the texture for <paramref name="atlas"/>; needs an open window.</summary>
    public AtlasTexture(CoverageAtlas atlas)
    {
        _atlas = atlas;
        Recreate();
    }

    /// <summary>The texture; re-created when the atlas grows, so read it after <see cref="Sync"/>.</summary>
    public Texture2D Texture { get; private set; }

    /// <summary>Raised after the texture was re-created, for holders of the old one (the shapes texture).</summary>
    public event Action? Recreated;

    /// <summary>Uploads what changed in the atlas. Returns true when the texture was re-created.</summary>
    public bool Sync()
    {
        if (!_atlas.IsDirty)
            return false;
        if (Texture.Width != _atlas.Width || Texture.Height != _atlas.Height)
        {
            // Quads already batched refer to the old texture: draw them before it goes.
            Rlgl.DrawRenderBatchActive();
            Raylib_cs.Raylib.UnloadTexture(Texture);
            Recreate();
            Recreated?.Invoke();
            return true;
        }
        var rect = _atlas.DirtyRect;
        fixed (byte* pixels = Convert(rect))
            Raylib_cs.Raylib.UpdateTextureRec(Texture, new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), pixels);
        _atlas.MarkClean();
        return false;
    }

    private void Recreate()
    {
        var whole = new AtlasRect(0, 0, _atlas.Width, _atlas.Height);
        fixed (byte* pixels = Convert(whole))
        {
            var image = new Image
            {
                Data = pixels,
                Width = _atlas.Width,
                Height = _atlas.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedGrayAlpha,
            };
            Texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
        Raylib_cs.Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        _atlas.MarkClean();
    }

    private byte[] Convert(AtlasRect rect)
    {
        int size = rect.Width * rect.Height * 2;
        if (_upload.Length < size)
            _upload = new byte[Math.Max(size, _upload.Length * 2)];
        var source = _atlas.Pixels;
        int o = 0;
        for (int y = rect.Y; y < rect.Y + rect.Height; y++)
        {
            int row = y * _atlas.Width;
            for (int x = rect.X; x < rect.X + rect.Width; x++)
            {
                _upload[o++] = 255;
                _upload[o++] = source[row + x];
            }
        }
        return _upload;
    }

    /// <inheritdoc />
    public void Dispose() => Raylib_cs.Raylib.UnloadTexture(Texture);
}
