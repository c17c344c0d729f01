/*
 * Each picture is a painter, a method drawing layered shapes on an IconCanvas, filed under the
 * asset key that other code loads. The static initialisers run from top to bottom: Logos gives
 * LogoKeys its length, BuildPainters joins the two by index, and Pictures holds the result until
 * Register passes it to the asset registry. TeamManager publishes LogoKeys and HEAD to the team
 * pages. An entry's position in Logos fixes its key, so reordering them changes the picture behind
 * a stored choice, while appending does not.
 */
using System.Numerics;
using Zib;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;

namespace Vumo.Team;

/// <summary>
/// The game's own team pictures, painted the first time each is loaded: the built-in logos (a coloured shield
/// with an emblem) and the team head picture. A logo choice stores its key, which every copy of the game can
/// draw without a download, as the built-in avatars do.
/// </summary>
internal static class TeamPictures
{
    public const string HEAD = "Vumo/Team/Sprites/team_head.png";

    /// <summary>
    /// One size serves all the pictures; the painters place shapes in fractions around the centre,
    /// so none of them depends on it.
    /// </summary>
    private const int SIZE = 192;

    private static readonly Color Ink = UiLook.Hex(0x3A2E45);
    /// <summary>
    /// White at 16% opacity, so the colour painted beneath still shows through.
    /// </summary>
    private static readonly Color Shine = new(1f, 1f, 1f, 0.16f);

    // Shield colour, its rim, then the emblem.
    private static readonly (int Face, int Rim, Action<IconCanvas> Emblem)[] Logos =
    [
        (0x4FA3F7, 0x2D6FC0, c => Star(c, Vector2.Zero, 0.42f, UiLook.Hex(0xFFD54A))),
        (0xF0677A, 0xB83A50, c => Heart(c, UiLook.Hex(0xFFFFFF))),
        (0x9B7BEA, 0x6547B8, Crown),
        (0x45C486, 0x23885A, Bolt),
        (0xFF9E45, 0xC8661E, Car),
        (0x3CC6D0, 0x1E8C95, Flag),
        (0xFFC93C, 0xC98C12, Trophy),
        (0x6C7A96, 0x434E66, Wheel),
    ];

    /// <summary>The keys of the built-in logos, in the order the logo picker shows them.</summary>
    public static List<string> LogoKeys { get; } = [.. Enumerable.Range(1, Logos.Length).Select(i => $"Vumo/Team/Sprites/logo_{i:00}.png")];

    /// <summary>
    /// Must stay below Logos and LogoKeys: BuildPainters reads both, and they would still be null
    /// if this initialiser ran first.
    /// </summary>
    private static readonly PaintedPictures Pictures = new(SIZE, BuildPainters());

    public static void Register(AssetRegistry registry) => Pictures.Register(registry);

    private static Dictionary<string, Action<IconCanvas>> BuildPainters()
    {
        var painters = new Dictionary<string, Action<IconCanvas>>(StringComparer.Ordinal) { [HEAD] = Head };
        for (var i = 0; i < Logos.Length; i++)
        {
            // Declared inside the loop, so each lambda captures its own colours and emblem, not
            // those of the last logo.
            var (face, rim, emblem) = Logos[i];
            painters[LogoKeys[i]] = c => Shield(c, face, rim, emblem);
        }

        return painters;
    }

    /// <summary>
    /// Paints back to front, with Y growing upward: rim, face, a highlight over the upper left,
    /// then the emblem. The face's sides stand at 0.74 inside the rim's 0.86, which leaves a border
    /// 0.12 wide.
    /// </summary>
    private static void Shield(IconCanvas c, int face, int rim, Action<IconCanvas> emblem)
    {
        c.Polygon(UiLook.Hex(rim), new(-0.86f, 0.86f), new(0.86f, 0.86f), new(0.86f, 0.05f), new(0f, -0.95f), new(-0.86f, 0.05f));
        c.Polygon(UiLook.Hex(face), new(-0.74f, 0.74f), new(0.74f, 0.74f), new(0.74f, 0.08f), new(0f, -0.8f), new(-0.74f, 0.08f));
        c.Polygon(Shine, new(-0.74f, 0.74f), new(0.74f, 0.74f), new(-0.74f, 0.0f));
        emblem(c);
    }

    /// <summary>
    /// The inner corners lie at 0.45 of the radius, so the logo's 0.42 star has them at 0.189.
    /// </summary>
    private static void Star(IconCanvas c, Vector2 centre, float radius, Color colour) => c.Polygon(colour, IconCanvas.StarPoints(centre, radius, radius * 0.45f));

    private static void Heart(IconCanvas c, Color colour)
    {
        c.Circle(new Vector2(-0.19f, 0.14f), 0.23f, colour);
        c.Circle(new Vector2(0.19f, 0.14f), 0.23f, colour);
        // The top corners at x ±0.41, y 0.07 lie on the outer edges of the two circles, so lobes
        // and point join without a step.
        c.Polygon(colour, new(-0.41f, 0.07f), new(0.41f, 0.07f), new(0f, -0.42f));
    }

    private static void Crown(IconCanvas c)
    {
        var gold = UiLook.Hex(0xFFD54A);
        c.Polygon(gold, new(-0.42f, -0.25f), new(-0.46f, 0.3f), new(-0.2f, 0.06f), new(0f, 0.38f), new(0.2f, 0.06f), new(0.46f, 0.3f), new(0.42f, -0.25f));
        // The band's 0.43 is a half width, just past the crown's base corners at 0.42, so it
        // covers the bottom edge.
        c.RoundRect(new Vector2(0f, -0.3f), new Vector2(0.43f, 0.07f), 0.04f, UiLook.Hex(0xF2B630));
        c.Circle(new Vector2(0f, 0.4f), 0.07f, gold);
        c.Circle(new Vector2(-0.46f, 0.32f), 0.06f, gold);
        c.Circle(new Vector2(0.46f, 0.32f), 0.06f, gold);
    }

    /// <summary>
    /// The points follow the outline in order, down the left side and back up the right; swapping
    /// them would make the edges cross.
    /// </summary>
    private static void Bolt(IconCanvas c) =>
        c.Polygon(UiLook.Hex(0xFFF07A), new(0.1f, 0.5f), new(-0.3f, -0.02f), new(-0.02f, -0.02f), new(-0.12f, -0.5f), new(0.3f, 0.08f), new(0.02f, 0.08f));

    private static void Car(IconCanvas c)
    {
        var body = UiLook.Hex(0xFFFFFF);
        c.RoundRect(new Vector2(0f, 0.16f), new Vector2(0.25f, 0.16f), 0.1f, body);
        c.RoundRect(new Vector2(0f, -0.04f), new Vector2(0.46f, 0.14f), 0.09f, body);
        c.RoundRect(new Vector2(0f, 0.17f), new Vector2(0.17f, 0.09f), 0.05f, UiLook.Hex(0x8FD3FF));
        // The wheels come last so they cover the lower edge of the body.
        c.Circle(new Vector2(-0.26f, -0.2f), 0.11f, Ink);
        c.Circle(new Vector2(0.26f, -0.2f), 0.11f, Ink);
    }

    private static void Flag(IconCanvas c)
    {
        c.Line(new Vector2(-0.3f, -0.45f), new Vector2(-0.3f, 0.45f), 0.08f, UiLook.Hex(0xFFFFFF));
        // The cloth begins at x -0.27, within the thickness of the pole centred on -0.3, so no gap
        // shows between them.
        c.Polygon(UiLook.Hex(0xFF6B6B), new(-0.27f, 0.45f), new(0.38f, 0.3f), new(-0.27f, 0.08f));
    }

    private static void Trophy(IconCanvas c)
    {
        var cup = UiLook.Hex(0xFFFFFF);
        c.Circle(new Vector2(-0.3f, 0.2f), 0.13f, cup);
        c.Circle(new Vector2(0.3f, 0.2f), 0.13f, cup);
        // These smaller discs turn the handles into rings by repeating the trophy shield's face
        // colour from Logos; change both together. The cup is painted afterwards and hides the
        // handles' inner parts.
        c.Circle(new Vector2(-0.3f, 0.2f), 0.06f, UiLook.Hex(0xFFC93C));
        c.Circle(new Vector2(0.3f, 0.2f), 0.06f, UiLook.Hex(0xFFC93C));
        c.RoundRect(new Vector2(0f, 0.15f), new Vector2(0.27f, 0.25f), 0.2f, cup);
        c.RoundRect(new Vector2(0f, -0.18f), new Vector2(0.07f, 0.12f), 0.03f, cup);
        c.RoundRect(new Vector2(0f, -0.34f), new Vector2(0.22f, 0.06f), 0.04f, cup);
    }

    private static void Wheel(IconCanvas c)
    {
        c.Circle(Vector2.Zero, 0.42f, Ink);
        c.Circle(Vector2.Zero, 0.3f, UiLook.Hex(0xDDE3EE));
        for (var i = 0; i < 5; i++)
        {
            // Five spokes stand 72 degrees apart, the first pointing right. Their length of 0.28
            // ends inside the 0.3 disc, and the hub painted last covers where they meet.
            var angle = i * 2f * MathF.PI / 5f;
            c.Line(Vector2.Zero, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.28f, 0.07f, UiLook.Hex(0x9AA5B8));
        }

        c.Circle(Vector2.Zero, 0.1f, UiLook.Hex(0xFFD54A));
    }

    // Three team mates side by side on a bright disc.
    private static void Head(IconCanvas c)
    {
        c.Circle(Vector2.Zero, 0.98f, UiLook.Hex(0x4FA3F7));
        c.Circle(new Vector2(-0.35f, 0.45f), 0.5f, Shine);
        Mate(c, new Vector2(-0.45f, -0.08f), 0.8f, 0xFF9E7A);
        Mate(c, new Vector2(0.45f, -0.08f), 0.8f, 0x8ED36B);
        // The middle mate is painted last and larger, so it overlaps the two at the sides.
        Mate(c, new Vector2(0f, -0.02f), 1f, 0xFFD45C);
    }

    /// <summary>
    /// Offsets and sizes are all multiplied by scale around the given point, so a figure keeps its
    /// proportions: at 0.8 the head's radius of 0.24 becomes 0.192.
    /// </summary>
    private static void Mate(IconCanvas c, Vector2 at, float scale, int shirt)
    {
        c.RoundRect(at + (new Vector2(0f, -0.45f) * scale), new Vector2(0.3f, 0.22f) * scale, 0.2f * scale, UiLook.Hex(shirt));
        c.Circle(at + (new Vector2(0f, 0.05f) * scale), 0.24f * scale, UiLook.Hex(0xFFE0C4));
        c.Circle(at + (new Vector2(-0.08f, 0.07f) * scale), 0.035f * scale, Ink);
        c.Circle(at + (new Vector2(0.08f, 0.07f) * scale), 0.035f * scale, Ink);
    }
}
