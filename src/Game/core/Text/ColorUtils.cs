/*
 * Turns packed integers and colour texts into engine colours with channels from 0 to 1. A text is
 * looked up as a name first and then read as hexadecimal; both ways end in one 0xRRGGBBAA number
 * that RGBA unpacks.
 */
using System.Globalization;
using Zib.Engine.Mathematics;

namespace Zib;

/// <summary>Colour constructors from packed integers and HTML colour texts.</summary>
public static class ColorUtils
{
    /// <summary>
    /// Alpha is the last byte, so cyan, 0x00FFFFFF, is opaque and only "clear" is transparent.
    /// Lookup ignores case.
    /// </summary>
    private static readonly Dictionary<string, uint> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = 0xFF0000FF,
        ["cyan"] = 0x00FFFFFF,
        ["blue"] = 0x0000FFFF,
        ["darkblue"] = 0x0000A0FF,
        ["lightblue"] = 0xADD8E6FF,
        ["purple"] = 0x800080FF,
        ["yellow"] = 0xFFFF00FF,
        ["lime"] = 0x00FF00FF,
        ["fuchsia"] = 0xFF00FFFF,
        ["magenta"] = 0xFF00FFFF,
        ["white"] = 0xFFFFFFFF,
        ["silver"] = 0xC0C0C0FF,
        ["grey"] = 0x808080FF,
        ["gray"] = 0x808080FF,
        ["black"] = 0x000000FF,
        ["orange"] = 0xFFA500FF,
        ["brown"] = 0xA52A2AFF,
        ["maroon"] = 0x800000FF,
        ["green"] = 0x008000FF,
        ["olive"] = 0x808000FF,
        ["navy"] = 0x000080FF,
        ["teal"] = 0x008080FF,
        ["aqua"] = 0x00FFFFFF,
        ["clear"] = 0x00000000,
    };

    /// <summary>0xRRGGBB with alpha 1.</summary>
    public static Color RGB(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, 1f);

    /// <summary>0xRRGGBBAA.</summary>
    public static Color RGBA(uint rgba)
        => new(((rgba >> 24) & 0xFF) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f);

    /// <summary>"#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a colour name; transparent black when it does not parse.</summary>
    public static Color FromString(string colorStr)
    {
        if (Names.TryGetValue(colorStr, out var named))
        {
            return RGBA(named);
        }

        // The length test comes first, so an empty text is never indexed. The hex style refuses
        // signs, spaces and a "0x" prefix.
        if (colorStr.Length < 2 || colorStr[0] != '#'
            || !uint.TryParse(colorStr.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var digits))
        {
            return default;
        }

        // The digit count picks the form, since the number alone loses leading zeros. "#F80" gains
        // an opaque alpha digit as 0xF80F, which expands to 0xFF8800FF.
        return (colorStr.Length - 1) switch
        {
            3 => RGBA(Expand(digits << 4 | 0xF)),
            4 => RGBA(Expand(digits)),
            6 => RGBA(digits << 8 | 0xFF),
            8 => RGBA(digits),
            _ => default,
        };
    }

    /// <summary>Doubles each of four hexadecimal digits: 0xRGBA to 0xRRGGBBAA.</summary>
    private static uint Expand(uint short4)
    {
        uint result = 0;
        for (var shift = 12; shift >= 0; shift -= 4)
        {
            var digit = (short4 >> shift) & 0xF;
            // Writing the digit twice multiplies it by 17, so 0xF becomes 255 and 0x8 becomes
            // 0x88.
            result = result << 8 | digit << 4 | digit;
        }

        return result;
    }
}
