using Zib.Engine.Scenes;

namespace Zib;

/// <summary>
/// Slow home decorations step in whole screen pixels and whole fade steps: a move of a fraction of a pixel redraws
/// the decoration's box for a change no player sees, so snapped, most frames of an idle home draw nothing.
/// </summary>
internal static class PixelSteps
{
    private const float FADE_STEPS = 32f;

    /// <summary><paramref name="local"/>, in <paramref name="parent"/>'s units, at the nearest whole screen pixel.</summary>
    public static float Snap(float local, Transform parent)
    {
        var pixelsPerUnit = MathF.Abs(parent.LossyScale.X);
        return pixelsPerUnit > 0f ? MathF.Round(local * pixelsPerUnit) / pixelsPerUnit : local;
    }

    /// <summary><paramref name="alpha"/> at the nearest of a few dozen steps, too fine to see on a small shape.</summary>
    public static float SnapFade(float alpha) => MathF.Round(alpha * FADE_STEPS) / FADE_STEPS;
}
