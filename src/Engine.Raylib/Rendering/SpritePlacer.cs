using Zib.Engine.Diagnostics;
using Zib.Engine.Raylib.Text;
using Zib.Engine.Rendering;
using Zib.Engine.Text.Atlas;

namespace Zib.Engine.Raylib.Rendering;

/// <summary>
/// Puts UI sprites into the shared atlas the first time they are drawn, so sprites, shapes and glyphs all
/// sample one texture. A sprite remembers its place in <see cref="Sprite.BackendHandle"/> until the atlas
/// starts over.
/// </summary>
internal sealed class SpritePlacer
{
    private readonly CoverageAtlas _atlas;
    private readonly AtlasTexture _texture;

    public SpritePlacer(CoverageAtlas atlas, AtlasTexture texture)
    {
        _atlas = atlas;
        _texture = texture;
    }

    /// <summary>The sprite's atlas rectangle; false when it cannot be shown (unreadable file, too large).</summary>
    public bool TryPlace(Sprite sprite, out AtlasRect rect)
    {
        if (sprite.BackendHandle is Slot slot && slot.Generation == _atlas.Generation)
        {
            rect = slot.Rect;
            return slot.Placed;
        }
        var (width, height, pixels) = sprite.Pixels is { } rgba ? (sprite.Width, sprite.Height, rgba) : SpriteFile.Load(sprite);
        rect = default;
        bool placed = pixels != null && _atlas.TryAllocate(width, height, out rect);
        if (placed)
            _texture.AddOverlay(rect, pixels!);
        else
            Log.Warning($"Sprite \"{sprite.Name}\" ({width} x {height}) cannot be shown.");
        // A failure is remembered too, so the warning is not repeated every frame.
        sprite.BackendHandle = new Slot(rect, _atlas.Generation, placed);
        return placed;
    }

    private sealed record Slot(AtlasRect Rect, int Generation, bool Placed);
}
