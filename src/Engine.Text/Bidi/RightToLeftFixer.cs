namespace Zib.Engine.Text.Bidi;

/// <summary>
/// Produces the display order of a line as a string (right-to-left runs reversed, brackets in them mirrored),
/// for callers that lay text out one character after another. The shaping path reorders by itself and must be
/// given the logical text. Main thread only: buffers are shared.
/// </summary>
public sealed class RightToLeftFixer
{
    private const int CacheCapacity = 512;
    private readonly BidiParagraph _paragraph = new();
    private readonly Dictionary<string, string> _cache = new(StringComparer.Ordinal);
    private int[] _order = new int[256];
    private byte[] _scratch = new byte[256];
    private char[] _output = new char[256];

    /// <summary>The display order of <paramref name="text"/> with a right-to-left base; cached per string.</summary>
    public string Fix(string text)
    {
        if (_cache.TryGetValue(text, out var fixedText))
            return fixedText;
        if (_output.Length < text.Length)
            _output = new char[Math.Max(text.Length, _output.Length * 2)];
        int length = Fix(text, _output, TextDirection.RightToLeft);
        fixedText = new string(_output, 0, length);
        if (_cache.Count >= CacheCapacity)
            _cache.Clear();
        _cache[text] = fixedText;
        return fixedText;
    }

    /// <summary>Writes the display order of <paramref name="text"/> into <paramref name="output"/>; returns its length.</summary>
    public int Fix(ReadOnlySpan<char> text, Span<char> output, TextDirection direction)
    {
        _paragraph.Resolve(text, direction);
        if (_order.Length < text.Length)
        {
            _order = new int[Math.Max(text.Length, _order.Length * 2)];
            _scratch = new byte[_order.Length];
        }
        var order = _order.AsSpan(0, text.Length);
        var levels = _paragraph.Levels;
        BidiReorder.VisualOrder(levels, order, _scratch.AsSpan(0, text.Length));
        for (int i = 0; i < order.Length; i++)
        {
            int source = order[i];
            char c = text[source];
            output[i] = (levels[source] & 1) == 1 ? BracketMirror.Mirror(c) : c;
        }
        KeepSurrogatePairsInOrder(output[..text.Length]);
        return text.Length;
    }

    // Reversing a run also reverses the two halves of a surrogate pair; put them back.
    private static void KeepSurrogatePairsInOrder(Span<char> text)
    {
        for (int i = 0; i + 1 < text.Length; i++)
        {
            if (char.IsLowSurrogate(text[i]) && char.IsHighSurrogate(text[i + 1]))
            {
                (text[i], text[i + 1]) = (text[i + 1], text[i]);
                i++;
            }
        }
    }
}
