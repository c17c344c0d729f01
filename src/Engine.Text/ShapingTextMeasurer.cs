using Zib.Engine.UI;

namespace Zib.Engine.Text;

/// <summary>Measures label text by shaping it, so widths match what the backend draws in every script.</summary>
public sealed class ShapingTextMeasurer : ITextMeasurer
{
    private readonly TextSystem _text;

    /// <summary>Creates a measurer over <paramref name="text"/>.</summary>
    public ShapingTextMeasurer(TextSystem text) => _text = text;

    /// <summary>Advance width of one line in pixels at <paramref name="fontSize"/>.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, string fontKey, float fontSize) =>
        _text.GetRun(text, fontKey, fontSize).Width;

    /// <summary>Advance width of one line shaped for <paramref name="language"/>, as the backend draws it.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, string fontKey, float fontSize, string? language) =>
        _text.GetRun(text, fontKey, fontSize, language: language).Width;

    /// <summary>Distance from one baseline to the next in pixels at <paramref name="fontSize"/>.</summary>
    public float LineHeight(string fontKey, float fontSize) => _text.Fonts.Get(fontKey).LineSpacing * fontSize;
}
