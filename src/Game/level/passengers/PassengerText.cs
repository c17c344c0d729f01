namespace Zib;

/// <summary>The stored passenger text: one character per passenger, '0' plus its colour, from '0' up to ';'.</summary>
internal static class PassengerText
{
    public const int MaxColor = ';' - '0';

    public static bool TryColorOf(char c, out int color)
    {
        color = c - '0';
        return color is >= 0 and <= MaxColor;
    }

    public static bool IsWritable(int color) => color is >= 0 and <= MaxColor;

    public static char CharOf(int color) => (char)('0' + color);
}
