/*
 * Paints the tip pictures in code and keeps each finished sprite for reuse. A property passes Get
 * a name and a paint action; Get runs the action on a new canvas only when the name is not cached
 * yet. The painters share coordinates with the origin in the middle and y pointing up, and later
 * shapes cover earlier ones, so the order of calls is part of each picture. PaintCar is the base
 * of the vehicle pictures, and PaintMystery builds on it.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;

namespace Zib;

/// <summary>The pictures of the tips, painted once: cars seen from above, a garage, a belt, the special cars.</summary>
internal static class TipArt
{
    private const int Size = 192;
    private static readonly Color Tyre = UiLook.Hex(0x2E3346);
    private static readonly Color Glass = UiLook.Hex(0xBFE3FF);
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.2f);
    /// <summary>
    /// Sprites by name, with no removal. Two pictures under one name would both show whichever was
    /// painted first, so a new picture needs a name of its own.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Cache = [];

    public static readonly Color Blue = UiLook.Hex(0x3B7BE0);
    public static readonly Color Red = UiLook.Hex(0xE8574F);
    public static readonly Color Yellow = UiLook.Hex(0xFFC83D);
    public static readonly Color Green = UiLook.Hex(0x43B863);
    public static readonly Color Grey = UiLook.Hex(0x8C93A8);

    /// <summary>
    /// The colour is part of the key, so cars of different colours do not take each other's cache
    /// entry.
    /// </summary>
    public static Sprite Car(Color body) => Get($"tip_car_{body.GetHashCode()}", c => PaintCar(c, Vector2.Zero, 0.62f, body));

    /// <summary>A grey car with a question mark behind a car that blocks it.</summary>
    public static Sprite MysteryBlocked => Get("tip_mystery_blocked", c =>
    {
        // The blue car covers y from 0.06 to 0.78 and the mystery car -0.78 to 0.02, which leaves
        // a gap of 0.04 between them.
        PaintCar(c, new Vector2(0f, 0.42f), 0.36f, Blue);
        PaintMystery(c, new Vector2(0f, -0.38f), 0.4f);
    });

    /// <summary>The blocker drives off: the mystery car's way is clear.</summary>
    public static Sprite MysteryFreed => Get("tip_mystery_freed", c =>
    {
        PaintCar(c, new Vector2(0.5f, 0.62f), 0.26f, Blue);
        Motion(c, new Vector2(0.5f, 0.18f));
        // Same place and size as in MysteryBlocked, so side by side the pictures read as one scene
        // in which only the blue car has moved.
        PaintMystery(c, new Vector2(0f, -0.38f), 0.4f);
    });

    public static Sprite Mystery => Get("tip_mystery", c => PaintMystery(c, Vector2.Zero, 0.62f));

    public static Sprite Garage => Get("tip_garage", c => PaintGarage(c, Vector2.Zero, 0.7f));

    /// <summary>The garage lets its next car out once the spot in front is free.</summary>
    public static Sprite GarageRelease => Get("tip_garage_release", c =>
    {
        PaintGarage(c, new Vector2(0f, -0.36f), 0.5f);
        // Painted after the garage because the two touch: the car's rear is at 0.46 - 0.34 = 0.12,
        // while the roof tip reaches -0.36 + 0.5 = 0.14.
        PaintCar(c, new Vector2(0f, 0.46f), 0.34f, Yellow);
    });

    /// <summary>A car driving off up the picture.</summary>
    public static Sprite CarAway => Get("tip_car_away", c =>
    {
        PaintCar(c, new Vector2(0f, 0.22f), 0.5f, Green);
        // The car ends at 0.22 - 0.5 = -0.28 and the strokes start at -0.52 + 0.14 = -0.38, so
        // they trail just behind it.
        Motion(c, new Vector2(0f, -0.52f));
    });

    public static Sprite Belt => Get("tip_belt", c =>
    {
        PaintBelt(c);
        PaintCar(c, new Vector2(-0.44f, 0f), 0.3f, Red);
        PaintCar(c, new Vector2(0.44f, 0f), 0.3f, Yellow);
    });

    /// <summary>A belt car under a tapping ring, as it passes.</summary>
    public static Sprite BeltTap => Get("tip_belt_tap", c =>
    {
        PaintBelt(c);
        PaintCar(c, new Vector2(0f, 0.48f), 0.3f, Red);
        // A see-through disc wider than the car's half length of 0.3, painted last so the car
        // shows through it.
        c.Circle(new Vector2(0f, 0.48f), 0.42f, new Color(1f, 1f, 1f, 0.35f));
    });

    public static Sprite BusinessCar => Get("tip_business", c =>
    {
        PaintCar(c, Vector2.Zero, 0.72f, UiLook.Hex(0x2B2F3F));
        c.RoundRect(new Vector2(0f, -0.02f), new Vector2(0.05f, 0.6f), 0.04f, Yellow);
    });

    public static Sprite Ambulance => Get("tip_ambulance", c =>
    {
        PaintCar(c, Vector2.Zero, 0.72f, UiLook.Hex(0xF4F6FA));
        // Two bars with width and height swapped around the same centre form the cross; moving it
        // means changing both.
        c.RoundRect(new Vector2(0f, -0.12f), new Vector2(0.08f, 0.24f), 0.03f, Red);
        c.RoundRect(new Vector2(0f, -0.12f), new Vector2(0.24f, 0.08f), 0.03f, Red);
    });

    public static Sprite FireTruck => Get("tip_fire_truck", c =>
    {
        PaintCar(c, Vector2.Zero, 0.76f, Red);
        c.Line(new Vector2(-0.12f, -0.55f), new Vector2(-0.12f, 0.2f), 0.06f, UiLook.Hex(0xDADFEA));
        c.Line(new Vector2(0.12f, -0.55f), new Vector2(0.12f, 0.2f), 0.06f, UiLook.Hex(0xDADFEA));
        // Rungs fall at -0.48, -0.32, -0.16, 0 and 0.16. The next would be 0.32, past the rails'
        // end at 0.2, so the loop stops at five.
        for (var y = -0.48f; y < 0.2f; y += 0.16f)
        {
            c.Line(new Vector2(-0.12f, y), new Vector2(0.12f, y), 0.05f, UiLook.Hex(0xDADFEA));
        }
    });

    /// <summary>A warning sign: a round badge with an exclamation mark.</summary>
    public static Sprite Warning => Get("tip_warning", c =>
    {
        c.Circle(new Vector2(0f, -0.05f), 0.9f, Shadow);
        c.Circle(Vector2.Zero, 0.88f, Color.White);
        c.Circle(Vector2.Zero, 0.74f, UiLook.Hex(0xFF8B4A));
        c.RoundRect(new Vector2(0f, 0.14f), new Vector2(0.11f, 0.34f), 0.1f, Color.White);
        c.Circle(new Vector2(0f, -0.42f), 0.12f, Color.White);
    });

    /// <summary>A soft round glow for behind a picture.</summary>
    public static Sprite Glow => Get("tip_glow", c =>
    {
        // Ten stacked discs make the fade: the rim is covered by one layer at 9% and the centre by
        // ten, which blend to about 1 - 0.91^10 = 61%.
        for (var i = 10; i >= 1; i--)
        {
            c.Circle(Vector2.Zero, i / 10f, new Color(1f, 1f, 1f, 0.09f));
        }
    });

    /// <summary>A right-pointing arrow between two pictures.</summary>
    public static Sprite Arrow => Get("tip_arrow", c =>
    {
        // The shaft runs on to x = 0.3, past the head's base at 0.1, so no seam shows between
        // them.
        c.Line(new Vector2(-0.6f, 0f), new Vector2(0.3f, 0f), 0.3f, UiLook.RibbonBlue);
        c.Polygon(UiLook.RibbonBlue, new(0.1f, 0.45f), new(0.75f, 0f), new(0.1f, -0.45f));
    });

    private static Sprite Get(string name, Action<IconCanvas> paint)
    {
        if (!Cache.TryGetValue(name, out var sprite))
        {
            var canvas = new IconCanvas(Size);
            paint(canvas);
            Cache[name] = sprite = canvas.ToSprite(name);
        }

        return sprite;
    }

    // A car pointing up, its length 2 × half; wheels, roof and windows scale with it.
    private static void PaintCar(IconCanvas c, Vector2 at, float half, Color body)
    {
        // Sizes given to RoundRect are half extents, so w is half the car's width. With half =
        // 0.62 the car is 1.24 long and about 0.64 wide.
        var w = half * 0.52f;
        c.RoundRect(at + new Vector2(0.03f, -0.05f), new Vector2(w, half), w * 0.5f, Shadow);
        foreach (var (x, y) in new[] { (-1f, 0.55f), (1f, 0.55f), (-1f, -0.55f), (1f, -0.55f) })
        {
            // Wheels go down before the body. Each reaches from 0.70w to 1.14w sideways, and the
            // body then covers it up to w, so a strip of 0.14w sticks out.
            c.RoundRect(at + new Vector2(x * w * 0.92f, y * half), new Vector2(w * 0.22f, half * 0.2f), w * 0.1f, Tyre);
        }

        c.RoundRect(at, new Vector2(w, half), w * 0.5f, body);
        c.RoundRect(at + new Vector2(0f, half * 0.4f), new Vector2(w * 0.74f, half * 0.16f), w * 0.14f, Glass);
        c.RoundRect(at + new Vector2(0f, -half * 0.55f), new Vector2(w * 0.66f, half * 0.12f), w * 0.12f, Glass);
        c.RoundRect(at + new Vector2(0f, -half * 0.08f), new Vector2(w * 0.72f, half * 0.3f), w * 0.2f, new Color(1f, 1f, 1f, 0.16f));
    }

    // A grey car with a big question mark on its roof: a hook (a ring with its lower left cut away), a stem and a dot.
    private static void PaintMystery(IconCanvas c, Vector2 at, float half)
    {
        PaintCar(c, at, half, Grey);
        // The mark's offsets are written for a car of half 0.62, and s fits them to other sizes:
        // half = 0.4 gives about 0.65. P applies the scale and then the car's position.
        var s = half / 0.62f;
        Vector2 P(float x, float y) => at + (new Vector2(x, y) * s);
        c.Circle(P(0f, 0.16f), 0.27f * s, Color.White);
        // The hole and the cut below are painted in the body's Grey, not erased. If the car's
        // colour changes, these two must change with it.
        c.Circle(P(0f, 0.16f), 0.13f * s, Grey);
        c.Polygon(Grey, P(-0.3f, 0.16f), P(0.02f, 0.16f), P(0.02f, -0.14f), P(-0.3f, -0.14f));
        c.Line(P(0.1f, -0.02f), P(0f, -0.16f), 0.13f * s, Color.White);
        c.Circle(P(0f, -0.38f), 0.08f * s, Color.White);
    }

    /// <summary>
    /// Paints roof, wall, door and slats in that order. The wall's top at 0.16 × half overlaps the
    /// roof's base at 0.1 × half, which closes the joint. Positions and sizes scale with half, but
    /// corner radii and slat thickness are fixed.
    /// </summary>
    private static void PaintGarage(IconCanvas c, Vector2 at, float half)
    {
        c.Polygon(UiLook.Hex(0xB2493F), at + new Vector2(-half, 0.1f * half), at + new Vector2(0f, half), at + new Vector2(half, 0.1f * half));
        c.RoundRect(at + new Vector2(0f, -0.4f * half), new Vector2(0.82f * half, 0.56f * half), 0.06f, UiLook.Hex(0xF1E4CB));
        c.RoundRect(at + new Vector2(0f, -0.52f * half), new Vector2(0.56f * half, 0.44f * half), 0.04f, UiLook.Hex(0x6A7391));
        for (var i = 0; i < 3; i++)
        {
            // Gives -0.3, -0.52 and -0.74, which lie within the door's span of -0.96 to -0.08.
            var y = -0.3f - (i * 0.22f);
            c.Line(at + new Vector2(-0.5f * half, y * half), at + new Vector2(0.5f * half, y * half), 0.03f, UiLook.Hex(0x545C78));
        }
    }

    private static void PaintBelt(IconCanvas c)
    {
        c.RoundRect(Vector2.Zero, new Vector2(0.9f, 0.72f), 0.5f, UiLook.Hex(0x545C78));
        // The lighter inner shape leaves a ring of the darker one as the track, 0.3 high at top
        // and bottom and 0.28 wide at the sides.
        c.RoundRect(Vector2.Zero, new Vector2(0.62f, 0.42f), 0.3f, UiLook.Hex(0xE9EDF5));
        // The upper arrow points right and the lower one left, so the belt reads as running
        // clockwise.
        c.Polygon(Yellow, new(-0.1f, 0.6f), new(0.12f, 0.52f), new(-0.1f, 0.44f));
        c.Polygon(Yellow, new(0.1f, -0.6f), new(-0.12f, -0.52f), new(0.1f, -0.44f));
    }

    /// <summary>
    /// Three upright strokes, 0.28 long and centred on at. They do not scale with a car, so callers
    /// choose a point just behind its rear.
    /// </summary>
    private static void Motion(IconCanvas c, Vector2 at)
    {
        foreach (var x in new[] { -0.16f, 0f, 0.16f })
        {
            c.Line(at + new Vector2(x, 0.14f), at + new Vector2(x, -0.14f), 0.05f, new Color(0.3f, 0.33f, 0.45f, 0.5f));
        }
    }
}
