namespace Zib.Engine.UI;

/// <summary>Measures text for layout; the real one shapes with the font, the headless one counts characters.</summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of <paramref name="text"/> in the units of <paramref name="fontSize"/>.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, string fontKey, float fontSize);

    /// <summary>
    /// The advance width of <paramref name="text"/> as shaped for <paramref name="language"/> (a BCP 47 tag, or
    /// null to let the script decide), as a label of that language draws it.
    /// </summary>
    float MeasureWidth(ReadOnlySpan<char> text, string fontKey, float fontSize, string? language) => MeasureWidth(text, fontKey, fontSize);

    /// <summary>The distance between baselines of two lines.</summary>
    float LineHeight(string fontKey, float fontSize);
}

/// <summary>
/// A deterministic measurer for tests: every character (a surrogate pair counts once) is half the font size
/// wide, and lines are 1.2 times the font size apart.
/// </summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public static HeadlessTextMeasurer Instance { get; } = new();

    public float MeasureWidth(ReadOnlySpan<char> text, string fontKey, float fontSize)
    {
        var count = 0;
        foreach (var c in text)
        {
            if (!char.IsLowSurrogate(c))
            {
                count++;
            }
        }

        return count * fontSize * 0.5f;
    }

    public float LineHeight(string fontKey, float fontSize) => fontSize * 1.2f;
}
