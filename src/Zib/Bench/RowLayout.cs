using Raylib_cs;

namespace Zib.App.Bench;

/// <summary>
/// Where the two labels of a language row go: name column, then sentence column, from the left for
/// left-to-right languages and mirrored from the right for right-to-left ones.
/// </summary>
internal static class RowLayout
{
    private const float Margin = 16f;
    private const float NameWidth = 196f;
    private const float Gap = 14f;

    public static Rectangle Stripe(LanguageRow row, float scale) =>
        Scaled(BenchScene.Panel.X + 8, row.Top - 2, BenchScene.Panel.Width - 16, BenchScene.RowHeight - 2, scale);

    /// <summary>Left edge (screen pixels) for a label of <paramref name="width"/> pixels in the name or sentence column.</summary>
    public static float LabelLeft(LanguageRow row, bool sentence, float width, float scale)
    {
        float left = BenchScene.Panel.X + Margin;
        float right = BenchScene.Panel.X + BenchScene.Panel.Width - Margin;
        if (!row.RightToLeft)
            return (sentence ? left + NameWidth + Gap : left) * scale;
        float columnRight = sentence ? right - NameWidth - Gap : right;
        return (columnRight * scale) - width;
    }

    // The line box is a little taller than the stripe; centre it on the stripe.
    public static float LabelTop(LanguageRow row, float scale) => (row.Top - 3f) * scale;

    public static Rectangle Scaled(float x, float y, float width, float height, float scale) =>
        new(x * scale, y * scale, width * scale, height * scale);
}
