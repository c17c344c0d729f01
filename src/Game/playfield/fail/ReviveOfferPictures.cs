using System.Numerics;
using Vumo;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;

namespace Zib;

/// <summary>
/// The revive offer's page pictures, painted once: a new parking bay, a sorted line of passengers and the
/// collectibles a player would lose.
/// </summary>
internal static class ReviveOfferPictures
{
    private const int SIZE = 200;

    private static readonly Color Shadow = new(0f, 0f, 0f, 0.2f);

    private static readonly Dictionary<string, Sprite> Painted = new(StringComparer.Ordinal);

    /// <summary>The picture of the page named <paramref name="page"/> ("NewSpace", "Passengers" or "Special").</summary>
    public static Sprite For(string page, Color badge)
    {
        if (!Painted.TryGetValue(page, out var sprite))
        {
            var c = new IconCanvas(SIZE);
            c.Circle(new Vector2(0f, -0.05f), 0.95f, Shadow);
            c.Circle(Vector2.Zero, 0.95f, badge);
            c.Circle(new Vector2(0f, 0.08f), 0.8f, new Color(1f, 1f, 1f, 0.12f));
            Action<IconCanvas> glyph = page switch
            {
                "NewSpace" => ParkingBay,
                "Passengers" => SortedLine,
                _ => Collectible,
            };
            glyph(c);
            Painted[page] = sprite = c.ToSprite("Revive " + page);
        }

        return sprite;
    }

    // A station pad as the car park shows it, with a plus badge: one more place to park.
    private static void ParkingBay(IconCanvas c)
    {
        c.RoundRect(new Vector2(-0.08f, -0.1f), new Vector2(0.36f, 0.58f), 0.14f, Shadow);
        c.RoundRect(new Vector2(-0.08f, -0.04f), new Vector2(0.36f, 0.58f), 0.14f, UiLook.Hex(0xFFC83D));
        c.RoundRect(new Vector2(-0.08f, -0.04f), new Vector2(0.29f, 0.51f), 0.1f, UiLook.Hex(0xF6F2E8));
        c.Line(new Vector2(-0.3f, 0.3f), new Vector2(0.14f, 0.3f), 0.07f, UiLook.Hex(0xFFC83D));
        c.Circle(new Vector2(0.38f, 0.38f), 0.3f, Shadow);
        c.Circle(new Vector2(0.38f, 0.42f), 0.28f, UiLook.Hex(0x2DB87A));
        c.Line(new Vector2(0.24f, 0.42f), new Vector2(0.52f, 0.42f), 0.1f, Color.White);
        c.Line(new Vector2(0.38f, 0.28f), new Vector2(0.38f, 0.56f), 0.1f, Color.White);
    }

    // Three passengers, matching colours side by side, under an arrow that put them there.
    private static void SortedLine(IconCanvas c)
    {
        int[] colours = [0xE8453C, 0xE8453C, 0x3B8BEA];
        for (var i = 0; i < colours.Length; i++)
        {
            var x = -0.42f + (i * 0.42f);
            var colour = UiLook.Hex(colours[i]);
            c.RoundRect(new Vector2(x, -0.36f), new Vector2(0.15f, 0.26f), 0.13f, Shadow);
            c.RoundRect(new Vector2(x, -0.3f), new Vector2(0.15f, 0.26f), 0.13f, colour);
            c.Circle(new Vector2(x, 0.1f), 0.14f, colour);
        }

        c.Line(new Vector2(-0.42f, 0.5f), new Vector2(0.36f, 0.5f), 0.1f, Color.White);
        c.Polygon(Color.White, new Vector2(0.3f, 0.64f), new Vector2(0.3f, 0.36f), new Vector2(0.52f, 0.5f));
    }

    // A gold star with a sparkle: what the event pays for the cars of this level.
    private static void Collectible(IconCanvas c)
    {
        var points = IconCanvas.StarPoints(new Vector2(0f, -0.04f), 0.62f, 0.27f);

        c.Polygon(Shadow, [.. points.Select(p => p - new Vector2(0f, 0.06f))]);
        c.Polygon(UiLook.Hex(0xFFC83D), points);
        c.Polygon(UiLook.Hex(0xFFE27A), [.. points.Select(p => (p * 0.6f) + new Vector2(0f, 0.02f))]);
        c.Line(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.74f), 0.07f, Color.White);
        c.Line(new Vector2(0.38f, 0.62f), new Vector2(0.62f, 0.62f), 0.07f, Color.White);
    }
}
