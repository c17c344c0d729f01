/*
 * Holds a fixed table of colour sets, each an immutable record built from plain RGB numbers
 * through Hex. The table is filled once, when the type is first initialised, and callers pick a
 * set by its index.
 */
using Zib.Engine.Mathematics;

namespace Zib;

/// <summary>The colours of one scene skin: the ground round the car park, the roads, the park and its trees.</summary>
public sealed record SkinPalette(Color Ground, Color Road, Color Park, Color Line, Color Curb, Color Leaves, Color Trunk, Color Accent)
{
    /// <summary>
    /// Arguments follow the record's parameter order. They all have the same type, so the compiler
    /// can't catch two swapped colours, and moving a row changes which skin an index gives.
    /// </summary>
    public static readonly SkinPalette[] All =
    [
        new(Hex(0x8FD16A), Hex(0x5B6478), Hex(0xA7B0C0), Hex(0xF4F6FA), Hex(0xE8ECF2), Hex(0x4FAE52), Hex(0x8A5A3C), Hex(0xFFC83D)),
        new(Hex(0xE9B45E), Hex(0x6A5E58), Hex(0xBFB3A6), Hex(0xFFF6E6), Hex(0xF1E3CE), Hex(0xD9632B), Hex(0x7A4B2E), Hex(0xF2D05E)),
        new(Hex(0xF0D58C), Hex(0x7C6A58), Hex(0xD8C49A), Hex(0xFFFBEF), Hex(0xF5E6C2), Hex(0x7FB24A), Hex(0x9A6B42), Hex(0xE96F4C)),
        new(Hex(0xEAF4FB), Hex(0x5C6B80), Hex(0xB9C7D6), Hex(0xFFFFFF), Hex(0xDDE8F2), Hex(0x3E8E6A), Hex(0x6E5A4C), Hex(0x7FC4F0)),
        new(Hex(0xF6E3B0), Hex(0x4F6E8E), Hex(0x9FC1D8), Hex(0xFFFFFF), Hex(0xE6F1F7), Hex(0x3FB28C), Hex(0x9C7A52), Hex(0xFF8A65)),
        new(Hex(0x6E7FB8), Hex(0x3C4362), Hex(0x8A93B4), Hex(0xF4F0FF), Hex(0xB9BFE0), Hex(0x5E9E8E), Hex(0x5A4A5E), Hex(0xFFD54F)),
        new(Hex(0xF7C6D6), Hex(0x6C5B72), Hex(0xC9B6C9), Hex(0xFFF5FA), Hex(0xF0DCE7), Hex(0xF28DB2), Hex(0x8A5A5A), Hex(0xA7E3C9)),
        new(Hex(0xA9D9C2), Hex(0x4E5E6A), Hex(0xB4C4C8), Hex(0xF6FBFA), Hex(0xDCEBE6), Hex(0x2F9C7E), Hex(0x74553C), Hex(0xFFB74D)),
    ];

    /// <summary>
    /// Each cast keeps the low eight bits after the shift: 0x8FD16A gives 143, 209 and 106.
    /// </summary>
    private static Color Hex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
