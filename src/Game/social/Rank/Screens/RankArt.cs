using System.Collections.Concurrent;
using System.Numerics;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;

namespace Vumo.Rank;

/// <summary>The leaderboard's painted pictures: row cards, medals for the first three places and plain place badges.</summary>
internal static class RankArt
{
    private const int CARD_SIZE = 96;
    private const float CARD_RADIUS = 30f;
    private const int BADGE_SIZE = 76;
    private const int MEDAL_WIDTH = 88;
    private const int MEDAL_HEIGHT = 100;

    // Tests run hosts on several threads at once, and the pictures are shared by all of them.
    private static readonly ConcurrentDictionary<string, Sprite> Made = new();

    /// <summary>A rounded card with a vertical shade and a darker lip along its bottom; nine-sliced to any size.</summary>
    public static Sprite Card(string name, Color top, Color bottom, Color lip) => Made.GetOrAdd("card/" + name, key =>
        Paint(key, CARD_SIZE, CARD_SIZE, new Vector4(CARD_RADIUS + 4f), (x, y) =>
        {
            var edge = RoundedCoverage(x, y, CARD_SIZE, CARD_SIZE, CARD_RADIUS);
            var face = RoundedCoverage(x, y, CARD_SIZE, CARD_SIZE - 6f, CARD_RADIUS);
            var shade = Lerp(top, bottom, y / CARD_SIZE);
            return Over(lip.WithAlpha(lip.A * edge), shade.WithAlpha(shade.A * face));
        }));

    /// <summary>A round place badge with a light rim, for places from the fourth on.</summary>
    public static Sprite Badge(string name, Color fill, Color rim) => Made.GetOrAdd("badge/" + name, key =>
        Paint(key, BADGE_SIZE, BADGE_SIZE, default, (x, y) =>
        {
            var centre = new Vector2(BADGE_SIZE / 2f);
            var d = Vector2.Distance(new Vector2(x, y), centre);
            var outer = Math.Clamp((BADGE_SIZE / 2f) - d, 0f, 1f);
            var inner = Math.Clamp((BADGE_SIZE / 2f) - 5f - d, 0f, 1f);
            return Over(rim.WithAlpha(outer), Lerp(fill, Darker(fill), y / BADGE_SIZE).WithAlpha(inner));
        }));

    /// <summary>A medal: two ribbon tails under a rimmed disc with a star.</summary>
    public static Sprite Medal(string name, Color light, Color dark, Color ribbon) => Made.GetOrAdd("medal/" + name, key =>
        Paint(key, MEDAL_WIDTH, MEDAL_HEIGHT, default, (x, y) =>
        {
            var centre = new Vector2(MEDAL_WIDTH / 2f, 42f);
            var point = new Vector2(x, y);
            var colour = Color.Clear;
            foreach (var side in new[] { -1f, 1f })
            {
                // A tail runs from under the disc down and out, cut square at its end.
                var t = (y - 50f) / (MEDAL_HEIGHT - 52f);
                var mid = centre.X + (side * (10f + (18f * t)));
                if (t is >= 0f and <= 1f && MathF.Abs(x - mid) < 11f)
                {
                    colour = Over(colour, Lerp(ribbon, Darker(ribbon), t));
                }
            }

            var d = Vector2.Distance(point, centre);
            colour = Over(colour, dark.WithAlpha(Math.Clamp(40f - d, 0f, 1f)));
            colour = Over(colour, Lerp(light, dark, (y - 8f) / 68f).WithAlpha(Math.Clamp(34f - d, 0f, 1f)));
            var star = StarCoverage(point - centre, 20f, 9f);
            return Over(colour, Color.White.WithAlpha(0.85f * star));
        }));

    private static Sprite Paint(string name, int width, int height, Vector4 border, Func<float, float, Color> colourAt)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = colourAt(x + 0.5f, y + 0.5f);
                var i = ((y * width) + x) * 4;
                pixels[i] = Byte(c.R);
                pixels[i + 1] = Byte(c.G);
                pixels[i + 2] = Byte(c.B);
                pixels[i + 3] = Byte(c.A);
            }
        }

        return new Sprite("Vumo/Rank/" + name, width, height, pixels, border);
    }

    private static float RoundedCoverage(float x, float y, float width, float height, float radius)
    {
        var cx = Math.Clamp(x, radius, width - radius);
        var cy = Math.Clamp(y, radius, height - radius);
        var distance = Vector2.Distance(new Vector2(x, y), new Vector2(cx, cy)) - radius;
        return Math.Clamp(0.5f - distance, 0f, 1f);
    }

    // A five-pointed star, point up, by whether the point lies inside its outline (one sample, edges left hard).
    private static float StarCoverage(Vector2 p, float outer, float inner)
    {
        var angle = MathF.Atan2(p.X, -p.Y);
        var sector = MathF.Tau / 10f;
        var k = (int)MathF.Floor((angle + MathF.Tau) / sector) % 10;
        var a0 = k * sector;
        var r0 = k % 2 == 0 ? outer : inner;
        var r1 = k % 2 == 0 ? inner : outer;
        var v0 = new Vector2(MathF.Sin(a0), -MathF.Cos(a0)) * r0;
        var v1 = new Vector2(MathF.Sin(a0 + sector), -MathF.Cos(a0 + sector)) * r1;
        var cross = (v1.X - v0.X) * (p.Y - v0.Y) - (v1.Y - v0.Y) * (p.X - v0.X);
        var inwards = (v1.X - v0.X) * (0f - v0.Y) - (v1.Y - v0.Y) * (0f - v0.X);
        return MathF.Sign(cross) == MathF.Sign(inwards) ? 1f : 0f;
    }

    private static Color Over(Color below, Color above)
    {
        var a = above.A + (below.A * (1f - above.A));
        if (a <= 0f)
        {
            return Color.Clear;
        }

        return new Color(
            ((above.R * above.A) + (below.R * below.A * (1f - above.A))) / a,
            ((above.G * above.A) + (below.G * below.A * (1f - above.A))) / a,
            ((above.B * above.A) + (below.B * below.A * (1f - above.A))) / a,
            a);
    }

    private static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    private static Color Darker(Color c) => new(c.R * 0.78f, c.G * 0.78f, c.B * 0.78f, c.A);

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
