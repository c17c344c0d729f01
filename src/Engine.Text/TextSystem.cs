using Zib.Engine.Text.Atlas;
using Zib.Engine.Text.Bidi;
using Zib.Engine.Text.Fonts;
using Zib.Engine.Text.Shaping;

namespace Zib.Engine.Text;

/// <summary>
/// The text stack in one place: fonts, the shaper with its run cache, and the glyph atlas. A backend creates
/// one, asks <see cref="GetRun"/> for each label line every frame (a cache hit after the first), places the
/// run's glyphs with <see cref="Glyphs"/> and uploads <see cref="Atlas"/> when it is dirty. Main thread only.
/// </summary>
public sealed class TextSystem : IDisposable
{
    private readonly TextShaper _shaper = new();

    /// <summary>Creates the stack over <paramref name="fonts"/>, which it then owns.</summary>
    public TextSystem(FontLibrary fonts)
    {
        Fonts = fonts;
        Runs = new ShapedRunCache(_shaper);
        Atlas = new CoverageAtlas();
        Glyphs = new GlyphCache(Atlas);
    }

    /// <summary>The font sets by key.</summary>
    public FontLibrary Fonts { get; }

    /// <summary>Shaped runs by string and style.</summary>
    public ShapedRunCache Runs { get; }

    /// <summary>The coverage atlas the glyphs are rasterised into.</summary>
    public CoverageAtlas Atlas { get; }

    /// <summary>Rasterised glyphs and their atlas places.</summary>
    public GlyphCache Glyphs { get; }

    /// <summary>Loads the fonts that ship in assets/fonts.</summary>
    public static TextSystem LoadDefault()
    {
        string folder = FontFolder.Locate() ?? throw new DirectoryNotFoundException("No assets/fonts folder found next to the program.");
        return new TextSystem(FontLibrary.LoadDefault(folder));
    }

    /// <summary>The shaped run of one line in the font set <paramref name="fontKey"/>.</summary>
    public ShapedRun GetRun(ReadOnlySpan<char> text, string fontKey, float size, TextDirection direction = TextDirection.Auto, string? language = null) =>
        Runs.Get(text, Fonts.Get(fontKey), size, direction, language);

    /// <inheritdoc />
    public void Dispose()
    {
        _shaper.Dispose();
        Fonts.Dispose();
    }
}
