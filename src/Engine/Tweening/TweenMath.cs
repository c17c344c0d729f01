/*
 * Gives generic tween code the arithmetic to blend, subtract and repeat values of a type it does
 * not know. The structs hold no state and their methods are static, so a tween names one as a type
 * argument, as in Tweener<float, FloatMath>, and needs no instance. Difference and Offset form a
 * pair: offsetting the start by the difference once gives the end, up to rounding, so they must
 * change together.
 */
using System.Numerics;
using Zib.Engine.Mathematics;

namespace Zib.Engine.Tweening;

/// <summary>The arithmetic a tweened value type needs.</summary>
public interface ITweenMath<T>
{
    /// <summary>
    /// Eased progress may leave 0 to 1, so implementations must accept such t: floats 10 to 20 at
    /// 1.2 give 22.
    /// </summary>
    static abstract T Lerp(T from, T to, float t);

    /// <summary>The change from <paramref name="from"/> to <paramref name="to"/>.</summary>
    static abstract T Difference(T from, T to);

    /// <summary><paramref name="value"/> moved by <paramref name="count"/> times <paramref name="change"/>.</summary>
    static abstract T Offset(T value, T change, float count);
}

public readonly struct FloatMath : ITweenMath<float>
{
    public static float Lerp(float from, float to, float t) => from + ((to - from) * t);

    public static float Difference(float from, float to) => to - from;

    public static float Offset(float value, float change, float count) => value + (change * count);
}

public readonly struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + ((to - from) * t);

    public static Vector2 Difference(Vector2 from, Vector2 to) => to - from;

    public static Vector2 Offset(Vector2 value, Vector2 change, float count) => value + (change * count);
}

public readonly struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + ((to - from) * t);

    public static Vector3 Difference(Vector3 from, Vector3 to) => to - from;

    public static Vector3 Offset(Vector3 value, Vector3 change, float count) => value + (change * count);
}

public readonly struct QuaternionMath : ITweenMath<Quaternion>
{
    // Unclamped so that overshooting eases turn past the target.
    public static Quaternion Lerp(Quaternion from, Quaternion to, float t) =>
        t is >= 0f and <= 1f ? Quaternion.Slerp(from, to, t) : Quaternion.Normalize(Quaternion.Lerp(from, to, t));

    /// <summary>
    /// For unit quaternions, from times this result is to; Offset relies on that order, as
    /// quaternion products do not commute.
    /// </summary>
    public static Quaternion Difference(Quaternion from, Quaternion to) => Quaternion.Inverse(from) * to;

    public static Quaternion Offset(Quaternion value, Quaternion change, float count)
    {
        var result = value;
        // The cast drops fractions: 2.9 applies the change twice, and a count below 1 returns the
        // value unchanged.
        for (var i = 0; i < (int)count; i++)
        {
            result *= change;
        }

        return result;
    }
}

public readonly struct ColorMath : ITweenMath<Color>
{
    public static Color Lerp(Color from, Color to, float t) => new(
        from.R + ((to.R - from.R) * t),
        from.G + ((to.G - from.G) * t),
        from.B + ((to.B - from.B) * t),
        from.A + ((to.A - from.A) * t));

    /// <summary>
    /// Differences are signed per channel, alpha included: 1 to 0.25 subtracts to -0.75.
    /// </summary>
    public static Color Difference(Color from, Color to) => new(to.R - from.R, to.G - from.G, to.B - from.B, to.A - from.A);

    public static Color Offset(Color value, Color change, float count) => new(
        value.R + (change.R * count),
        value.G + (change.G * count),
        value.B + (change.B * count),
        value.A + (change.A * count));
}
