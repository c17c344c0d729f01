using System.Runtime.InteropServices;
using System.Text;
using HarfBuzzSharp;
using StbTrueTypeSharp;
using HbFont = HarfBuzzSharp.Font;

namespace Zib.Engine.Text.Fonts;

/// <summary>
/// One font file, open for shaping (HarfBuzz) and for rasterising glyphs by id (stb_truetype). Both read the
/// same native copy of the file, so glyph ids from shaping are valid for rasterising.
/// </summary>
public sealed unsafe class FontFace : IDisposable
{
    private readonly byte* _data;
    private readonly Blob _blob;
    private readonly Face _face;
    private bool _disposed;

    private FontFace(string name, ReadOnlySpan<byte> file)
    {
        Name = name;
        _data = (byte*)NativeMemory.Alloc((nuint)file.Length);
        file.CopyTo(new Span<byte>(_data, file.Length));
        _blob = new Blob((IntPtr)_data, file.Length, MemoryMode.ReadOnly);
        _face = new Face(_blob, 0);
        HarfBuzzFont = new HbFont(_face);
        HarfBuzzFont.SetFunctionsOpenType();
        UnitsPerEm = _face.UnitsPerEm;
        Rasterizer = new StbTrueType.stbtt_fontinfo();
        if (StbTrueType.stbtt_InitFont(Rasterizer, _data, 0) == 0)
            throw new InvalidDataException($"Font '{name}' cannot be read.");
        HarfBuzzFont.TryGetHorizontalFontExtents(out var extents);
        Ascender = extents.Ascender / (float)UnitsPerEm;
        Descender = -extents.Descender / (float)UnitsPerEm;
        LineGap = extents.LineGap / (float)UnitsPerEm;
    }

    /// <summary>The file name without extension, for logs and tests.</summary>
    public string Name { get; }

    /// <summary>Design units per em; shaped advances are in these units.</summary>
    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, in ems.</summary>
    public float Ascender { get; }

    /// <summary>Depth below the baseline, in ems (positive).</summary>
    public float Descender { get; }

    /// <summary>Extra space between lines, in ems.</summary>
    public float LineGap { get; }

    internal HbFont HarfBuzzFont { get; }

    internal StbTrueType.stbtt_fontinfo Rasterizer { get; }

    /// <summary>Opens a TrueType file.</summary>
    public static FontFace Load(string path) => new(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));

    /// <summary>
    /// True when the font draws <paramref name="codePoint"/>: it maps it to a glyph, and that glyph has an
    /// outline unless the character is a space. Some CJK faces map characters to empty placeholder glyphs;
    /// those must fall through to a face that really draws them.
    /// </summary>
    public bool HasGlyph(int codePoint) =>
        HarfBuzzFont.TryGetNominalGlyph(codePoint, out uint glyph) && glyph != 0
        && (StbTrueType.stbtt_IsGlyphEmpty(Rasterizer, (int)glyph) == 0 || (Rune.IsValid(codePoint) && Rune.IsWhiteSpace(new Rune(codePoint))));

    /// <inheritdoc />
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        HarfBuzzFont.Dispose();
        _face.Dispose();
        _blob.Dispose();
        NativeMemory.Free(_data);
    }
}
