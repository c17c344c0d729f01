/*
 * Turns one line of text into a ShapedRun by passing it through stages that each fill a shared
 * buffer for the next. Bidi levels, script runs and a face per UTF-16 unit are worked out first,
 * then merged into items that are uniform in all three. The items are visited in visual order, and
 * each appends its glyphs to one list while a pen position moves from left to right. Characters
 * without a glyph become boxes of fixed width. Calls must not overlap, since each one overwrites
 * the buffers of the last.
 */
using System.Text;
using Zib.Engine.Text.Bidi;
using Zib.Engine.Text.Fonts;
using Zib.Engine.Text.Scripts;
using HbBuffer = HarfBuzzSharp.Buffer;
using HbDirection = HarfBuzzSharp.Direction;
using HbLanguage = HarfBuzzSharp.Language;
using HbScript = HarfBuzzSharp.Script;

namespace Zib.Engine.Text.Shaping;

/// <summary>
/// Shapes one line: resolves directions, picks a face per script run, shapes each item with HarfBuzz with the
/// whole line as context (so Arabic letters join across items) and lays the items out in display order.
/// Main thread only: all working buffers are shared.
/// </summary>
public sealed class TextShaper : IDisposable
{
    /// <summary>Advance of the missing-glyph box, in ems.</summary>
    public const float MissingAdvance = 0.6f;

    private readonly BidiParagraph _bidi = new();
    private readonly HbBuffer _buffer = new();
    private readonly List<ScriptRun> _scripts = [];
    private readonly List<TextItem> _items = [];
    private readonly List<ShapedGlyph> _glyphs = [];
    /// <summary>
    /// Language objects by tag, kept so that a repeated tag creates no new one.
    /// </summary>
    private readonly Dictionary<string, HbLanguage> _languages = new(StringComparer.Ordinal);
    /// <summary>
    /// The arrays only grow and keep old values past the current length, so they are always used
    /// through spans or counts cut to size.
    /// </summary>
    private int[] _faces = new int[64];
    private int[] _order = new int[16];
    private byte[] _itemLevels = new byte[16];
    private byte[] _scratch = new byte[16];

    /// <summary>
    /// Shapes <paramref name="text"/> at <paramref name="size"/> pixels. <paramref name="language"/> is a
    /// language tag such as "fa" or "ur" that selects local letter forms; null shapes with the script's defaults.
    /// </summary>
    public ShapedRun Shape(ReadOnlySpan<char> text, FontSet fonts, float size, TextDirection direction, string? language = null)
    {
        // The levels and script runs must exist before faces are assigned and items cut. Empty
        // text gives no script runs, so no items and a run of width 0.
        _bidi.Resolve(text, direction);
        ScriptSegmenter.Segment(text, _scripts);
        if (_faces.Length < text.Length)
            _faces = new int[Math.Max(text.Length, _faces.Length * 2)];
        var faces = _faces.AsSpan(0, text.Length);
        FontFallback.Assign(text, _scripts, fonts, faces);
        TextItemizer.Itemize(_bidi.Levels, faces, _scripts, _items);

        int count = _items.Count;
        // _order stands for the size of all three arrays, so they must grow together. With 20
        // items and a length of 16, each becomes 32.
        if (_order.Length < count)
        {
            _order = new int[Math.Max(count, _order.Length * 2)];
            _itemLevels = new byte[_order.Length];
            _scratch = new byte[_order.Length];
        }
        for (int i = 0; i < count; i++)
            _itemLevels[i] = _items[i].Level;
        BidiReorder.VisualOrder(_itemLevels.AsSpan(0, count), _order.AsSpan(0, count), _scratch.AsSpan(0, count));

        _glyphs.Clear();
        float pen = 0;
        var hbLanguage = language == null ? null : LanguageFor(language);
        for (int i = 0; i < count; i++)
        {
            // _order maps a display position to an item index, so the pen moves right even where
            // the text reads right to left.
            var item = _items[_order[i]];
            pen = item.Face == ShapedGlyph.MissingFace
                ? AddMissingBoxes(text, item, size, pen)
                : AddShaped(text, item, fonts.Faces[item.Face], size, pen, hbLanguage);
        }
        // The glyphs are copied into a new array because _glyphs is cleared by the next call,
        // while the run may live on in a cache.
        return new ShapedRun(fonts, size, _bidi.IsRightToLeft, [.. _glyphs], pen);
    }

    private float AddShaped(ReadOnlySpan<char> text, TextItem item, FontFace face, float size, float pen, HbLanguage? language)
    {
        _buffer.ClearContents();
        // Passing the whole text with a range gives HarfBuzz the neighbouring letters as context,
        // and makes cluster values indexes into the whole line rather than into the item.
        _buffer.AddUtf16(text, item.Start, item.Length);
        _buffer.Direction = item.IsRightToLeft ? HbDirection.RightToLeft : HbDirection.LeftToRight;
        // Other has no HarfBuzz counterpart here, so the script is left unset for the guess below
        // to fill from the text.
        if (item.Script != UnicodeScript.Other)
            _buffer.Script = ToHarfBuzz(item.Script);
        if (language != null)
            _buffer.Language = language;
        // Fills in only properties that are still unset, so it must follow the assignments above.
        _buffer.GuessSegmentProperties();
        face.HarfBuzzFont.Shape(_buffer);

        // Converts font units to pixels: at size 32 with 2048 units per em, an advance of 1024
        // becomes 16 pixels.
        float scale = size / face.UnitsPerEm;
        var infos = _buffer.GetGlyphInfoSpan();
        var positions = _buffer.GetGlyphPositionSpan();
        for (int g = 0; g < infos.Length; g++)
        {
            int cluster = (int)infos[g].Cluster;
            float advance = positions[g].XAdvance * scale;
            // After shaping, Codepoint holds a glyph id, not a character, and id 0 is the font's
            // missing glyph.
            if (infos[g].Codepoint == 0)
            {
                // A character the chosen face cannot draw after all: a box, unless it is meant to be invisible.
                if (!TextCharacters.IsInvisible(CodePointAt(text, cluster)))
                    pen = AddBox(cluster, size, pen);
                continue;
            }
            // HarfBuzz offsets point up while ShapedGlyph.Y points down, hence the minus sign.
            // Offsets move only this glyph; the pen moves by the advance alone.
            _glyphs.Add(new ShapedGlyph(
                item.Face, infos[g].Codepoint,
                pen + (positions[g].XOffset * scale), -positions[g].YOffset * scale, advance, cluster));
            pen += advance;
        }
        return pen;
    }

    private float AddMissingBoxes(ReadOnlySpan<char> text, TextItem item, float size, float pen)
    {
        // Steps by whole code points, so a surrogate pair gets one box, with its cluster at the
        // first unit.
        for (int i = item.Start; i < item.Start + item.Length;)
        {
            Rune.DecodeFromUtf16(text[i..], out _, out int units);
            pen = AddBox(i, size, pen);
            i += units;
        }
        return pen;
    }

    private float AddBox(int cluster, float size, float pen)
    {
        // At size 20 the box is 12 pixels wide, whatever the character.
        float advance = MissingAdvance * size;
        _glyphs.Add(new ShapedGlyph(ShapedGlyph.MissingFace, 0, pen, 0, advance, cluster));
        return pen + advance;
    }

    private static int CodePointAt(ReadOnlySpan<char> text, int index)
    {
        // An unpaired surrogate decodes to U+FFFD instead of throwing.
        Rune.DecodeFromUtf16(text[index..], out var rune, out _);
        return rune.Value;
    }

    private HbLanguage LanguageFor(string tag)
    {
        if (!_languages.TryGetValue(tag, out var language))
        {
            language = new HbLanguage(tag);
            _languages[tag] = language;
        }
        return language;
    }

    /// <summary>
    /// Common and Inherited, left when a line has no character of a definite script, take the
    /// default arm.
    /// </summary>
    private static HbScript ToHarfBuzz(UnicodeScript script) => script switch
    {
        UnicodeScript.Latin => HbScript.Latin,
        UnicodeScript.Greek => HbScript.Greek,
        UnicodeScript.Cyrillic => HbScript.Cyrillic,
        UnicodeScript.Arabic => HbScript.Arabic,
        UnicodeScript.Hebrew => HbScript.Hebrew,
        UnicodeScript.Thai => HbScript.Thai,
        UnicodeScript.Devanagari => HbScript.Devanagari,
        UnicodeScript.Bengali => HbScript.Bengali,
        UnicodeScript.Han => HbScript.Han,
        UnicodeScript.Hiragana => HbScript.Hiragana,
        UnicodeScript.Katakana => HbScript.Katakana,
        UnicodeScript.Hangul => HbScript.Hangul,
        _ => HbScript.Common,
    };

    /// <inheritdoc />
    public void Dispose() => _buffer.Dispose();
}
