/*
 * Paints the team page's small icons in code on first read and keeps the finished sprites by name.
 * A property hands Cached a name and a painter; a miss runs the painter on a fresh canvas, and
 * later reads get the stored sprite. Inside a painter the order of calls matters, since later
 * shapes cover earlier ones.
 */
using System.Numerics;
using Zib;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;

namespace Vumo.Team;

/// <summary>
/// The team page's painted pieces: the three badge dots, the magnifier and the people sign. Each is painted once
/// and shared.
/// </summary>
internal static class TeamPageArt
{
    private const int SIZE = 128;

    private static readonly Dictionary<string, Sprite> Painted = new(StringComparer.Ordinal);

    public static Sprite RedDot => Cached("dot_red", () => Dot(0xF0483E, 0xB3271F));

    public static Sprite YellowDot => Cached("dot_yellow", () => Dot(0xFFC233, 0xD58A00));

    public static Sprite GreenDot => Cached("dot_green", () => Dot(0x4CCB5E, 0x24913A));

    public static Sprite Magnifier => Cached("magnifier", PaintMagnifier);

    public static Sprite People => Cached("people", PaintPeople);


    /// <summary>
    /// The name is both the cache key and the end of the sprite's path, so two pieces must not
    /// share one. A painter that throws stores nothing, and the next read paints again.
    /// </summary>
    private static Sprite Cached(string name, Func<IconCanvas> paint)
    {
        // Test hosts run on several threads at once and share the painted pieces.
        lock (Painted)
        {
            if (!Painted.TryGetValue(name, out var sprite))
            {
                Painted[name] = sprite = paint().ToSprite("Vumo/Team/Sprites/" + name);
            }

            return sprite;
        }
    }

    // A round badge with a lip and an exclamation mark.
    private static IconCanvas Dot(int face, int lip)
    {
        var c = new IconCanvas(SIZE);
        // The lip's top edge, 0.92 - 0.06 = 0.86, meets the white disc's, while its bottom reaches
        // -0.98 against -0.86, so it shows only as a crescent below.
        c.Circle(new Vector2(0f, -0.06f), 0.92f, UiLook.Hex(lip));
        c.Circle(Vector2.Zero, 0.86f, Color.White);
        c.Circle(Vector2.Zero, 0.74f, UiLook.Hex(face));
        c.RoundRect(new Vector2(0f, 0.14f), new Vector2(0.1f, 0.32f), 0.1f, Color.White);
        c.Circle(new Vector2(0f, -0.38f), 0.11f, Color.White);
        return c;
    }

    private static IconCanvas PaintMagnifier()
    {
        var c = new IconCanvas(SIZE);
        c.Line(new Vector2(0.22f, -0.22f), new Vector2(0.72f, -0.72f), 0.3f, Color.White);
        c.Circle(new Vector2(-0.18f, 0.18f), 0.58f, Color.White);
        // The lens is a disc in the search button's own green, so on that button it looks like a
        // hole in a ring 0.2 wide.
        c.Circle(new Vector2(-0.18f, 0.18f), 0.38f, UiLook.ButtonGreen);
        return c;
    }

    private static IconCanvas PaintPeople()
    {
        var c = new IconCanvas(SIZE);
        Person(c, new Vector2(-0.42f, -0.05f), 0.75f, UiLook.Hex(0xCFE3FF));
        Person(c, new Vector2(0.42f, -0.05f), 0.75f, UiLook.Hex(0xCFE3FF));
        Person(c, new Vector2(0f, -0.12f), 1f, Color.White);
        return c;
    }

    private static void Person(IconCanvas c, Vector2 at, float scale, Color color)
    {
        c.Circle(at + (new Vector2(0f, 0.42f) * scale), 0.3f * scale, color);
        c.RoundRect(at + (new Vector2(0f, -0.3f) * scale), new Vector2(0.42f, 0.32f) * scale, 0.3f * scale, color);
    }
}
