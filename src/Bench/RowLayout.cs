using Zib.Engine.Mathematics;

namespace Zib.Bench;

/// <summary>
/// Where the two labels of a language row go, in canvas units: name column, then sentence column, from the
/// left for left-to-right languages and mirrored from the right for right-to-left ones.
/// </summary>
internal static class RowLayout
{
    private const float Margin = 16f;
    private const float NameWidth = 196f;
    private const float Gap = 14f;

    public static Rect Stripe(LanguageRow row) =>
        new(BenchScene.Panel.X + 8, row.Top - 2, BenchScene.Panel.Width - 16, BenchScene.RowHeight - 2);

    /// <summary>The box of the name or the sentence column of <paramref name="row"/>.</summary>
    public static Rect LabelBox(LanguageRow row, bool sentence)
    {
        float left = BenchScene.Panel.X + Margin;
        float right = BenchScene.Panel.X + BenchScene.Panel.Width - Margin;
        float sentenceWidth = right - left - NameWidth - Gap;
        float x = (row.RightToLeft, sentence) switch
        {
            (false, false) => left,
            (false, true) => left + NameWidth + Gap,
            (true, false) => right - NameWidth,
            (true, true) => left,
        };
        return new Rect(x, row.Top - 2, sentence ? sentenceWidth : NameWidth, BenchScene.RowHeight - 2);
    }

    /// <summary>Right-to-left rows sit flush right in their columns.</summary>
    public static float AlignX(LanguageRow row) => row.RightToLeft ? 1f : 0f;
}
