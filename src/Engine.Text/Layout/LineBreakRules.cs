namespace Zib.Engine.Text.Layout;

/// <summary>Where a line may break: after spaces, and on either side of a CJK character (those scripts use no spaces).</summary>
public static class LineBreakRules
{
    /// <summary>True when a line may start at <paramref name="index"/>.</summary>
    public static bool CanBreakBefore(ReadOnlySpan<char> text, int index)
    {
        if (index <= 0 || index >= text.Length || char.IsLowSurrogate(text[index]))
            return false;
        char before = text[index - 1], at = text[index];
        if (IsClosingPunctuation(at))
            return false;
        return (char.IsWhiteSpace(before) && !char.IsWhiteSpace(at)) || IsIdeographic(at) || (IsIdeographic(before) && !IsClosingPunctuation(at));
    }

    private static bool IsIdeographic(char c) =>
        c is (>= '\u3040' and <= '\u30FF') or (>= '\u3400' and <= '\u4DBF') or (>= '\u4E00' and <= '\u9FFF') or (>= '\uF900' and <= '\uFAFF');

    // Full stops, commas and closing brackets never start a line in CJK text.
    private static bool IsClosingPunctuation(char c) =>
        c is '、' or '。' or '，' or '．' or '！' or '？' or '」' or '』' or '）' or '】' or '〕' or 'ー' or ')' or '!' or '?' or '.' or ',';
}
