/*
 * Splits text at newlines, then wraps each paragraph to a width, storing the lines as ranges into
 * the one string so that their indexes stay those of the full text. Update returns early when its
 * inputs match the stored ones; otherwise it stores them all before breaking, because Measure and
 * the breaking methods read the fields. BreakParagraph tries LastFittingSpace first and falls back
 * to LastFittingCharacter. With an infinite width only the newlines break lines.
 */
using Zib.Engine.Rendering;

namespace Zib.Engine.UI;

/// <summary>
/// Breaks a text into lines no wider than a width: at line breaks, then at spaces, and inside a word only when
/// the word alone is too wide. Keeps the result until an input changes.
/// </summary>
internal sealed class TextLayout
{
    private string? _language;
    private readonly List<TextRun> _lines = [];
    private string? _text;
    private string? _fontKey;
    private float _fontSize;
    private float _width;
    private ITextMeasurer? _measurer;

    /// <summary>
    /// Update clears and refills this same list, so a reference kept across calls shows the newer
    /// lines.
    /// </summary>
    public IReadOnlyList<TextRun> Lines => _lines;

    /// <summary>The widest line of the text without wrapping.</summary>
    public float WidestUnwrapped { get; private set; }

    public void Update(string text, string fontKey, float fontSize, float width, ITextMeasurer measurer, string? language = null)
    {
        // Text is compared by reference, so an equal string in a new object is laid out again.
        if (ReferenceEquals(text, _text) && fontKey == _fontKey && fontSize == _fontSize && width == _width && measurer == _measurer
            && language == _language)
        {
            return;
        }

        _language = language;
        _text = text;
        _fontKey = fontKey;
        _fontSize = fontSize;
        _width = width;
        _measurer = measurer;
        _lines.Clear();
        WidestUnwrapped = 0f;
        var start = 0;
        // The bound includes text.Length, so "a\n" yields "a" and then an empty line starting at
        // 2.
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0)
            {
                end = text.Length;
            }

            WidestUnwrapped = Math.Max(WidestUnwrapped, Measure(start, end - start));
            BreakParagraph(start, end);
            start = end + 1;
        }

        // The loop adds one empty run even for empty text; removing it leaves a line count of
        // zero.
        if (text.Length == 0)
        {
            _lines.Clear();
        }
    }

    private void BreakParagraph(int start, int end)
    {
        var lineStart = start;
        while (true)
        {
            if (Measure(lineStart, end - lineStart) <= _width)
            {
                _lines.Add(new TextRun(_text!, lineStart, end - lineStart));
                return;
            }

            // With room for four equal-width characters, "aa bbb" breaks at 2: the first run
            // covers "aa", the next starts at 3, and the space belongs to neither.
            var breakAt = LastFittingSpace(lineStart, end);
            if (breakAt > lineStart)
            {
                _lines.Add(new TextRun(_text!, lineStart, breakAt - lineStart));
                lineStart = breakAt + 1;
                while (lineStart < end && _text![lineStart] == ' ')
                {
                    lineStart++;
                }
            }
            else
            {
                var cut = LastFittingCharacter(lineStart, end);
                _lines.Add(new TextRun(_text!, lineStart, cut - lineStart));
                lineStart = cut;
            }

            // Spaces skipped at the end of a paragraph can use it up; stopping here avoids an
            // extra empty line.
            if (lineStart >= end)
            {
                return;
            }
        }
    }

    private int LastFittingSpace(int start, int end)
    {
        // The scan leaves out start itself, so returning start can only mean that no space fits.
        for (var i = end - 1; i > start; i--)
        {
            if (_text![i] == ' ' && Measure(start, i - start) <= _width)
            {
                return i;
            }
        }

        return start;
    }

    // At least one character per line, so a column narrower than a letter still ends.
    private int LastFittingCharacter(int start, int end)
    {
        var cut = start + 1;
        if (cut < end && char.IsLowSurrogate(_text![cut]))
        {
            cut++;
        }

        for (var i = cut + 1; i <= end; i++)
        {
            // Cutting before a low surrogate would split a pair, so that length is passed over.
            if (i < end && char.IsLowSurrogate(_text![i]))
            {
                continue;
            }

            if (Measure(start, i - start) > _width)
            {
                break;
            }

            cut = i;
        }

        return cut;
    }

    private float Measure(int start, int length) => _measurer!.MeasureWidth(_text.AsSpan(start, length), _fontKey!, _fontSize, _language);
}
