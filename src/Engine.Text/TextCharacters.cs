namespace Zib.Engine.Text;

/// <summary>Character properties the font choice and shaping need beyond scripts and directions.</summary>
public static class TextCharacters
{
    /// <summary>
    /// True for controls and format characters that show nothing (joiners, direction marks, variation
    /// selectors, soft hyphen); they never need a glyph of their own, so they never turn into a missing box.
    /// </summary>
    public static bool IsInvisible(int codePoint) => codePoint switch
    {
        < 0x20 or (>= 0x7F and <= 0x9F) => true,
        0x00AD or 0x034F or 0x061C or 0xFEFF => true,
        (>= 0x200B and <= 0x200F) or (>= 0x202A and <= 0x202E) or (>= 0x2060 and <= 0x206F) => true,
        (>= 0xFE00 and <= 0xFE0F) or (>= 0xE0100 and <= 0xE01EF) => true,
        _ => false,
    };
}
