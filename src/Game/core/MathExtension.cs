namespace Zib;

/// <summary>Float comparison with a tolerance relative to the operands' size.</summary>
public static class MathExtension
{
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(0.000001f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
