/*
 * Paints four icons from circles, polygons, rounded rectangles and lines on an IconCanvas, whose
 * space runs from -1 to 1 with y up. Painters maps each asset path to its drawing method, and
 * Register passes the set on to the asset registry through PaintedPictures. Shapes blend over what
 * is already there, so the order of calls in each method is the stacking order, from shadow to
 * highlight.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;

namespace Zib;

/// <summary>The pictures of the lives screens and the no-ads offer, painted the first time each is loaded.</summary>
internal static class LivesIcons
{
    public const string HEART = "Vumo/HeartBank/Sprites/img_heart.png";
    public const string HEART_GRAY = "Vumo/HeartBank/Sprites/img_heart_gray.png";
    public const string INFINITE = "Vumo/HeartBank/Sprites/img_heart_infinite.png";
    public const string NO_ADS = "ShopUI/Sprites/img_no_ads.png";

    /// <summary>
    /// Handed to PaintedPictures with the painters; the shapes are given in the canvas's own -1 to
    /// 1 space, so their coordinates don't depend on it.
    /// </summary>
    private const int SIZE = 160;

    private static readonly Color Shadow = new(0f, 0f, 0f, 0.22f);

    /// <summary>
    /// Keys are matched exactly, case included. A new picture needs a path constant and an entry
    /// here.
    /// </summary>
    private static readonly Dictionary<string, Action<IconCanvas>> Painters = new(StringComparer.Ordinal)
    {
        [HEART] = c => Heart(c, UiLook.Hex(0xF2415A), UiLook.Hex(0xB8223A)),
        [HEART_GRAY] = c => Heart(c, UiLook.Hex(0xB9B4C2), UiLook.Hex(0x8A8494)),
        [INFINITE] = Infinite,
        [NO_ADS] = NoAds,
    };

    /// <summary>
    /// Has to stay below Painters: static fields are initialised in textual order, and above it
    /// this would receive null.
    /// </summary>
    private static readonly PaintedPictures Pictures = new(SIZE, Painters);

    public static void Register(AssetRegistry registry) => Pictures.Register(registry);

    /// <summary>Two lobes and a point, with a darker rim, a glossy highlight and a soft shadow.</summary>
    private static void Heart(IconCanvas c, Color face, Color rim)
    {
        HeartShape(c, new Vector2(0f, -0.07f), 0.92f, Shadow);
        HeartShape(c, Vector2.Zero, 0.92f, rim);
        // Smaller and slightly raised, so the rim shows more below than above: the face's tip is
        // at 0.04 - 0.9 * 0.8 = -0.68 and the rim's at -0.9 * 0.92 = -0.83, while at the top the
        // gap is only about 0.04.
        HeartShape(c, new Vector2(0f, 0.04f), 0.8f, face);
        c.Circle(new Vector2(-0.36f, 0.3f), 0.13f, new Color(1f, 1f, 1f, 0.55f));
        c.Circle(new Vector2(-0.16f, 0.42f), 0.06f, new Color(1f, 1f, 1f, 0.45f));
    }

    /// <summary>
    /// Two circles form the lobes and a downward triangle the point; offsets and radii all scale
    /// with s around at, so the proportions hold at any size.
    /// </summary>
    private static void HeartShape(IconCanvas c, Vector2 at, float s, Color color)
    {
        c.Circle(at + (new Vector2(-0.42f, 0.2f) * s), 0.46f * s, color);
        c.Circle(at + (new Vector2(0.42f, 0.2f) * s), 0.46f * s, color);
        c.Polygon(color, at + (new Vector2(-0.86f, 0.08f) * s), at + (new Vector2(0.86f, 0.08f) * s), at + (new Vector2(0f, -0.9f) * s));
    }

    private static void Infinite(IconCanvas c)
    {
        Heart(c, UiLook.Hex(0xF2415A), UiLook.Hex(0xB8223A));
        var white = Color.White;
        // Two discs of radius 0.2 centred 0.4 apart just touch in the middle, which makes a lying
        // eight.
        c.Circle(new Vector2(-0.2f, 0.08f), 0.2f, white);
        c.Circle(new Vector2(0.2f, 0.08f), 0.2f, white);
        // The holes are painted in the heart's face colour, not cut out, so they must change
        // together with the colour passed to Heart.
        c.Circle(new Vector2(-0.2f, 0.08f), 0.1f, UiLook.Hex(0xF2415A));
        c.Circle(new Vector2(0.2f, 0.08f), 0.1f, UiLook.Hex(0xF2415A));
    }

    /// <summary>A screen with "AD" on it under a red no-entry ring.</summary>
    private static void NoAds(IconCanvas c)
    {
        c.RoundRect(new Vector2(0f, -0.06f), new Vector2(0.62f, 0.46f), 0.14f, Shadow);
        c.RoundRect(Vector2.Zero, new Vector2(0.62f, 0.46f), 0.14f, UiLook.Hex(0x3B7BE0));
        c.RoundRect(new Vector2(0f, 0.02f), new Vector2(0.52f, 0.36f), 0.1f, UiLook.Hex(0x8EC2FF));
        var glyph = Color.White;
        // The two slanted strokes overlap at the top and the line after them adds the crossbar,
        // giving the "A".
        c.Polygon(glyph, new(-0.42f, -0.2f), new(-0.3f, -0.2f), new(-0.2f, 0.24f), new(-0.26f, 0.24f));
        c.Polygon(glyph, new(-0.06f, -0.2f), new(-0.18f, -0.2f), new(-0.28f, 0.24f), new(-0.22f, 0.24f));
        c.Line(new Vector2(-0.33f, -0.04f), new Vector2(-0.15f, -0.04f), 0.08f, glyph);
        c.RoundRect(new Vector2(0.06f, 0.02f), new Vector2(0.05f, 0.22f), 0.03f, glyph);
        // The "D" starts as a white bar and disc; the next two shapes, in the screen's light blue,
        // paint its inside back over them.
        c.Circle(new Vector2(0.18f, 0.02f), 0.22f, glyph);
        c.Circle(new Vector2(0.16f, 0.02f), 0.13f, UiLook.Hex(0x8EC2FF));
        c.RoundRect(new Vector2(0.02f, 0.02f), new Vector2(0.06f, 0.13f), 0.01f, UiLook.Hex(0x8EC2FF));
        var red = UiLook.Hex(0xE8574F);
        Ring(c, 0.86f, 0.12f, red);
        // The ends lie about 0.85 from the centre, inside the ring's band of 0.80 to 0.92, so the
        // slash from top left to bottom right joins it.
        c.Line(new Vector2(-0.6f, 0.6f), new Vector2(0.6f, -0.6f), 0.16f, red);
    }

    private static void Ring(IconCanvas c, float radius, float width, Color color)
    {
        // Each chord spans 7.5 degrees, and the round ends of neighbouring lines overlap, which
        // closes the joints. The band reaches width / 2 to either side of radius.
        const int steps = 48;
        for (var i = 0; i < steps; i++)
        {
            var a = MathF.Tau * i / steps;
            var b = MathF.Tau * (i + 1) / steps;
            c.Line(new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius, new Vector2(MathF.Cos(b), MathF.Sin(b)) * radius, width, color);
        }
    }
}
