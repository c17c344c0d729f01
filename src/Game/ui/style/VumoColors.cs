/*
 * Converts between RRGGBB text and float colours, one byte per channel; the palette and the text
 * styles both parse their entries here.
 */
using System.Globalization;
using Zib.Engine.Mathematics;

namespace Vumo;

/// <summary>The six-digit hexadecimal form of opaque design colours, both ways.</summary>
internal static class VumoColors
{
    /// <summary>
    /// Needs six hex digits without a leading #; shorter or non-hex text throws. "FF1149" gives 1,
    /// 17/255 and 73/255.
    /// </summary>
    public static Color FromHex(string rgb) => new(
        byte.Parse(rgb.AsSpan(0, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f,
        byte.Parse(rgb.AsSpan(2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f,
        byte.Parse(rgb.AsSpan(4, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f,
        1f);

    /// <summary>
    /// Alpha is dropped, so a transparent colour reads like its opaque form.
    /// </summary>
    public static string ToHex(Color color) => string.Create(CultureInfo.InvariantCulture, $"{Channel(color.R):X2}{Channel(color.G):X2}{Channel(color.B):X2}");

    private static int Channel(float value) => (int)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
