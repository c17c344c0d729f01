/*
 * Paints the team screens' small pictures in code, on first use, and keeps them for the life of
 * the process. Get looks a name up in the Painters table and Plate draws from two colours; both go
 * through Cached, which paints under a lock and stores the sprite by key. The painters draw in a
 * square running from -1 to 1 on both axes with y pointing up, and later shapes cover earlier
 * ones, so the order of their calls matters.
 */
using System.Numerics;
using Zib;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;

namespace Vumo.Team;

/// <summary>
/// The team screens' painted pieces: the medals and rank badges of member rows, the leader's crown, the small
/// stat icons, the kick-out pointer and the sliced row plates. Each is painted once and shared.
/// </summary>
internal static class TeamScreenPictures
{
    /// <summary>
    /// These names are the keys of Painters and of the cache, and end the sprite names too, so a
    /// new name needs its own painter entry.
    /// </summary>
    public const string GOLD = "gold";
    public const string SILVER = "silver";
    public const string BRONZE = "bronze";
    public const string RANK_SELF = "rank_self";
    public const string RANK_OTHER = "rank_other";
    public const string CROWN = "crown";
    public const string PEOPLE = "people";
    public const string TROPHY = "trophy";
    public const string HEART = "heart";
    public const string LEVEL = "level";
    public const string ARROW = "arrow";
    public const string CHECK = "check";

    // Medals and badges are shown at this native size.
    private const int SIZE = 76;
    private const int PLATE_SIZE = 64;
    /// <summary>
    /// The slice border has to enclose the whole corner: a radius of 0.8 on a 64 pixel canvas is
    /// 0.8 * 32 = 25.6 pixels, just under 26. That leaves 64 - 2 * 26 = 12 pixels in the middle to
    /// stretch.
    /// </summary>
    private const float PLATE_BORDER = 26f;

    private static readonly Dictionary<string, Action<IconCanvas>> Painters = new(StringComparer.Ordinal)
    {
        [GOLD] = c => Medal(c, 0xFFD54A, 0xE0962A),
        [SILVER] = c => Medal(c, 0xE4ECF5, 0x9FB0C4),
        [BRONZE] = c => Medal(c, 0xF2A86B, 0xB8693A),
        [RANK_SELF] = c => Badge(c, 0xFFB63D, 0xC77A12),
        [RANK_OTHER] = c => Badge(c, 0x5C9BEA, 0x2E63B0),
        [CROWN] = Crown,
        [PEOPLE] = People,
        [TROPHY] = Trophy,
        [HEART] = Heart,
        [LEVEL] = Level,
        [ARROW] = c => c.Polygon(Color.White, new Vector2(-1f, -0.9f), new Vector2(1f, -0.9f), new Vector2(0f, 0.9f)),
        [CHECK] = Check,
    };

    /// <summary>
    /// Shared by pieces and plates; plate keys start with "plate_", so a piece name must not take
    /// that form.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Painted = new(StringComparer.Ordinal);

    /// <summary>A square piece by name.</summary>
    public static Sprite Get(string name) => Cached(name, () =>
    {
        var canvas = new IconCanvas(SIZE);
        // An unknown name throws here, before anything is cached.
        Painters[name](canvas);
        return canvas.ToSprite("Vumo/Team/Sprites/" + name);
    });

    /// <summary>
    /// A sliced plate in one colour with a darker lip along its bottom, so a row or label of any size keeps
    /// round corners.
    /// </summary>
    public static Sprite Plate(int face, int lip) => Cached($"plate_{face:X6}_{lip:X6}", () =>
    {
        var canvas = new IconCanvas(PLATE_SIZE);
        canvas.RoundRect(Vector2.Zero, new Vector2(1f), 0.8f, UiLook.Hex(lip));
        // The face spans y -0.8 to 1 over a lip spanning -1 to 1, so the lip shows only in the
        // lowest tenth, about 6 pixels of 64.
        canvas.RoundRect(new Vector2(0f, 0.1f), new Vector2(1f, 0.9f), 0.8f, UiLook.Hex(face));
        canvas.RoundRect(new Vector2(0f, 0.55f), new Vector2(0.7f, 0.2f), 0.2f, new Color(1f, 1f, 1f, 0.16f));
        var painted = canvas.ToSprite($"Vumo/Team/Sprites/plate_{face:X6}_{lip:X6}");
        // The painting is wrapped again under the same name and pixels to give it the border that
        // slicing needs.
        return new Sprite(painted.Name, PLATE_SIZE, PLATE_SIZE, painted.Pixels!, new Vector4(PLATE_BORDER));
    });

    /// <summary>
    /// Returns the sprite stored under the key or paints and stores it. Painting happens inside the
    /// lock, so two threads asking for the same key cannot both paint it.
    /// </summary>
    private static Sprite Cached(string key, Func<Sprite> paint)
    {
        // Test hosts run on several threads at once and share the pictures.
        lock (Painted)
        {
            if (!Painted.TryGetValue(key, out var sprite))
            {
                // If paint throws, nothing is stored and the next call tries again.
                Painted[key] = sprite = paint();
            }

            return sprite;
        }
    }

    private static void Medal(IconCanvas c, int face, int edge)
    {
        // The ribbons come first because their lower ends, at y 0.2, must vanish behind the disc,
        // whose top reaches -0.2 + 0.72 = 0.52.
        c.Polygon(UiLook.Hex(0xE8574F), new Vector2(-0.5f, 0.95f), new Vector2(-0.12f, 0.95f), new Vector2(0.05f, 0.2f), new Vector2(-0.3f, 0.2f));
        c.Polygon(UiLook.Hex(0x3B7BE0), new Vector2(0.5f, 0.95f), new Vector2(0.12f, 0.95f), new Vector2(-0.05f, 0.2f), new Vector2(0.3f, 0.2f));
        c.Circle(new Vector2(0f, -0.2f), 0.72f, UiLook.Hex(edge));
        // The face sits 0.04 higher than the edge disc, so the rim is thicker below (0.16) than
        // above (0.08).
        c.Circle(new Vector2(0f, -0.16f), 0.6f, UiLook.Hex(face));
        c.Circle(new Vector2(-0.2f, 0.04f), 0.18f, new Color(1f, 1f, 1f, 0.45f));
    }

    private static void Badge(IconCanvas c, int face, int edge)
    {
        c.Circle(Vector2.Zero, 0.9f, UiLook.Hex(edge));
        // Raised by 0.06, the face leaves a rim of 0.16 at the bottom and 0.04 at the top.
        c.Circle(new Vector2(0f, 0.06f), 0.8f, UiLook.Hex(face));
    }

    private static void Crown(IconCanvas c)
    {
        c.Polygon(Color.White, new Vector2(-0.8f, -0.5f), new Vector2(-0.9f, 0.5f), new Vector2(-0.4f, 0.05f), new Vector2(0f, 0.75f),
            new Vector2(0.4f, 0.05f), new Vector2(0.9f, 0.5f), new Vector2(0.8f, -0.5f));
        // The band spans y -0.79 to -0.51, right under the crown's base at -0.5.
        c.RoundRect(new Vector2(0f, -0.65f), new Vector2(0.8f, 0.14f), 0.08f, Color.White);
    }

    private static void People(IconCanvas c)
    {
        c.Circle(new Vector2(-0.36f, 0.3f), 0.26f, Color.White);
        c.RoundRect(new Vector2(-0.36f, -0.45f), new Vector2(0.42f, 0.38f), 0.3f, Color.White);
        c.Circle(new Vector2(0.36f, 0.38f), 0.3f, Color.White);
        // The bodies overlap between x -0.12 and 0.06; both are the same solid white, so they
        // merge without a seam.
        c.RoundRect(new Vector2(0.36f, -0.4f), new Vector2(0.48f, 0.44f), 0.34f, Color.White);
    }

    private static void Trophy(IconCanvas c)
    {
        var gold = UiLook.Hex(0xFFC83D);
        c.Circle(new Vector2(-0.55f, 0.42f), 0.28f, gold);
        c.Circle(new Vector2(0.55f, 0.42f), 0.28f, gold);
        // The cup covers the inner halves of the two side discs, and what remains visible reads as
        // handles.
        c.RoundRect(new Vector2(0f, 0.35f), new Vector2(0.55f, 0.5f), 0.4f, gold);
        c.RoundRect(new Vector2(0f, -0.35f), new Vector2(0.12f, 0.3f), 0.05f, gold);
        c.RoundRect(new Vector2(0f, -0.78f), new Vector2(0.45f, 0.14f), 0.08f, UiLook.Hex(0xE0962A));
    }

    private static void Heart(IconCanvas c)
    {
        var red = UiLook.Hex(0xF25C54);
        c.Circle(new Vector2(-0.4f, 0.3f), 0.46f, red);
        c.Circle(new Vector2(0.4f, 0.3f), 0.46f, red);
        // The triangle's upper corners, at x 0.83 either side, lie just inside the lobes, which
        // reach about 0.838 at y 0.16, so the outline has no step.
        c.Polygon(red, new Vector2(-0.83f, 0.16f), new Vector2(0.83f, 0.16f), new Vector2(0f, -0.85f));
        c.Circle(new Vector2(-0.45f, 0.42f), 0.14f, new Color(1f, 1f, 1f, 0.5f));
    }

    private static void Level(IconCanvas c) => c.Polygon(UiLook.Hex(0xFFC83D), IconCanvas.StarPoints(Vector2.Zero, 0.95f, 0.42f));

    private static void Check(IconCanvas c)
    {
        c.Circle(Vector2.Zero, 0.95f, UiLook.Hex(0x2E8C49));
        c.Circle(new Vector2(0f, 0.04f), 0.86f, UiLook.Hex(0x43B863));
        c.Line(new Vector2(-0.45f, 0.02f), new Vector2(-0.12f, -0.32f), 0.2f, Color.White);
        // Both strokes share the point (-0.12, -0.32), which keeps the tick unbroken at its bend.
        c.Line(new Vector2(-0.12f, -0.32f), new Vector2(0.48f, 0.36f), 0.2f, Color.White);
    }
}
