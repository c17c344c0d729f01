/*
 * Draws the reward pictures in code and serves them under asset paths. Painters maps a path to a
 * drawing routine; Pictures runs that routine on a new canvas and keeps the sprite. Register hands
 * the paths to the asset registry and Get reads the same kept sprites directly, so both give one
 * shared picture, while Paint goes round the store and draws anew. A path without a painter makes
 * Get and Paint throw KeyNotFoundException. Within a routine the order of calls matters, since
 * later shapes cover earlier ones.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;

namespace Zib;

/// <summary>The reward pictures, painted the first time each is loaded: coins, a coin pile and the tool badges.</summary>
internal static class RewardIcons
{
    public const string COIN_PILE = "Common/Sprites/img_coin_4.png";
    public const string COIN_SMALL = "Common/Sprites/img_coin_2.png";
    public const string RAYS = "Common/Sprites/img_reward_rays.png";

    private const int RAY_COUNT = 14;

    /// <summary>
    /// Handed to each new IconCanvas; the painters work in coordinates of roughly -1 to 1 and never
    /// refer to it.
    /// </summary>
    private const int SIZE = 160;

    private static readonly Color Shadow = new(0f, 0f, 0f, 0.22f);
    private static readonly Color Glyph = Color.White;

    /// <summary>
    /// Must stay above Pictures: static fields initialise in textual order, and Pictures would
    /// otherwise be built with null. Keys compare by exact case, and a repeated key would silently
    /// replace the earlier painter.
    /// </summary>
    private static readonly Dictionary<string, Action<IconCanvas>> Painters = new(StringComparer.Ordinal)
    {
        [RewardType.Coin.GetIconPath()] = c => Coin(c, Vector2.Zero, 0.9f),
        [COIN_PILE] = CoinPile,
        [COIN_SMALL] = c => Coin(c, Vector2.Zero, 0.9f),
        [RewardType.Shuffle.GetIconPath()] = c => Badge(c, 0x3B8BEA, Shuffle),
        [RewardType.Sort.GetIconPath()] = c => Badge(c, 0x9B59D9, Sort),
        [RewardType.Vip.GetIconPath()] = c => Badge(c, 0xF39C2B, Crown),
        [RewardType.DoubleSpecial.GetIconPath()] = c => Badge(c, 0x2DB87A, Bolt),
        [RAYS] = Rays,
    };

    // Kept for the whole run: a level start loads the tool pictures again, and painting one is 0.5 MB of work.
    private static readonly PaintedPictures Pictures = new(SIZE, Painters);

    /// <summary>Every picture is painted the first time it is loaded, not at start.</summary>
    public static void Register(AssetRegistry registry) => Pictures.Register(registry);

    /// <summary>The picture registered under <paramref name="path"/>, painted the first time it is asked for.</summary>
    public static Sprite Get(string path) => Pictures.Get(path);

    /// <summary>Paints the picture registered under <paramref name="path"/> afresh.</summary>
    public static Sprite Paint(string path) => Pictures.Paint(path);

    /// <summary>
    /// Offsets, radii and the glint's width all scale with r, so a coin keeps its proportions at
    /// any size: at r = 0.52 the body's radius is 0.504 and the glint is 0.062 wide.
    /// </summary>
    private static void Coin(IconCanvas c, Vector2 at, float r)
    {
        c.Circle(at + new Vector2(0f, -0.06f * r), r, Shadow);
        c.Circle(at, r * 0.97f, UiLook.Hex(0xD9901A));
        c.Circle(at + new Vector2(0f, 0.04f * r), r * 0.86f, UiLook.Hex(0xFFC93C));
        c.Circle(at + new Vector2(0f, 0.04f * r), r * 0.66f, UiLook.Hex(0xF2AE22));
        c.Circle(at + new Vector2(0f, 0.06f * r), r * 0.6f, UiLook.Hex(0xFFD959));
        c.Polygon(UiLook.Hex(0xFFF3B0), IconCanvas.StarPoints(at + new Vector2(0f, 0.06f * r), r * 0.4f, r * 0.17f));
        c.Line(at + new Vector2(-0.52f, 0.2f) * r, at + new Vector2(-0.3f, 0.55f) * r, r * 0.12f, new Color(1f, 1f, 1f, 0.75f));
    }

    /// <summary>
    /// The upper coin is painted last so that it overlaps the two below. Their centres lie 0.84
    /// apart, less than two body radii (1.008), so they overlap as well, and the outer edges stay
    /// within 0.94 of the centre.
    /// </summary>
    private static void CoinPile(IconCanvas c)
    {
        Coin(c, new Vector2(-0.42f, -0.34f), 0.52f);
        Coin(c, new Vector2(0.42f, -0.34f), 0.52f);
        Coin(c, new Vector2(0f, 0.36f), 0.56f);
    }

    /// <summary>A rounded tile with a lip, a lighter top and a white glyph.</summary>
    internal static void Badge(IconCanvas c, int rgb, Action<IconCanvas> glyph)
    {
        var face = UiLook.Hex(rgb);
        c.RoundRect(new Vector2(0f, -0.1f), new Vector2(0.86f), 0.3f, Shadow);
        // The lip is the tile's own colour at 72%, set lower than the face. It reaches down to
        // -0.89 and the face only to -0.77, which leaves a strip of 0.12 showing.
        c.RoundRect(new Vector2(0f, -0.05f), new Vector2(0.84f), 0.28f, new Color(face.R * 0.72f, face.G * 0.72f, face.B * 0.72f));
        c.RoundRect(new Vector2(0f, 0.03f), new Vector2(0.84f, 0.8f), 0.26f, face);
        c.RoundRect(new Vector2(0f, 0.42f), new Vector2(0.7f, 0.3f), 0.22f, new Color(1f, 1f, 1f, 0.18f));
        // The glyph comes last, so the translucent highlight does not tint it.
        glyph(c);
    }

    private static void Shuffle(IconCanvas c)
    {
        c.Line(new Vector2(-0.5f, -0.38f), new Vector2(0.3f, 0.38f), 0.17f, Glyph);
        c.Line(new Vector2(-0.5f, 0.38f), new Vector2(0.3f, -0.38f), 0.17f, Glyph);
        // The arrowheads mirror each other across the horizontal axis, as do the two strokes;
        // change both signs together.
        c.Polygon(Glyph, new(0.56f, 0.42f), new(0.16f, 0.58f), new(0.4f, 0.16f));
        c.Polygon(Glyph, new(0.56f, -0.42f), new(0.16f, -0.58f), new(0.4f, -0.16f));
    }

    private static void Sort(IconCanvas c)
    {
        c.Line(new Vector2(-0.5f, 0.4f), new Vector2(0.5f, 0.4f), 0.18f, Glyph);
        c.Line(new Vector2(-0.5f, 0.02f), new Vector2(0.22f, 0.02f), 0.18f, Glyph);
        c.Line(new Vector2(-0.5f, -0.36f), new Vector2(-0.06f, -0.36f), 0.18f, Glyph);
        c.Polygon(Glyph, new(0.28f, -0.16f), new(0.62f, -0.16f), new(0.45f, -0.5f));
    }

    private static void Crown(IconCanvas c)
    {
        c.Polygon(Glyph, new(-0.56f, -0.32f), new(0.56f, -0.32f), new(0.62f, 0.36f), new(0.28f, 0.06f), new(0f, 0.5f), new(-0.28f, 0.06f), new(-0.62f, 0.36f));
        c.RoundRect(new Vector2(0f, -0.44f), new Vector2(0.56f, 0.08f), 0.06f, Glyph);
        c.Circle(new Vector2(0f, -0.1f), 0.1f, UiLook.Hex(0xE8574F));
    }

    private static void Bolt(IconCanvas c)
        => c.Polygon(UiLook.Hex(0xFFE15C), new(0.14f, 0.68f), new(-0.42f, -0.06f), new(-0.04f, -0.06f), new(-0.16f, -0.68f), new(0.42f, 0.12f), new(0.04f, 0.12f));

    /// <summary>A sunburst: soft wedges that fade towards the rim in three steps.</summary>
    private static void Rays(IconCanvas c)
    {
        for (var i = 0; i < RAY_COUNT; i++)
        {
            // Sine gives x and cosine gives y, so ray 0 starts on the positive y axis. Rays start
            // 360/14, about 25.7 degrees, apart.
            var from = MathF.Tau * i / RAY_COUNT;
            // Half a step wide, about 12.9 degrees, so each ray is followed by an equal gap.
            var to = from + (MathF.Tau / RAY_COUNT * 0.5f);
            // The three wedges share the centre and overlap, so their opacity adds up inwards: one
            // layer beyond 0.75, two from 0.5 to 0.75, and three inside 0.5.
            foreach (var (reach, alpha) in new[] { (1f, 0.1f), (0.75f, 0.14f), (0.5f, 0.2f) })
            {
                c.Polygon(new Color(1f, 0.95f, 0.7f, alpha), Vector2.Zero,
                    new(MathF.Sin(from) * reach, MathF.Cos(from) * reach), new(MathF.Sin(to) * reach, MathF.Cos(to) * reach));
            }
        }
    }
}
