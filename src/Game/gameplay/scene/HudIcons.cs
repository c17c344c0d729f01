using System.Numerics;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;

namespace Zib;

/// <summary>
/// The HUD's icons rasterised once: a five-pointed star (also a large one, for the win screens), a pause sign and
/// a person.
/// </summary>
public static class HudIcons
{
    private const int Size = 64;

    // The win screens show their star up to 420 design units across (the celebration's halo): painted at that
    // size, it is never scaled up on a window no larger than the design size.
    private const int LargeStarSize = 420;

    private static Sprite? _star;
    private static Sprite? _largeStar;
    private static Sprite? _pause;
    private static Sprite? _person;

    public static Sprite Star => _star ??= PaintStar("Hud Star", Size);

    /// <summary>The star at the size the win screens draw it, so that its edge stays smooth there.</summary>
    public static Sprite LargeStar => _largeStar ??= PaintStar("Win Star", LargeStarSize);

    public static Sprite Pause => _pause ??= Rasterize("Hud Pause", p => MathF.Abs(p.Y) < 0.55f && MathF.Abs(MathF.Abs(p.X) - 0.3f) < 0.14f);

    public static Sprite Person => _person ??= Rasterize("Hud Person", p =>
        Vector2.Distance(p, new Vector2(0f, 0.45f)) < 0.32f || (p.Y < 0.05f && p.Y > -0.85f && (p.X * p.X / 0.36f) + ((p.Y + 0.85f) * (p.Y + 0.85f) / 0.81f) < 1f));

    // Points in -1..1 with y up; four samples per pixel smooth the edges.
    private static Sprite Rasterize(string name, Func<Vector2, bool> inside)
    {
        var rgba = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var hits = 0;
                for (var s = 0; s < 4; s++)
                {
                    var px = ((x + 0.25f + (s % 2 * 0.5f)) / Size * 2f) - 1f;
                    var py = 1f - ((y + 0.25f + (s / 2 * 0.5f)) / Size * 2f);
                    hits += inside(new Vector2(px, py)) ? 1 : 0;
                }

                var i = ((y * Size) + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)(hits * 255 / 4);
            }
        }

        return new Sprite(name, Size, Size, rgba);
    }

    private static Sprite PaintStar(string name, int size)
    {
        var canvas = new IconCanvas(size);
        canvas.Polygon(Color.White, [.. Enumerable.Range(0, 10).Select(StarPoint)]);
        return canvas.ToSprite(name);
    }

    private static Vector2 StarPoint(int i)
    {
        var radius = i % 2 == 0 ? 0.95f : 0.42f;
        var angle = (i * MathF.PI / 5f) - (MathF.PI / 2f);
        return new Vector2(MathF.Cos(angle) * radius, -MathF.Sin(angle) * radius - 0.05f);
    }
}
