using Raylib_cs;
using Zib.Engine.Text.Atlas;

namespace Zib.Engine.Raylib.Text;

/// <summary>
/// Keeps one RGBA GPU texture in step with a <see cref="CoverageAtlas"/>. Coverage goes up as white with
/// alpha = coverage, so a tint colours glyphs and solid patches alike; sprite pixels placed with
/// <see cref="AddOverlay"/> sit in rectangles the atlas reserved and go up as they are. Only the dirty
/// rectangle is sent, unless the atlas grew and the texture must be made again.
/// </summary>
public sealed unsafe class AtlasTexture : IDisposable
{
    private readonly CoverageAtlas _atlas;
    private readonly List<Overlay> _overlays = [];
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

    /// <summary>Raised just before the texture is replaced by a larger one, for batches that still sample it.</summary>
    public event Action? Replacing;

    /// <summary>How many times the texture has changed: each upload of new pixels, each replacement.</summary>
    public int Uploads { get; private set; }

    /// <summary>
    /// Puts full-colour pixels (RGBA rows of rect.Width, row 0 at the top) into a rectangle reserved in the
    /// atlas. They last until the atlas starts over (its generation changes).
    /// </summary>
    public void AddOverlay(AtlasRect rect, byte[] rgba)
    {
        _overlays.Add(new Overlay(rect, rgba, _atlas.Generation));
        _atlas.MarkDirty(rect);
    }

    /// <summary>Uploads what changed in the atlas. Returns true when the texture was re-created.</summary>
    public bool Sync()
    {
        if (!_atlas.IsDirty)
            return false;
        for (int i = _overlays.Count - 1; i >= 0; i--)
        {
            if (_overlays[i].Generation != _atlas.Generation)
                _overlays.RemoveAt(i);
        }
        if (Texture.Width != _atlas.Width || Texture.Height != _atlas.Height)
        {
            // Quads already batched refer to the old texture: draw them before it goes.
            Rlgl.DrawRenderBatchActive();
            Replacing?.Invoke();
            Raylib_cs.Raylib.UnloadTexture(Texture);
            Recreate();
            Uploads++;
            Recreated?.Invoke();
            return true;
        }
        var rect = _atlas.DirtyRect;
        fixed (byte* pixels = Convert(rect))
            Raylib_cs.Raylib.UpdateTextureRec(Texture, new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), pixels);
        _atlas.MarkClean();
        Uploads++;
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
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
        Raylib_cs.Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        _atlas.MarkClean();
    }

    private byte[] Convert(AtlasRect rect)
    {
        int size = rect.Width * rect.Height * 4;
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
                _upload[o++] = 255;
                _upload[o++] = 255;
                _upload[o++] = source[row + x];
            }
        }
        foreach (var overlay in _overlays)
            CopyOverlay(overlay, rect);
        return _upload;
    }

    // Copies the part of an overlay that falls inside the upload rectangle over the coverage pixels.
    private void CopyOverlay(Overlay overlay, AtlasRect upload)
    {
        var r = overlay.Rect;
        int x0 = Math.Max(r.X, upload.X), x1 = Math.Min(r.X + r.Width, upload.X + upload.Width);
        int y0 = Math.Max(r.Y, upload.Y), y1 = Math.Min(r.Y + r.Height, upload.Y + upload.Height);
        if (x0 >= x1 || y0 >= y1)
            return;
        int bytes = (x1 - x0) * 4;
        for (int y = y0; y < y1; y++)
        {
            var from = overlay.Rgba.AsSpan((((y - r.Y) * r.Width) + (x0 - r.X)) * 4, bytes);
            from.CopyTo(_upload.AsSpan((((y - upload.Y) * upload.Width) + (x0 - upload.X)) * 4, bytes));
        }
    }

    /// <inheritdoc />
    public void Dispose() => Raylib_cs.Raylib.UnloadTexture(Texture);

    private readonly record struct Overlay(AtlasRect Rect, byte[] Rgba, int Generation);
}
