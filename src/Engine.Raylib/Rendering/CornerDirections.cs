using System.Numerics;

namespace Zib.Engine.Raylib.Rendering;

/// <summary>
/// The unit directions that split each corner of a rounded rectangle into segments, worked out once per corner
/// and segment count rather than with a sine and a cosine per segment of every shape of every frame.
/// </summary>
internal static class CornerDirections
{
    public const int TopLeft = 0, TopRight = 1, BottomRight = 2, BottomLeft = 3;
    public const int MinSegments = 3, MaxSegments = 12;

    // Screen angles (y down) at which each corner's quarter turn starts.
    private static readonly float[] Starts = [MathF.PI, 1.5f * MathF.PI, 0f, 0.5f * MathF.PI];
    private static readonly Vector2[][] Tables = Build();

    /// <summary>The <paramref name="segments"/> + 1 directions of a corner, from the start of its quarter turn to its end.</summary>
    public static ReadOnlySpan<Vector2> Of(int corner, int segments) => Tables[(corner * (MaxSegments + 1)) + segments];

    private static Vector2[][] Build()
    {
        var tables = new Vector2[4 * (MaxSegments + 1)][];
        for (int corner = 0; corner < 4; corner++)
        {
            float start = Starts[corner];
            for (int segments = 0; segments <= MaxSegments; segments++)
            {
                var directions = new Vector2[segments + 1];
                if (segments >= MinSegments)
                {
                    float step = MathF.PI / 2f / segments;
                    for (int i = 0; i <= segments; i++)
                    {
                        var (sin, cos) = MathF.SinCos(start + (i * step));
                        directions[i] = new Vector2(cos, sin);
                    }
                }
                tables[(corner * (MaxSegments + 1)) + segments] = directions;
            }
        }
        return tables;
    }
}
