using RlColor = Raylib_cs.Color;
using ZibColor = Zib.Engine.Mathematics.Color;

namespace Zib.Engine.Raylib.Rendering;

/// <summary>Conversions from the engine's float colour to raylib's 8-bit colour.</summary>
public static class ColorExtensions
{
    /// <summary>The raylib colour of <paramref name="color"/>, channels clamped to 0..1.</summary>
    public static RlColor ToRaylib(this ZibColor color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
