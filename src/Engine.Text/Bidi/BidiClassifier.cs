/*
 * Maps one UTF-16 unit to its bidirectional type from fixed ranges, with a separate table for
 * ASCII. BidiParagraph classifies a whole line first, and its weak and neutral rules then
 * overwrite those types in place. It therefore classifies the text again when it resets separators
 * and trailing white space, which works because the result depends on the character alone.
 */
namespace Zib.Engine.Text.Bidi;

/// <summary>Gives the <see cref="BidiClass"/> of a UTF-16 unit; letters of scripts we do not list count as left-to-right.</summary>
public static class BidiClassifier
{
    /// <summary>The bidirectional type of <paramref name="c"/>.</summary>
    public static BidiClass Classify(char c)
    {
        if (c < 0x80)
            return Ascii(c);
        // The first matching arm wins, so narrow ranges must stay above the wide ones that contain
        // them. U+0664 lies in the Arabic range U+0600 to U+07BF but matches the digit arm first
        // and gives AN; below the AL arm it would count as a letter. Hebrew points likewise come
        // before the R range. Surrogate halves match no range, so both halves of a pair give L.
        return c switch
        {
            '\u00A0' => BidiClass.CS,
            >= '\u00A2' and <= '\u00A5' or '\u00B0' or '\u00B1' => BidiClass.ET,
            '\u00AD' => BidiClass.BN,
            '\u00A1' or '\u00A6' or '\u00A7' or '\u00A8' or '\u00A9' or '\u00AB' or '\u00AC' or '\u00AE' or '\u00AF'
                or '\u00B4' or '\u00B6' or '\u00B7' or '\u00B8' or '\u00BB' or '\u00BF' or '\u00D7' or '\u00F7' => BidiClass.ON,
            >= '\u0300' and <= '\u036F' => BidiClass.NSM,
            >= '\u0591' and <= '\u05BD' or '\u05BF' or '\u05C1' or '\u05C2' or '\u05C4' or '\u05C5' or '\u05C7' => BidiClass.NSM,
            >= '\u0590' and <= '\u05FF' or >= '\uFB1D' and <= '\uFB4F' => BidiClass.R,
            >= '\u0600' and <= '\u0605' or >= '\u0660' and <= '\u0669' or '\u066B' or '\u066C' => BidiClass.AN,
            '\u060C' => BidiClass.CS,
            >= '\u0610' and <= '\u061A' or >= '\u064B' and <= '\u065F' or '\u0670' => BidiClass.NSM,
            >= '\u06D6' and <= '\u06DC' or >= '\u06DF' and <= '\u06E4' or '\u06E7' or '\u06E8' or >= '\u06EA' and <= '\u06ED' => BidiClass.NSM,
            >= '\u06F0' and <= '\u06F9' => BidiClass.EN,
            >= '\u0600' and <= '\u07BF' or >= '\u08A0' and <= '\u08FF' or >= '\uFB50' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFE' => BidiClass.AL,
            '\u200E' => BidiClass.L,
            '\u200F' => BidiClass.R,
            >= '\u200B' and <= '\u200D' or >= '\u2060' and <= '\u206F' or '\uFEFF' or >= '\u202A' and <= '\u202E' => BidiClass.BN,
            >= '\u2000' and <= '\u200A' or '\u2028' or '\u205F' or '\u3000' => BidiClass.WS,
            '\u2029' => BidiClass.B,
            '\u2044' => BidiClass.CS,
            >= '\u2030' and <= '\u2034' or >= '\u20A0' and <= '\u20CF' => BidiClass.ET,
            >= '\u2010' and <= '\u2027' or >= '\u2035' and <= '\u205E' or >= '\u2190' and <= '\u2BFF' => BidiClass.ON,
            >= '\u3001' and <= '\u3003' or >= '\u3008' and <= '\u3011' or >= '\u3014' and <= '\u301F' => BidiClass.ON,
            >= '\uFF10' and <= '\uFF19' => BidiClass.EN,
            '\uFF0C' or '\uFF0E' or '\uFF1A' => BidiClass.CS,
            >= '\uFF01' and <= '\uFF0F' or >= '\uFF1B' and <= '\uFF20' => BidiClass.ON,
            >= '\u0E31' and <= '\u0E3A' or >= '\u0E47' and <= '\u0E4E' => BidiClass.NSM,
            >= '\u0900' and <= '\u0903' or >= '\u093A' and <= '\u094F' or >= '\u0951' and <= '\u0957' or '\u0962' or '\u0963' => BidiClass.NSM,
            >= '\u0981' and <= '\u0983' or '\u09BC' or >= '\u09BE' and <= '\u09CD' or '\u09D7' or '\u09E2' or '\u09E3' => BidiClass.NSM,
            _ => BidiClass.L,
        };
    }

    /// <summary>
    /// Expects a character below 0x80; a letter such as U+00E9 would end up as ON here. The named
    /// controls must come before the general control arm, or tabs and line breaks would become BN
    /// and lose their role as separators. The number signs matter to BidiWeakRules: in "1.5" the CS
    /// between two EN becomes EN, and in "50%" the ET does too.
    /// </summary>
    private static BidiClass Ascii(char c) => c switch
    {
        >= '0' and <= '9' => BidiClass.EN,
        '+' or '-' => BidiClass.ES,
        '#' or '$' or '%' => BidiClass.ET,
        ',' or '.' or '/' or ':' => BidiClass.CS,
        ' ' or '\f' => BidiClass.WS,
        '\t' or '\v' or '\u001F' => BidiClass.S,
        '\n' or '\r' or '\u001C' or '\u001D' or '\u001E' => BidiClass.B,
        < ' ' or '\u007F' => BidiClass.BN,
        >= 'A' and <= 'Z' or >= 'a' and <= 'z' => BidiClass.L,
        _ => BidiClass.ON,
    };
}
