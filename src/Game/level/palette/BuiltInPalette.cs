using Zib.Engine.Mathematics;

namespace Zib;

/// <summary>The palette shipped with the game.</summary>
internal static class BuiltInPalette
{
    // Red, blue, green, yellow, orange, purple, pink, cyan, brown, white: far apart in hue and lightness.
    private static readonly uint[] Normal =
        [0xE53935, 0x1E6FD9, 0x2EA44F, 0xFDD835, 0xFB8C00, 0x8E44AD, 0xF06292, 0x26C6DA, 0x795548, 0xF5F5F5];

    // Hues that stay apart under the common colour-vision deficiencies, each close in spirit to its normal twin.
    private static readonly uint[] ColorBlind =
        [0xD55E00, 0x0072B2, 0x009E73, 0xF0E442, 0xE69F00, 0x882255, 0xCC79A7, 0x56B4E9, 0x332288, 0xFFFFFF];

    // Each order puts the easiest-to-tell-apart colours first, so the first n of it suit a level of n colours.
    private static readonly int[][] Orders =
    [
        [0, 1, 2, 3, 4, 5, 6, 7, 8, 9],
        [1, 3, 0, 2, 5, 4, 7, 6, 9, 8],
        [2, 0, 3, 5, 1, 7, 4, 9, 6, 8],
        [0, 7, 3, 5, 2, 4, 1, 8, 6, 9],
    ];

    public static ZibColorConfigs Create() => new()
    {
        Colors = [.. Normal.Select(FromRgb)],
        ColorBlindColors = [.. ColorBlind.Select(FromRgb)],
        FourColorsGroup = GroupsOf(4),
        FiveColorsGroup = GroupsOf(5),
        SixColorsGroup = GroupsOf(6),
        SevenColorsGroup = GroupsOf(7),
        EightColorsGroup = GroupsOf(8),
        NineColorsGroup = GroupsOf(9),
        TenColorsGroup = GroupsOf(10),
    };

    private static ColorsGroup[] GroupsOf(int count) => [.. Orders.Select(order => new ColorsGroup(order[..count]))];

    private static Color FromRgb(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
