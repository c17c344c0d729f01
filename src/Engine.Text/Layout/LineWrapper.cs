using Zib.Engine.Text.Bidi;

namespace Zib.Engine.Text.Layout;

/// <summary>
/// Greedy line wrapping by shaped widths: the paragraph is shaped once (from the run cache), each character
/// gets the advance of the glyphs of its cluster, and lines break at the last break opportunity that fits.
/// A word wider than the line breaks between clusters. Main thread only.
/// </summary>
public sealed class LineWrapper
{
    private readonly TextSystem _text;
    private float[] _advances = new float[256];
    private bool[] _clusterStarts = new bool[256];

    /// <summary>Creates a wrapper measuring with <paramref name="text"/>.</summary>
    public LineWrapper(TextSystem text) => _text = text;

    /// <summary>Clears <paramref name="lines"/> and fills it with the lines of <paramref name="paragraph"/>.</summary>
    public void Wrap(ReadOnlySpan<char> paragraph, string fontKey, float size, float maxWidth, List<TextLine> lines, TextDirection direction = TextDirection.Auto)
    {
        lines.Clear();
        MeasureCharacters(paragraph, fontKey, size, direction);
        var advances = _advances.AsSpan(0, paragraph.Length);
        int lineStart = 0, lastBreak = -1;
        float width = 0;
        for (int i = 0; i < paragraph.Length; i++)
        {
            if (paragraph[i] == '\n')
            {
                lines.Add(MakeLine(paragraph, advances, lineStart, i));
                lineStart = i + 1;
                lastBreak = -1;
                width = 0;
                continue;
            }
            if (LineBreakRules.CanBreakBefore(paragraph, i))
                lastBreak = i;
            if (width + advances[i] > maxWidth && i > lineStart && !char.IsWhiteSpace(paragraph[i]))
            {
                int cut = lastBreak > lineStart ? lastBreak : PreviousClusterStart(i, lineStart);
                lines.Add(MakeLine(paragraph, advances, lineStart, cut));
                lineStart = cut;
                lastBreak = -1;
                width = Sum(advances[cut..i]);
            }
            width += advances[i];
        }
        lines.Add(MakeLine(paragraph, advances, lineStart, paragraph.Length));
    }

    private void MeasureCharacters(ReadOnlySpan<char> paragraph, string fontKey, float size, TextDirection direction)
    {
        if (_advances.Length < paragraph.Length)
        {
            _advances = new float[Math.Max(paragraph.Length, _advances.Length * 2)];
            _clusterStarts = new bool[_advances.Length];
        }
        var advances = _advances.AsSpan(0, paragraph.Length);
        var clusterStarts = _clusterStarts.AsSpan(0, paragraph.Length);
        advances.Clear();
        clusterStarts.Clear();
        var run = _text.GetRun(paragraph, fontKey, size, direction);
        foreach (var glyph in run.Glyphs)
        {
            advances[glyph.Cluster] += glyph.Advance;
            clusterStarts[glyph.Cluster] = true;
        }
    }

    private int PreviousClusterStart(int index, int lineStart)
    {
        for (int i = index; i > lineStart; i--)
        {
            if (_clusterStarts[i])
                return i;
        }
        return index;
    }

    private static TextLine MakeLine(ReadOnlySpan<char> text, ReadOnlySpan<float> advances, int start, int end)
    {
        while (end > start && char.IsWhiteSpace(text[end - 1]))
            end--;
        return new TextLine(start, end - start, Sum(advances[start..end]));
    }

    private static float Sum(ReadOnlySpan<float> values)
    {
        float sum = 0;
        foreach (float value in values)
            sum += value;
        return sum;
    }
}
