/*
 * Shared colours and the font key for UI built in code, set once as read-only values. Nearly all
 * the colours go through Hex, which other UI builders also call for shades of their own.
 */
using Zib.Engine.Mathematics;

namespace Vumo;

/// <summary>The kit's palette and type sizes, so every code-built screen reads as one family.</summary>
internal static class UiLook
{
    public const string FONT = "default";

    public static readonly Color CardFill = Hex(0xFFF7E8);
    public static readonly Color CardEdge = Hex(0xE9D9BC);
    public static readonly Color RibbonBlue = Hex(0x3B7BE0);
    public static readonly Color RibbonShade = Hex(0x2158AA);
    public static readonly Color TipsFill = Hex(0xF1E4CB);
    public static readonly Color TipsShade = Hex(0xDCC8A4);
    public static readonly Color BodyText = Hex(0x4A4257);
    public static readonly Color TitleText = Color.White;
    public static readonly Color ButtonGreen = Hex(0x43B863);
    public static readonly Color ButtonGreenShade = Hex(0x2E8C49);
    public static readonly Color CloseRed = Hex(0xE8574F);
    public static readonly Color ToastFill = new(0.12f, 0.12f, 0.18f, 0.86f);
    public static readonly Color LoadingSky = Hex(0x4FA3F7);
    public static readonly Color LoadingGround = Hex(0x2F6FD0);
    public static readonly Color Accent = Hex(0xFFC83D);

    /// <summary>
    /// Masks out one byte per channel and scales it to 0..1, so 0xFFC83D gives about 1, 0.78 and
    /// 0.24. Bits above the low 24 are dropped; opacity comes from alpha alone.
    /// </summary>
    public static Color Hex(int rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);
}
