/*
 * Finds the script of a code point by binary search over a fixed table, which decides where
 * ScriptSegmenter ends one run and starts the next. Code points in no range fall back to a letter
 * test that yields Other or Common. Common and Inherited count as neutral, so the segmenter never
 * starts a new run at them. The search gives right answers only while the table stays sorted and
 * free of overlaps, so a new range must go in at its place in the order.
 */
using System.Text;

namespace Zib.Engine.Text.Scripts;

/// <summary>Maps a code point to its <see cref="UnicodeScript"/> by block ranges.</summary>
public static class ScriptClassifier
{
    // Sorted, non-overlapping [first, last] ranges; anything outside them is Common unless it is a letter.
    private static readonly (int First, int Last, UnicodeScript Script)[] Ranges =
    [
        (0x0041, 0x005A, UnicodeScript.Latin),
        (0x0061, 0x007A, UnicodeScript.Latin),
        (0x00AA, 0x00AA, UnicodeScript.Latin),
        (0x00BA, 0x00BA, UnicodeScript.Latin),
        (0x00C0, 0x00D6, UnicodeScript.Latin),
        (0x00D8, 0x00F6, UnicodeScript.Latin),
        (0x00F8, 0x02AF, UnicodeScript.Latin),
        (0x0300, 0x036F, UnicodeScript.Inherited),
        (0x0370, 0x03FF, UnicodeScript.Greek),
        (0x0400, 0x052F, UnicodeScript.Cyrillic),
        (0x0591, 0x05FF, UnicodeScript.Hebrew),
        (0x0600, 0x064A, UnicodeScript.Arabic),
        (0x064B, 0x0655, UnicodeScript.Inherited),
        (0x0656, 0x066F, UnicodeScript.Arabic),
        (0x0670, 0x0670, UnicodeScript.Inherited),
        (0x0671, 0x06FF, UnicodeScript.Arabic),
        (0x0750, 0x077F, UnicodeScript.Arabic),
        (0x08A0, 0x08FF, UnicodeScript.Arabic),
        (0x0900, 0x0963, UnicodeScript.Devanagari),
        (0x0966, 0x097F, UnicodeScript.Devanagari),
        (0x0980, 0x09FF, UnicodeScript.Bengali),
        (0x0E00, 0x0E7F, UnicodeScript.Thai),
        (0x1100, 0x11FF, UnicodeScript.Hangul),
        (0x1AB0, 0x1AFF, UnicodeScript.Inherited),
        (0x1C80, 0x1C8F, UnicodeScript.Cyrillic),
        (0x1DC0, 0x1DFF, UnicodeScript.Inherited),
        (0x1E00, 0x1EFF, UnicodeScript.Latin),
        (0x1F00, 0x1FFF, UnicodeScript.Greek),
        (0x200C, 0x200D, UnicodeScript.Inherited),
        (0x20D0, 0x20FF, UnicodeScript.Inherited),
        (0x2C60, 0x2C7F, UnicodeScript.Latin),
        (0x2DE0, 0x2DFF, UnicodeScript.Cyrillic),
        (0x2E80, 0x2FDF, UnicodeScript.Han),
        (0x3005, 0x3005, UnicodeScript.Han),
        (0x3007, 0x3007, UnicodeScript.Han),
        (0x3021, 0x3029, UnicodeScript.Han),
        (0x3038, 0x303B, UnicodeScript.Han),
        (0x3041, 0x309F, UnicodeScript.Hiragana),
        (0x30A0, 0x30FF, UnicodeScript.Katakana),
        (0x3130, 0x318F, UnicodeScript.Hangul),
        (0x31F0, 0x31FF, UnicodeScript.Katakana),
        (0x3400, 0x4DBF, UnicodeScript.Han),
        (0x4E00, 0x9FFF, UnicodeScript.Han),
        (0xA640, 0xA69F, UnicodeScript.Cyrillic),
        (0xA720, 0xA7FF, UnicodeScript.Latin),
        (0xA8E0, 0xA8FF, UnicodeScript.Devanagari),
        (0xA960, 0xA97F, UnicodeScript.Hangul),
        (0xAC00, 0xD7FF, UnicodeScript.Hangul),
        (0xF900, 0xFAFF, UnicodeScript.Han),
        (0xFB1D, 0xFB4F, UnicodeScript.Hebrew),
        (0xFB50, 0xFDFF, UnicodeScript.Arabic),
        (0xFE00, 0xFE0F, UnicodeScript.Inherited),
        (0xFE20, 0xFE2F, UnicodeScript.Inherited),
        (0xFE70, 0xFEFE, UnicodeScript.Arabic),
        (0xFF21, 0xFF3A, UnicodeScript.Latin),
        (0xFF41, 0xFF5A, UnicodeScript.Latin),
        (0xFF66, 0xFF9F, UnicodeScript.Katakana),
        (0x20000, 0x3FFFF, UnicodeScript.Han),
    ];

    /// <summary>The script of <paramref name="codePoint"/>.</summary>
    public static UnicodeScript Classify(int codePoint)
    {
        // Both bounds are inclusive, and a match, if there is one, lies between them. U+0416
        // probes entries 28, 13 and 6, then hits entry 9, the Cyrillic range starting at 0x0400.
        int low = 0, high = Ranges.Length - 1;
        while (low <= high)
        {
            // Rounds down, and each miss moves a bound past mid, so the span shrinks on every pass
            // and the loop ends.
            int mid = (low + high) >> 1;
            var range = Ranges[mid];
            if (codePoint < range.First)
                high = mid - 1;
            else if (codePoint > range.Last)
                low = mid + 1;
            else
                return range.Script;
        }
        // Reached for gaps in the table as well as for scripts it lacks. U+0964 falls between the
        // two Devanagari ranges and is punctuation, so it is Common and stays in the run around
        // it, while the Georgian letter U+10D0 becomes Other. IsValid has to come first because
        // the Rune constructor throws on surrogates and on values above 0x10FFFF.
        return Rune.IsValid(codePoint) && Rune.IsLetter(new Rune(codePoint)) ? UnicodeScript.Other : UnicodeScript.Common;
    }

    /// <summary>True for scripts that take the script of their neighbours.</summary>
    public static bool IsNeutral(UnicodeScript script) => script is UnicodeScript.Common or UnicodeScript.Inherited;
}
