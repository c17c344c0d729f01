/*
 * Maps asset-style keys to paint functions and hands the table to one PaintedPictures set, which
 * serves both Register and Get. BuildPainters joins the fixed keys with the built-in avatars,
 * whose painters wrap a figure from Builtins in Tile. The painters keep no state: they only issue
 * shapes to the canvas they are given, and later shapes cover earlier ones, so the order of calls
 * is part of each picture. Coordinates are centred on zero with y pointing up, and a full tile is
 * drawn with size 1. The static fields depend on one another in their written order.
 */
using System.Numerics;
using Vumo;
using Zib;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;

namespace Vumo.Profile;

/// <summary>
/// The game's own avatar pictures, painted the first time each is loaded: a face or an animal on a coloured
/// tile, the default silhouette, the social-picture placeholder and the tile frames. The built-in avatars are
/// offered by the profile editor; their keys are what the account stores and uploads.
/// </summary>
internal static class AvatarPictures
{
    /// <summary>
    /// These constants are lookup keys shaped like asset paths; the picture behind each comes from
    /// the painter that BuildPainters pairs with it.
    /// </summary>
    public const string DEFAULT = "Vumo/Profile/Sprites/avatar_default.png";
    public const string FACEBOOK = "Vumo/Profile/Sprites/avatar_facebook.png";
    public const string FRAME_NORMAL = "Vumo/Profile/Sprites/frame_normal.png";
    public const string FRAME_VIP = "Vumo/Profile/Sprites/frame_vip.png";
    public const string FRAME_SELECTED = "Vumo/Profile/Sprites/frame_select.png";
    public const string CHECK_BADGE = "Vumo/Profile/Sprites/badge_check.png";
    public const string PLUS_BADGE = "Vumo/Profile/Sprites/badge_plus.png";
    public const string PENCIL_BADGE = "Vumo/Profile/Sprites/badge_pencil.png";
    public const string PASS_LIGHT = "Vumo/Profile/Sprites/pass_light.png";

    private const int SIZE = 192;

    private static readonly Color Ink = UiLook.Hex(0x3A2E45);
    /// <summary>
    /// The alpha of 0.35 lets the colour beneath show through, so one value serves as blush on
    /// different skins and as the inner ear on different furs.
    /// </summary>
    private static readonly Color Cheek = new(1f, 0.45f, 0.5f, 0.35f);

    // Tile colour, then the figure: a child with a hair colour, or an animal.
    private static readonly (int Tile, Action<IconCanvas> Figure)[] Builtins =
    [
        (0x59B7F2, c => Child(c, 0xFFD9B8, 0x5A3A2A, longHair: false)),
        (0xFF9E7A, c => Cat(c, 0xF6A24B)),
        (0x8ED36B, c => Frog(c)),
        (0xC59BF0, c => Child(c, 0xF2C29B, 0xE2783C, longHair: true)),
        (0xFFD45C, c => Bear(c, 0xB57A4E)),
        (0x6FD6C8, c => Child(c, 0xC98F63, 0x2D2230, longHair: false)),
        (0xF58FB8, c => Bunny(c)),
        (0x7D9CF5, c => Cat(c, 0x8E8E9A)),
        (0xFFB347, c => Child(c, 0xFFE0C4, 0xF2C94C, longHair: true)),
        (0x9ADB8C, c => Bear(c, 0xF7F3EE)),
        (0xF07B6E, c => Child(c, 0x8D5B3E, 0x1F1A1F, longHair: true)),
        (0x73C7F0, c => Robot(c)),
    ];

    /// <summary>The keys of the built-in avatars, in the order the editor shows them.</summary>
    public static List<string> BuiltinKeys { get; } = [.. Enumerable.Range(1, Builtins.Length).Select(i => $"Vumo/Profile/Sprites/avatar_{i:00}.png")];

    /// <summary>
    /// Must stay below Builtins and BuiltinKeys: static initialisers run from top to bottom and
    /// BuildPainters reads both. Placed above them it would meet null, and the whole class would
    /// fail to initialise.
    /// </summary>
    private static readonly PaintedPictures Pictures = new(SIZE, BuildPainters());

    public static void Register(AssetRegistry registry) => Pictures.Register(registry);

    /// <summary>The picture of a key, painted the first time it is asked for.</summary>
    public static Sprite Get(string key) => Pictures.Get(key);

    private static Dictionary<string, Action<IconCanvas>> BuildPainters()
    {
        // The indexer form lets a repeated key replace the earlier painter silently instead of
        // throwing. Ordinal comparison keeps keys that differ only in case apart.
        var painters = new Dictionary<string, Action<IconCanvas>>(StringComparer.Ordinal)
        {
            [DEFAULT] = Silhouette,
            [FACEBOOK] = Social,
            [FRAME_NORMAL] = c => Frame(c, 0xFFFFFF, 0xD9C9AE),
            [FRAME_VIP] = c => Frame(c, 0xFFD54A, 0xE0962A),
            [FRAME_SELECTED] = c => Frame(c, 0x5BD37A, 0x2E8C49),
            [CHECK_BADGE] = Check,
            [PLUS_BADGE] = Plus,
            [PENCIL_BADGE] = Pencil,
            [PASS_LIGHT] = Light,
        };
        for (var i = 0; i < Builtins.Length; i++)
        {
            // Copied into locals of this pass because the painter runs later. A lambda that read
            // Builtins[i] itself would see i after the loop had ended, one past the last entry.
            var (tile, figure) = Builtins[i];
            // Position decides the key: index 0 becomes avatar_01 and index 11 avatar_12. Accounts
            // store these keys, so reordering Builtins or inserting in its middle changes the
            // picture behind a key already saved.
            painters[BuiltinKeys[i]] = c => Tile(c, tile, figure);
        }

        return painters;
    }

    private static void Tile(IconCanvas c, int colour, Action<IconCanvas> figure)
    {
        c.RoundRect(Vector2.Zero, new Vector2(1f), 0.3f, UiLook.Hex(colour));
        // A faint white sheen at the upper left, laid down before the figure so that it tints only
        // the tile.
        c.Circle(new Vector2(-0.45f, 0.55f), 0.55f, new Color(1f, 1f, 1f, 0.14f));
        figure(c);
    }

    /// <summary>
    /// Paints two filled plates, not a hollow ring. The face is slightly smaller than the edge
    /// plate and raised by 0.02, so the edge shows thicker below than above.
    /// </summary>
    private static void Frame(IconCanvas c, int face, int edge)
    {
        c.RoundRect(Vector2.Zero, new Vector2(1f), 0.34f, UiLook.Hex(edge));
        c.RoundRect(new Vector2(0f, 0.02f), new Vector2(0.96f), 0.31f, UiLook.Hex(face));
    }

    /// <summary>
    /// Offsets and radii are both multiplied by the scale before the centre is added, so the
    /// features shrink or grow around that point without drifting. The figures here pass 1 and
    /// differ only in the centre.
    /// </summary>
    private static void Face(IconCanvas c, Vector2 at, float scale)
    {
        c.Circle(at + (new Vector2(-0.2f, 0.04f) * scale), 0.075f * scale, Ink);
        c.Circle(at + (new Vector2(0.2f, 0.04f) * scale), 0.075f * scale, Ink);
        // Both glints sit 0.02 right of and 0.03 above their eye's centre. They are shifted the
        // same way, not mirrored, so the light seems to come from one side.
        c.Circle(at + (new Vector2(-0.18f, 0.07f) * scale), 0.025f * scale, Color.White);
        c.Circle(at + (new Vector2(0.22f, 0.07f) * scale), 0.025f * scale, Color.White);
        c.Circle(at + (new Vector2(-0.33f, -0.12f) * scale), 0.08f * scale, Cheek);
        c.Circle(at + (new Vector2(0.33f, -0.12f) * scale), 0.08f * scale, Cheek);
        // The two strokes share the point (0, -0.22), which makes the smile; move that end in both
        // lines or the mouth splits.
        c.Line(at + (new Vector2(-0.12f, -0.15f) * scale), at + (new Vector2(0f, -0.22f) * scale), 0.045f * scale, Ink);
        c.Line(at + (new Vector2(0f, -0.22f) * scale), at + (new Vector2(0.12f, -0.15f) * scale), 0.045f * scale, Ink);
    }

    private static void Shoulders(IconCanvas c, int colour) =>
        c.RoundRect(new Vector2(0f, -0.95f), new Vector2(0.62f, 0.42f), 0.36f, UiLook.Hex(colour));

    private static void Child(IconCanvas c, int skin, int hair, bool longHair)
    {
        Shoulders(c, 0xFFFFFF);
        if (longHair)
        {
            // Long hair goes down before the head, so that only the part outside the head circle
            // stays visible.
            c.RoundRect(new Vector2(0f, -0.05f), new Vector2(0.56f, 0.55f), 0.3f, UiLook.Hex(hair));
        }

        c.Circle(new Vector2(0f, 0.05f), 0.47f, UiLook.Hex(skin));
        c.Circle(new Vector2(0f, 0.32f), 0.42f, UiLook.Hex(hair));
        c.Circle(new Vector2(-0.2f, 0.2f), 0.22f, UiLook.Hex(hair));
        // These two skin circles cut the hair back to a hairline. On the centre line they reach
        // about y 0.45 while the hair reaches 0.74, which leaves the fringe between; painted
        // before the hair, they would be hidden.
        c.Circle(new Vector2(0.1f, 0.08f), 0.38f, UiLook.Hex(skin));
        c.Circle(new Vector2(-0.08f, 0.08f), 0.38f, UiLook.Hex(skin));
        Face(c, new Vector2(0f, -0.02f), 1f);
    }

    private static void Cat(IconCanvas c, int fur)
    {
        var colour = UiLook.Hex(fur);
        // The ears come before the head circle, which then covers their lower corners and hides
        // the joint.
        c.Polygon(colour, new Vector2(-0.5f, 0.2f), new Vector2(-0.42f, 0.72f), new Vector2(-0.08f, 0.4f));
        c.Polygon(colour, new Vector2(0.5f, 0.2f), new Vector2(0.42f, 0.72f), new Vector2(0.08f, 0.4f));
        c.Polygon(Cheek, new Vector2(-0.4f, 0.32f), new Vector2(-0.38f, 0.58f), new Vector2(-0.2f, 0.4f));
        c.Polygon(Cheek, new Vector2(0.4f, 0.32f), new Vector2(0.38f, 0.58f), new Vector2(0.2f, 0.4f));
        c.Circle(new Vector2(0f, -0.05f), 0.52f, colour);
        c.Circle(new Vector2(0f, -0.2f), 0.24f, UiLook.Hex(0xFFF4E6));
        Face(c, new Vector2(0f, -0.05f), 1f);
        c.Line(new Vector2(-0.6f, -0.12f), new Vector2(-0.36f, -0.1f), 0.025f, Ink);
        c.Line(new Vector2(0.6f, -0.12f), new Vector2(0.36f, -0.1f), 0.025f, Ink);
    }

    private static void Bear(IconCanvas c, int fur)
    {
        var colour = UiLook.Hex(fur);
        c.Circle(new Vector2(-0.42f, 0.38f), 0.2f, colour);
        c.Circle(new Vector2(0.42f, 0.38f), 0.2f, colour);
        c.Circle(new Vector2(-0.42f, 0.38f), 0.1f, Cheek);
        c.Circle(new Vector2(0.42f, 0.38f), 0.1f, Cheek);
        c.Circle(new Vector2(0f, -0.05f), 0.53f, colour);
        c.Circle(new Vector2(0f, -0.2f), 0.22f, UiLook.Hex(0xF5E1C8));
        // The nose spans y -0.19 to -0.05, and the mouth that Face adds starts at -0.19, so the
        // two meet without overlapping much. Moving the face centre means moving the nose too.
        c.Circle(new Vector2(0f, -0.12f), 0.07f, Ink);
        Face(c, new Vector2(0f, -0.04f), 1f);
    }

    private static void Bunny(IconCanvas c)
    {
        var fur = UiLook.Hex(0xFFFFFF);
        c.RoundRect(new Vector2(-0.2f, 0.55f), new Vector2(0.12f, 0.35f), 0.12f, fur);
        c.RoundRect(new Vector2(0.2f, 0.55f), new Vector2(0.12f, 0.35f), 0.12f, fur);
        c.RoundRect(new Vector2(-0.2f, 0.55f), new Vector2(0.05f, 0.25f), 0.05f, Cheek);
        c.RoundRect(new Vector2(0.2f, 0.55f), new Vector2(0.05f, 0.25f), 0.05f, Cheek);
        c.Circle(new Vector2(0f, -0.12f), 0.5f, fur);
        // Head and face both sit at y -0.12, lower than in the other animals that use Face, to
        // leave room for the tall ears.
        Face(c, new Vector2(0f, -0.12f), 1f);
    }

    /// <summary>
    /// Draws its own eyes and mouth instead of calling Face, because the eyes sit on bumps at the
    /// top of the head.
    /// </summary>
    private static void Frog(IconCanvas c)
    {
        var skin = UiLook.Hex(0x4DB35E);
        c.Circle(new Vector2(-0.28f, 0.3f), 0.2f, skin);
        c.Circle(new Vector2(0.28f, 0.3f), 0.2f, skin);
        c.Circle(new Vector2(0f, -0.12f), 0.52f, skin);
        c.Circle(new Vector2(-0.28f, 0.32f), 0.13f, Color.White);
        c.Circle(new Vector2(0.28f, 0.32f), 0.13f, Color.White);
        // Both pupils are 0.02 right of their whites, at -0.26 against -0.28 and 0.3 against 0.28,
        // so the frog looks to one side; mirrored offsets would make it squint.
        c.Circle(new Vector2(-0.26f, 0.3f), 0.07f, Ink);
        c.Circle(new Vector2(0.3f, 0.3f), 0.07f, Ink);
        c.Line(new Vector2(-0.28f, -0.22f), new Vector2(0f, -0.34f), 0.05f, Ink);
        c.Line(new Vector2(0f, -0.34f), new Vector2(0.28f, -0.22f), 0.05f, Ink);
        c.Circle(new Vector2(-0.36f, -0.1f), 0.08f, Cheek);
        c.Circle(new Vector2(0.36f, -0.1f), 0.08f, Cheek);
    }

    private static void Robot(IconCanvas c)
    {
        c.Line(new Vector2(0f, 0.45f), new Vector2(0f, 0.68f), 0.05f, UiLook.Hex(0x8A94A6));
        // Painted after the mast, so the bulb covers the tip that ends at y 0.68.
        c.Circle(new Vector2(0f, 0.7f), 0.08f, UiLook.Hex(0xFF6B5E));
        c.RoundRect(new Vector2(0f, -0.05f), new Vector2(0.5f, 0.46f), 0.16f, UiLook.Hex(0xD7DEE8));
        c.RoundRect(new Vector2(0f, 0f), new Vector2(0.38f, 0.26f), 0.12f, UiLook.Hex(0x2F3A4D));
        c.Circle(new Vector2(-0.17f, 0.02f), 0.08f, UiLook.Hex(0x6FF0E0));
        c.Circle(new Vector2(0.17f, 0.02f), 0.08f, UiLook.Hex(0x6FF0E0));
        c.Line(new Vector2(-0.12f, -0.33f), new Vector2(0.12f, -0.33f), 0.05f, UiLook.Hex(0x8A94A6));
    }

    private static void Silhouette(IconCanvas c)
    {
        c.RoundRect(Vector2.Zero, new Vector2(1f), 0.3f, UiLook.Hex(0xC9D3E0));
        // Shoulders and head share one colour, so they read as a single flat shape.
        Shoulders(c, 0xF4F7FB);
        c.Circle(new Vector2(0f, 0.12f), 0.36f, UiLook.Hex(0xF4F7FB));
    }

    // A player picture to be brought in from a social account; its "Connect" badge says it is not linked yet.
    private static void Social(IconCanvas c)
    {
        // Repeats the corner and sheen of Tile with a fixed colour, so a change made in Tile does
        // not reach this picture.
        c.RoundRect(Vector2.Zero, new Vector2(1f), 0.3f, UiLook.Hex(0x3F6FD8));
        c.Circle(new Vector2(-0.45f, 0.55f), 0.55f, new Color(1f, 1f, 1f, 0.14f));
        Shoulders(c, 0xFFFFFF);
        c.Circle(new Vector2(0f, 0.12f), 0.36f, Color.White);
    }

    private static void Badge(IconCanvas c, int fill)
    {
        // The shadow has the radius of the white disc but sits 0.06 lower, so only a crescent
        // below it remains visible. Its lowest point is -0.98, just inside the tile.
        c.Circle(new Vector2(0f, -0.06f), 0.92f, new Color(0f, 0f, 0f, 0.2f));
        c.Circle(Vector2.Zero, 0.92f, Color.White);
        // Leaves a white rim 0.16 wide, from radius 0.76 to 0.92, around the fill.
        c.Circle(Vector2.Zero, 0.76f, UiLook.Hex(fill));
    }

    private static void Check(IconCanvas c)
    {
        Badge(c, 0x43B863);
        c.Line(new Vector2(-0.36f, 0.02f), new Vector2(-0.1f, -0.26f), 0.2f, Color.White);
        c.Line(new Vector2(-0.1f, -0.26f), new Vector2(0.38f, 0.28f), 0.2f, Color.White);
    }

    private static void Plus(IconCanvas c)
    {
        Badge(c, 0x43B863);
        c.Line(new Vector2(-0.38f, 0f), new Vector2(0.38f, 0f), 0.2f, Color.White);
        c.Line(new Vector2(0f, -0.38f), new Vector2(0f, 0.38f), 0.2f, Color.White);
    }

    private static void Pencil(IconCanvas c)
    {
        Badge(c, 0x3B7BE0);
        c.Line(new Vector2(-0.26f, -0.26f), new Vector2(0.26f, 0.26f), 0.24f, UiLook.Hex(0xFFC83D));
        // Covers the upper end of the shaft with the eraser, so it has to follow the shaft.
        c.Line(new Vector2(0.18f, 0.18f), new Vector2(0.3f, 0.3f), 0.24f, UiLook.Hex(0xFF8B7A));
        // The tip's base is centred on (-0.25, -0.25), next to the shaft's lower end at (-0.26,
        // -0.26); shift both together.
        c.Polygon(Color.White, new Vector2(-0.42f, -0.42f), new Vector2(-0.36f, -0.14f), new Vector2(-0.14f, -0.36f));
    }

    // The glow behind a pass-VIP frame: soft rings of gold.
    private static void Light(IconCanvas c)
    {
        for (var i = 0; i < 6; i++)
        {
            // Radii run from 1 down to 0.7 in steps of 0.06. The discs are filled and overlap, one
            // deep at the rim and six deep inside 0.7, so the faint alpha of 0.1 builds up towards
            // the middle.
            c.Circle(Vector2.Zero, 1f - (i * 0.06f), new Color(1f, 0.85f, 0.3f, 0.1f));
        }
    }
}
