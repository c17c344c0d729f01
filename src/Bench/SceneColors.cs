/*
 * Fixed colours given as channel bytes from 0 to 255; MeshBenchScene makes one material from each
 * entry of Cars and shares those materials among its figures by index.
 */
using Zib.Engine.Mathematics;

namespace Zib.Bench;

/// <summary>The colours both drawing paths paint the scene with, so their frames look alike.</summary>
internal static class SceneColors
{
    public static readonly Color Sky = Color.FromBytes(196, 222, 240);
    public static readonly Color Park = Color.FromBytes(120, 128, 138);
    public static readonly Color Bar = Color.FromBytes(255, 255, 255, 215);
    public static readonly Color Panel = Color.FromBytes(252, 252, 250, 240);
    public static readonly Color Stripe = Color.FromBytes(232, 238, 245);
    public static readonly Color Name = Color.FromBytes(13, 123, 225);
    public static readonly Color Sentence = Color.FromBytes(51, 51, 51);
    public static readonly (byte R, byte G, byte B) BeltDark = (58, 60, 68);
    public static readonly (byte R, byte G, byte B) BeltLight = (236, 196, 64);

    /// <summary>
    /// Order and length both matter: car i takes entry i % 6, while passengers change entry every
    /// five, so passenger 7 gets entry 1 and passenger 30 starts again at 0.
    /// </summary>
    public static readonly Color[] Cars =
    [
        Color.FromBytes(235, 64, 52), Color.FromBytes(52, 120, 235), Color.FromBytes(245, 190, 40),
        Color.FromBytes(60, 180, 90), Color.FromBytes(160, 80, 220), Color.FromBytes(250, 130, 40),
    ];
}
