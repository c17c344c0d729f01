namespace Zib.Engine.Text.Atlas;

/// <summary>
/// A CPU-side 8-bit coverage bitmap with rectangles packed on shelves. It grows in height (doubling, keeping
/// every placed rectangle where it is) up to <see cref="MaxSize"/>; when even that is full it starts over and bumps
/// <see cref="Generation"/>, so holders of rectangles place them again. A backend uploads it as one texture:
/// it re-creates the texture when <see cref="Width"/> or <see cref="Height"/> changed and otherwise updates
/// <see cref="DirtyRect"/>, then calls <see cref="MarkClean"/>.
/// </summary>
public sealed class CoverageAtlas
{
    /// <summary>Largest side the atlas grows to.</summary>
    public const int MaxSize = 4096;

    private const int Padding = 1;
    private const int WhiteSize = 4;
    private int _shelfX, _shelfY, _shelfHeight;

    /// <summary>Creates an empty atlas of the given starting size.</summary>
    public CoverageAtlas(int width = 1024, int height = 512)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height];
        Reset();
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; }

    /// <summary>Coverage, one byte per pixel, rows from the top, <see cref="Width"/> bytes per row.</summary>
    public byte[] Pixels { get; private set; }

    /// <summary>True when pixels changed since the last <see cref="MarkClean"/>.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>The changed pixels since the last <see cref="MarkClean"/>.</summary>
    public AtlasRect DirtyRect { get; private set; }

    /// <summary>Bumped whenever the atlas starts over and every earlier rectangle became invalid.</summary>
    public int Generation { get; private set; }

    /// <summary>
    /// A fully covered patch: quads of solid colour (panels, rounded rects) sample it, so they share the
    /// texture with the glyphs and need no texture switch.
    /// </summary>
    public AtlasRect WhiteRect { get; private set; }

    /// <summary>Reserves a <paramref name="width"/> × <paramref name="height"/> rectangle; false only when it can never fit.</summary>
    public bool TryAllocate(int width, int height, out AtlasRect rect)
    {
        rect = default;
        if (width + Padding > Width || height + Padding > MaxSize)
            return false;
        while (!TryPlace(width, height, out rect))
        {
            if (!Grow())
            {
                Reset();
                Generation++;
            }
        }
        return true;
    }

    /// <summary>Writes a rectangle's pixels (<paramref name="source"/> rows of rect.Width bytes) and marks them dirty.</summary>
    public void Write(AtlasRect rect, ReadOnlySpan<byte> source)
    {
        for (int row = 0; row < rect.Height; row++)
            source.Slice(row * rect.Width, rect.Width).CopyTo(Pixels.AsSpan(((rect.Y + row) * Width) + rect.X, rect.Width));
        MarkDirty(rect);
    }

    /// <summary>Records that <paramref name="rect"/> changed (after writing into <see cref="Pixels"/> directly).</summary>
    public void MarkDirty(AtlasRect rect)
    {
        DirtyRect = IsDirty ? DirtyRect.Union(rect) : rect;
        IsDirty = true;
    }

    /// <summary>Called by the backend once it uploaded the dirty pixels.</summary>
    public void MarkClean()
    {
        IsDirty = false;
        DirtyRect = default;
    }

    private bool TryPlace(int width, int height, out AtlasRect rect)
    {
        if (_shelfX + width + Padding > Width)
        {
            _shelfY += _shelfHeight;
            _shelfX = 0;
            _shelfHeight = 0;
        }
        if (_shelfY + height + Padding > Height)
        {
            rect = default;
            return false;
        }
        rect = new AtlasRect(_shelfX, _shelfY, width, height);
        _shelfX += width + Padding;
        _shelfHeight = Math.Max(_shelfHeight, height + Padding);
        return true;
    }

    // Grows downwards only: every placed rectangle keeps its offset, so growing is one block copy.
    private bool Grow()
    {
        if (Height >= MaxSize)
            return false;
        var taller = new byte[Width * Height * 2];
        Pixels.CopyTo(taller, 0);
        Pixels = taller;
        Height *= 2;
        MarkDirty(new AtlasRect(0, 0, Width, Height));
        return true;
    }

    private void Reset()
    {
        Array.Clear(Pixels);
        _shelfX = _shelfY = _shelfHeight = 0;
        TryPlace(WhiteSize, WhiteSize, out var white);
        for (int row = 0; row < WhiteSize; row++)
            Pixels.AsSpan(((white.Y + row) * Width) + white.X, WhiteSize).Fill(255);
        WhiteRect = new AtlasRect(white.X + 1, white.Y + 1, WhiteSize - 2, WhiteSize - 2);
        MarkDirty(new AtlasRect(0, 0, Width, Height));
    }
}
