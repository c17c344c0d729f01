/*
 * Paints the quest icons and the points medal in code and keeps the finished sprites in static
 * fields, so later requests reuse them. Get turns a quest kind into an icon index, draws the
 * coloured tile and then lets the matching painter add its glyph on top. Coordinates are centred
 * on zero with y pointing up, and later shapes cover earlier ones, so the order of calls inside a
 * painter matters.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;

namespace Zib;

/// <summary>The quest pictures, painted once on first use: one coloured tile and white glyph per quest kind, and the points medal.</summary>
internal static class QuestIcons
{
    private const int SIZE = 128;

    private static readonly Color Glyph = Color.White;
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.22f);
    /// <summary>
    /// Keyed by icon index, not by quest kind, so kinds with the same index share one sprite.
    /// </summary>
    private static readonly Dictionary<int, Sprite> Cache = [];
    private static Sprite? _medal;

    /// <summary>
    /// The position in this list is the icon index minus one, so inserting or reordering rows
    /// changes the pictures of existing quests. There are eleven looks for twelve quest kinds, so
    /// at least two kinds share one.
    /// </summary>
    private static readonly (int Rgb, Action<IconCanvas> Paint)[] Looks =
    [
        (0x43B863, Calendar),
        (0x3B8BEA, Flag),
        (0xF39C2B, Person),
        (0x3B7BE0, Car),
        (0xE8574F, Flame),
        (0x9B59D9, House),
        (0x9B59D9, Bars),
        (0xF39C2B, Crown),
        (0x4A5A7A, Case),
        (0xE8574F, Cross),
        (0xD9A21B, Star),
    ];

    /// <summary>The tile of a quest kind; an unknown kind gets the first tile.</summary>
    public static Sprite Get(DailyQuestType type)
    {
        var index = DailyQuestConfig.GetQuestIconIndex(type);
        if (!Cache.TryGetValue(index, out var sprite))
        {
            // Indexes count from 1: index 1 takes row 0 and index 11 takes row 10. The clamp gives
            // 0 or less the first row and 12 or more the last, instead of an exception.
            var (rgb, paint) = Looks[Math.Clamp(index - 1, 0, Looks.Length - 1)];
            var canvas = new IconCanvas(SIZE);
            Tile(canvas, rgb);
            paint(canvas);
            Cache[index] = sprite = canvas.ToSprite($"icon_quest_{index}");
        }

        return sprite;
    }

    /// <summary>The quest-points medal: a gold disc with a star on a blue ribbon.</summary>
    public static Sprite Medal()
    {
        if (_medal is null)
        {
            var c = new IconCanvas(SIZE);
            // The ribbon tails come first so that the disc covers their upper ends.
            c.Polygon(UiLook.Hex(0x2158AA), new(-0.5f, 0.2f), new(-0.1f, 0.2f), new(-0.3f, -0.95f), new(-0.5f, -0.75f), new(-0.7f, -0.95f));
            c.Polygon(UiLook.Hex(0x3B7BE0), new(0.1f, 0.2f), new(0.5f, 0.2f), new(0.7f, -0.95f), new(0.5f, -0.75f), new(0.3f, -0.95f));
            c.Circle(new Vector2(0f, 0.12f), 0.74f, Shadow);
            c.Circle(new Vector2(0f, 0.18f), 0.72f, UiLook.Hex(0xD9901A));
            // The face is smaller than the rim and set 0.04 higher, so the rim shows 0.08 at the
            // top but 0.16 at the bottom, which makes the disc look raised.
            c.Circle(new Vector2(0f, 0.22f), 0.6f, UiLook.Hex(0xFFC93C));
            c.Polygon(UiLook.Hex(0xFFF3B0), IconCanvas.StarPoints(new Vector2(0f, 0.22f), 0.42f, 0.18f));
            _medal = c.ToSprite("quest_point");
        }

        return _medal;
    }

    private static void Tile(IconCanvas c, int rgb)
    {
        var face = UiLook.Hex(rgb);
        c.RoundRect(new Vector2(0f, -0.1f), new Vector2(0.88f), 0.32f, Shadow);
        // The same colour at 72 percent, set lower than the face. It reaches down to -0.91 and the
        // face to -0.79, leaving a darker lip of 0.12 that gives the tile thickness.
        c.RoundRect(new Vector2(0f, -0.05f), new Vector2(0.86f), 0.3f, new Color(face.R * 0.72f, face.G * 0.72f, face.B * 0.72f));
        c.RoundRect(new Vector2(0f, 0.03f), new Vector2(0.86f, 0.82f), 0.28f, face);
        c.RoundRect(new Vector2(0f, 0.44f), new Vector2(0.72f, 0.3f), 0.22f, new Color(1f, 1f, 1f, 0.18f));
    }

    private static void Calendar(IconCanvas c)
    {
        c.RoundRect(new Vector2(0f, -0.05f), new Vector2(0.5f, 0.45f), 0.1f, Glyph);
        c.RoundRect(new Vector2(0f, 0.32f), new Vector2(0.5f, 0.1f), 0.06f, UiLook.Hex(0xE8574F));
        // The check mark uses the colour of this icon's tile in Looks, so it seems cut out of the
        // page; change both together.
        c.Line(new Vector2(-0.22f, -0.08f), new Vector2(-0.05f, -0.25f), 0.12f, UiLook.Hex(0x43B863));
        c.Line(new Vector2(-0.05f, -0.25f), new Vector2(0.26f, 0.12f), 0.12f, UiLook.Hex(0x43B863));
    }

    private static void Flag(IconCanvas c)
    {
        c.Line(new Vector2(-0.38f, -0.55f), new Vector2(-0.38f, 0.55f), 0.12f, Glyph);
        c.Polygon(Glyph, new(-0.34f, 0.55f), new(0.5f, 0.34f), new(-0.34f, 0.08f));
    }

    private static void Person(IconCanvas c)
    {
        c.Circle(new Vector2(0f, 0.3f), 0.22f, Glyph);
        c.RoundRect(new Vector2(0f, -0.3f), new Vector2(0.38f, 0.28f), 0.24f, Glyph);
    }

    private static void Car(IconCanvas c)
    {
        c.RoundRect(new Vector2(0f, -0.05f), new Vector2(0.6f, 0.2f), 0.12f, Glyph);
        c.RoundRect(new Vector2(-0.05f, 0.2f), new Vector2(0.34f, 0.16f), 0.12f, Glyph);
        c.Circle(new Vector2(-0.34f, -0.28f), 0.14f, UiLook.Hex(0x2E3A59));
        c.Circle(new Vector2(0.34f, -0.28f), 0.14f, UiLook.Hex(0x2E3A59));
    }

    private static void Flame(IconCanvas c)
    {
        c.Circle(new Vector2(0f, -0.2f), 0.36f, Glyph);
        // The base of the triangle is 0.34 to each side at y = -0.1, where the circle is about
        // 0.346 wide on each side, so the two join without a notch.
        c.Polygon(Glyph, new(-0.34f, -0.1f), new(0f, 0.62f), new(0.34f, -0.1f));
        c.Circle(new Vector2(0f, -0.24f), 0.16f, UiLook.Hex(0xFFC83D));
    }

    private static void House(IconCanvas c)
    {
        c.Polygon(Glyph, new(-0.56f, 0.05f), new(0f, 0.55f), new(0.56f, 0.05f));
        c.RoundRect(new Vector2(0f, -0.25f), new Vector2(0.4f, 0.3f), 0.05f, Glyph);
        // The door has the tile's colour from Looks and ends at y = -0.55, level with the wall, so
        // it reads as an opening.
        c.RoundRect(new Vector2(0f, -0.35f), new Vector2(0.1f, 0.2f), 0.04f, UiLook.Hex(0x9B59D9));
    }

    private static void Bars(IconCanvas c)
    {
        // The three lines share their left end and step down by 0.34, while the right end moves
        // from 0.45 to 0.2 to -0.08.
        c.Line(new Vector2(-0.45f, 0.36f), new Vector2(0.45f, 0.36f), 0.16f, Glyph);
        c.Line(new Vector2(-0.45f, 0.02f), new Vector2(0.2f, 0.02f), 0.16f, Glyph);
        c.Line(new Vector2(-0.45f, -0.32f), new Vector2(-0.08f, -0.32f), 0.16f, Glyph);
    }

    private static void Crown(IconCanvas c) =>
        c.Polygon(Glyph, new(-0.52f, -0.32f), new(0.52f, -0.32f), new(0.58f, 0.36f), new(0.26f, 0.06f), new(0f, 0.5f), new(-0.26f, 0.06f), new(-0.58f, 0.36f));

    private static void Case(IconCanvas c)
    {
        c.RoundRect(new Vector2(0f, 0.32f), new Vector2(0.2f, 0.12f), 0.06f, Glyph);
        c.RoundRect(new Vector2(0f, -0.1f), new Vector2(0.56f, 0.36f), 0.1f, Glyph);
        // The band matches the tile's colour in Looks and runs the full width of the body, which
        // makes it look split in two.
        c.Line(new Vector2(-0.56f, -0.02f), new Vector2(0.56f, -0.02f), 0.06f, UiLook.Hex(0x4A5A7A));
    }

    private static void Cross(IconCanvas c)
    {
        c.RoundRect(Vector2.Zero, new Vector2(0.18f, 0.5f), 0.06f, Glyph);
        c.RoundRect(Vector2.Zero, new Vector2(0.5f, 0.18f), 0.06f, Glyph);
    }

    /// <summary>
    /// Larger than the medal's star, with nearly the same ratio of inner to outer radius.
    /// </summary>
    private static void Star(IconCanvas c) => c.Polygon(Glyph, IconCanvas.StarPoints(Vector2.Zero, 0.6f, 0.26f));
}
