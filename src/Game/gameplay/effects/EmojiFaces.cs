/*
 * Paints emoji faces pixel by pixel from distance formulas and caches one sprite per name. Get
 * draws a face on its first request, and DrawAll does so ahead of time so that no drawing falls
 * into play. Draw maps each pixel to face space and asks Shade for its colour and alpha; Shade
 * layers skin, highlight, rim and blush, then blends in the ink that Features reports. Features
 * builds each mood from small stroke helpers, which return a coverage from 0 to 1.
 */
using System.Numerics;
using Zib.Engine.Rendering;

namespace Zib;

/// <summary>The eight emoji faces, drawn once into sprites: round faces with eyes and mouths for each mood.</summary>
public static class EmojiFaces
{
    private const int SIZE = 96;

    private static readonly Dictionary<string, Sprite> Sprites = [];

    private static readonly Vector3 Yellow = new(1f, 0.83f, 0.25f);
    private static readonly Vector3 Ink = new(0.33f, 0.2f, 0.12f);
    private static readonly Vector3 Blush = new(1f, 0.55f, 0.5f);
    private static readonly Vector3 Glass = new(0.12f, 0.12f, 0.18f);
    private static readonly Vector3 Red = new(0.95f, 0.45f, 0.3f);
    private static readonly Vector3 Pale = new(0.78f, 0.84f, 1f);

    /// <summary>
    /// Repeated calls return the same Sprite instance, so a change made to it shows wherever that
    /// face is used. The name is not checked: an unknown one gets a yellow face with the fallback
    /// features and is cached under that name.
    /// </summary>
    public static Sprite Get(string name)
    {
        if (!Sprites.TryGetValue(name, out var sprite))
        {
            sprite = Draw(name);
            Sprites[name] = sprite;
        }

        return sprite;
    }

    /// <summary>Draws the named faces now and readies them for drawing, ahead of their first show.</summary>
    public static void DrawAll(IEnumerable<string> names)
    {
        foreach (var name in names)
        {
            Get(name).Prepare();
        }
    }

    private static Sprite Draw(string name)
    {
        var pixels = new byte[SIZE * SIZE * 4];
        for (var y = 0; y < SIZE; y++)
        {
            for (var x = 0; x < SIZE; x++)
            {
                // Face space: centre 0, radius 1, y up.
                var p = new Vector2(((x + 0.5f) / SIZE * 2.2f) - 1.1f, 1.1f - ((y + 0.5f) / SIZE * 2.2f));
                var (colour, alpha) = Shade(name, p);
                var i = ((y * SIZE) + x) * 4;
                pixels[i] = (byte)(colour.X * 255f);
                pixels[i + 1] = (byte)(colour.Y * 255f);
                pixels[i + 2] = (byte)(colour.Z * 255f);
                pixels[i + 3] = (byte)(alpha * 255f);
            }
        }

        return new Sprite($"Game/Emoji/{name}", SIZE, SIZE, pixels);
    }

    private static (Vector3 Colour, float Alpha) Shade(string name, Vector2 p)
    {
        var r = p.Length();
        if (r > 1f)
        {
            // Past radius 1 only the ink rim is left. It stays solid to about 1.05, is half
            // covered at 1.06 and gone by about 1.07, which fits inside the 1.1 half-width of the
            // drawn square.
            return (Ink, Coverage(1.06f - r));
        }

        // Anger reddens the face from the chin up: plain yellow below y = -0.2, half way at 0.3
        // and fully red at 0.8.
        var face = name switch
        {
            "angry" => Vector3.Lerp(Yellow, Red, MathF.Max(0f, p.Y + 0.2f)),
            "sleepy" => Vector3.Lerp(Yellow, Pale, 0.35f),
            _ => Yellow,
        };
        // The highlight sits at the upper left, 35% white at its centre and fading to nothing 0.35
        // away. Beyond radius 0.93 ink replaces the skin, forming the inner part of the outline.
        var colour = r > 0.93f ? Ink : Vector3.Lerp(face, Vector3.One, MathF.Max(0f, 0.35f - Vector2.Distance(p, new(-0.35f, 0.45f))));
        var ink = Features(name, p);
        // The "or" belongs to the pattern, so the cheek test applies to both names and the other
        // moods get no blush.
        if (name is "celebrate" or "happy" && (Vector2.Distance(p, new(-0.55f, -0.15f)) < 0.15f || Vector2.Distance(p, new(0.55f, -0.15f)) < 0.15f))
        {
            colour = Vector3.Lerp(colour, Blush, 0.6f);
        }

        // Ink coverage acts as the blend weight, which smooths the stroke edges over the skin. On
        // the cool face the glasses take their own dark tint while the smile keeps the ink colour.
        return (Vector3.Lerp(colour, name == "cool" && CoolGlasses(p) ? Glass : Ink, ink), 1f);
    }

    /// <summary>
    /// Overlapping strokes are joined by the largest coverage, not the sum, so the result stays
    /// within 0 to 1. "sleepy" has no arm of its own and uses the last one, as does any unknown
    /// name.
    /// </summary>
    private static float Features(string name, Vector2 p) => name switch
    {
        "celebrate" => Max(Arc(p, new(-0.35f, 0.2f), 0.16f, true), Arc(p, new(0.35f, 0.2f), 0.16f, true), OpenMouth(p, 0.45f)),
        "cool" => Max(CoolGlasses(p) ? 1f : 0f, Arc(p, new(0f, -0.15f), 0.4f, false)),
        "happy" => Max(Dot(p, new(-0.33f, 0.25f), 0.11f), Dot(p, new(0.33f, 0.25f), 0.11f), OpenMouth(p, 0.38f)),
        "smile" => Max(Dot(p, new(-0.33f, 0.25f), 0.1f), Dot(p, new(0.33f, 0.25f), 0.1f), Arc(p, new(0f, -0.1f), 0.4f, false)),
        "doubt" => Max(Dot(p, new(-0.33f, 0.2f), 0.1f), Dot(p, new(0.33f, 0.2f), 0.1f), Line(p, new(0.15f, 0.5f), new(0.5f, 0.58f)), Line(p, new(-0.3f, -0.4f), new(0.3f, -0.3f))),
        "angry" => Max(Dot(p, new(-0.33f, 0.15f), 0.1f), Dot(p, new(0.33f, 0.15f), 0.1f), Line(p, new(-0.55f, 0.45f), new(-0.15f, 0.3f)), Line(p, new(0.55f, 0.45f), new(0.15f, 0.3f)), Arc(p, new(0f, -0.65f), 0.3f, true)),
        "dizzy" => Max(Cross(p, new(-0.33f, 0.2f)), Cross(p, new(0.33f, 0.2f)), Ring(p, new(0f, -0.4f), 0.15f)),
        _ => Max(Line(p, new(-0.5f, 0.2f), new(-0.18f, 0.2f)), Line(p, new(0.18f, 0.2f), new(0.5f, 0.2f)), Ring(p, new(0.1f, -0.4f), 0.1f)),
    };

    /// <summary>
    /// Taking the absolute value of x mirrors one lens to both sides, centred at x = ±0.33; the
    /// second test adds the thin bar that joins them.
    /// </summary>
    private static bool CoolGlasses(Vector2 p) =>
        (MathF.Abs(p.Y - 0.25f) < 0.16f && MathF.Abs(MathF.Abs(p.X) - 0.33f) < 0.24f) || (MathF.Abs(p.Y - 0.33f) < 0.04f && MathF.Abs(p.X) < 0.6f);

    /// <summary>
    /// The lower half of a disc with a flat top at y = -0.05. It returns only 0 or 1, so its edge
    /// is not smoothed as the other strokes are.
    /// </summary>
    private static float OpenMouth(Vector2 p, float radius) => p.Y < -0.05f && Vector2.Distance(p, new(0f, -0.05f)) < radius ? 1f : 0f;

    private static float Dot(Vector2 p, Vector2 centre, float radius) => Coverage(radius - Vector2.Distance(p, centre));

    /// <summary>
    /// The stroke reaches 0.05 to either side of the radius, the same thickness Line uses.
    /// </summary>
    private static float Ring(Vector2 p, Vector2 centre, float radius) => Coverage(0.05f - MathF.Abs(Vector2.Distance(p, centre) - radius));

    /// <summary>Half a ring: the upper half (closed happy eyes, a frown) or the lower half (a smile).</summary>
    private static float Arc(Vector2 p, Vector2 centre, float radius, bool upper) =>
        (upper ? p.Y >= centre.Y : p.Y <= centre.Y) ? Ring(p, centre, radius) : 0f;

    private static float Cross(Vector2 p, Vector2 centre) =>
        MathF.Max(Line(p, centre + new Vector2(-0.12f, -0.12f), centre + new Vector2(0.12f, 0.12f)), Line(p, centre + new Vector2(-0.12f, 0.12f), centre + new Vector2(0.12f, -0.12f)));

    private static float Line(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Projects p onto the segment and clamps to its ends, which rounds the caps. The two ends
        // must differ, or the division is by zero.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Coverage(0.05f - Vector2.Distance(p, a + (ab * t)));
    }

    /// <summary>
    /// Turns a distance in face units, positive inside the shape, into pixel coverage. One pixel is
    /// 2.2 / 96, about 0.023 units: a point on the edge gives 0.5, half a pixel inside gives 1 and
    /// half a pixel outside gives 0. The 2.2 must match the span used in Draw.
    /// </summary>
    private static float Coverage(float signedDistance) => Math.Clamp((signedDistance * SIZE / 2.2f) + 0.5f, 0f, 1f);

    private static float Max(params ReadOnlySpan<float> values)
    {
        var max = 0f;
        foreach (var value in values)
        {
            max = MathF.Max(max, value);
        }

        return max;
    }
}
