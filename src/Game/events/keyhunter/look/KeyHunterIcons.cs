/*
 * Paints the event's small pictures with simple shapes and keeps the finished sprites. Each public
 * property passes a name and a paint method to Get, which paints on the first request and returns
 * the stored sprite from then on. The paint methods work in layers: later shapes cover earlier
 * ones, so most parts are a dark shape with a smaller, lighter one on top that leaves a rim.
 * Coordinates are relative to the centre of the canvas, with y pointing up.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;

namespace Zib;

/// <summary>The key hunter's pictures, painted once on first use: key, chests, screwdriver, screw head and padlock.</summary>
internal static class KeyHunterIcons
{
    private const int SIZE = 128;

    private static readonly Color Shadow = new(0f, 0f, 0f, 0.22f);
    private static readonly Color Gold = UiLook.Hex(0xFFC93C);
    private static readonly Color GoldDark = UiLook.Hex(0xC9861A);
    private static readonly Color GoldLight = UiLook.Hex(0xFFE98A);
    private static readonly Color Wood = UiLook.Hex(0xB8612E);
    private static readonly Color WoodDark = UiLook.Hex(0x7E3B1A);
    private static readonly Color WoodLight = UiLook.Hex(0xD8813F);

    /// <summary>
    /// Filled by Get and never emptied here, so a sprite lives as long as the program and its users
    /// share one instance.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    public static Sprite Key => Get("KeyHunter Key", PaintKey);

    /// <summary>
    /// Both chests come from PaintChest and differ only in the flag, so they need different names.
    /// With the same name, whichever was asked for first would be returned for both.
    /// </summary>
    public static Sprite ChestClosed => Get("KeyHunter Chest", c => PaintChest(c, open: false));

    public static Sprite ChestOpen => Get("KeyHunter Chest Open", c => PaintChest(c, open: true));

    public static Sprite Screwdriver => Get("KeyHunter Screwdriver", PaintScrewdriver);

    public static Sprite ScrewHead => Get("KeyHunter Screw", PaintScrew);

    public static Sprite Padlock => Get("KeyHunter Padlock", PaintPadlock);

    /// <summary>
    /// The name is the cache key as well as the name given to the sprite. The entry is stored only
    /// after painting succeeds, so if paint throws, the next request tries again.
    /// </summary>
    private static Sprite Get(string name, Action<IconCanvas> paint)
    {
        if (!Cache.TryGetValue(name, out var sprite))
        {
            var canvas = new IconCanvas(SIZE);
            paint(canvas);
            Cache[name] = sprite = canvas.ToSprite(name);
        }

        return sprite;
    }

    private static void PaintKey(IconCanvas c)
    {
        // The key lies on the falling diagonal, with its round bow at the upper left and its tip
        // at the lower right. Shaft and shadow are both derived from these two points.
        var bow = new Vector2(-0.42f, 0.42f);
        var tip = new Vector2(0.62f, -0.62f);
        c.Line(bow + new Vector2(0.04f, -0.06f), tip + new Vector2(0.04f, -0.06f), 0.26f, Shadow);
        c.Line(bow, tip, 0.24f, GoldDark);
        c.Line(bow, tip, 0.14f, Gold);
        // The teeth start on the shaft, where y = -x, and run by (0.2, 0.2), which is at a right
        // angle to it. If the shaft's direction changes, these points must be moved by hand.
        c.Line(new Vector2(0.36f, -0.36f), new Vector2(0.56f, -0.16f), 0.16f, GoldDark);
        c.Line(new Vector2(0.52f, -0.52f), new Vector2(0.72f, -0.32f), 0.16f, GoldDark);
        // The bow is painted after the shaft so that its disc covers the shaft's upper end.
        c.Circle(bow + new Vector2(0.04f, -0.06f), 0.42f, Shadow);
        c.Circle(bow, 0.42f, GoldDark);
        c.Circle(bow, 0.34f, Gold);
        // The hole is a darker disc and not a transparent one, so the background does not show
        // through it.
        c.Circle(bow, 0.15f, GoldDark);
        c.Circle(bow + new Vector2(-0.12f, 0.14f), 0.08f, GoldLight);
    }

    /// <summary>
    /// Body, bands and lock are shared by both states, and only the middle part depends on open.
    /// This keeps the chest from shifting when one picture replaces the other.
    /// </summary>
    private static void PaintChest(IconCanvas c, bool open)
    {
        c.RoundRect(new Vector2(0f, -0.36f), new Vector2(0.86f, 0.5f), 0.12f, Shadow);
        c.RoundRect(new Vector2(0f, -0.3f), new Vector2(0.84f, 0.5f), 0.12f, WoodDark);
        c.RoundRect(new Vector2(0f, -0.26f), new Vector2(0.76f, 0.42f), 0.08f, Wood);
        if (open)
        {
            // The dark inside comes first, then three overlapping coins, then the lid. The lid is
            // centred at about 0.73, against 0.3 when closed, so the gold shows beneath it.
            c.RoundRect(new Vector2(0f, 0.28f), new Vector2(0.7f, 0.18f), 0.08f, UiLook.Hex(0x4A2410));
            c.Circle(new Vector2(-0.25f, 0.3f), 0.2f, Gold);
            c.Circle(new Vector2(0.2f, 0.34f), 0.22f, GoldLight);
            c.Circle(new Vector2(0f, 0.2f), 0.18f, Gold);
            c.RoundRect(new Vector2(0f, 0.72f), new Vector2(0.84f, 0.2f), 0.1f, WoodDark);
            c.RoundRect(new Vector2(0f, 0.74f), new Vector2(0.76f, 0.14f), 0.08f, WoodLight);
        }
        else
        {
            c.RoundRect(new Vector2(0f, 0.3f), new Vector2(0.88f, 0.34f), 0.22f, WoodDark);
            c.RoundRect(new Vector2(0f, 0.32f), new Vector2(0.8f, 0.27f), 0.18f, WoodLight);
        }

        // The bands and the lock come after the lid in both cases, so they lie across the front
        // and are not hidden by it.
        c.RoundRect(new Vector2(-0.5f, -0.06f), new Vector2(0.08f, 0.64f), 0.03f, GoldDark);
        c.RoundRect(new Vector2(0.5f, -0.06f), new Vector2(0.08f, 0.64f), 0.03f, GoldDark);
        c.RoundRect(new Vector2(0f, 0f), new Vector2(0.17f, 0.2f), 0.05f, GoldDark);
        c.RoundRect(new Vector2(0f, 0.01f), new Vector2(0.12f, 0.15f), 0.04f, Gold);
        c.Circle(new Vector2(0f, 0.03f), 0.05f, WoodDark);
    }

    private static void PaintScrewdriver(IconCanvas c)
    {
        var handleTop = new Vector2(0.55f, 0.55f);
        var handleEnd = new Vector2(0.05f, 0.05f);
        var tip = new Vector2(-0.7f, -0.7f);
        // The blade is painted first so that the handle covers the end where they meet. It points
        // to the lower left.
        c.Line(handleEnd, tip, 0.12f, UiLook.Hex(0x8E99AD));
        c.Line(handleEnd, tip, 0.06f, UiLook.Hex(0xD9E1EE));
        c.Line(handleTop + new Vector2(0.03f, -0.05f), handleEnd + new Vector2(0.03f, -0.05f), 0.4f, Shadow);
        c.Line(handleTop, handleEnd, 0.38f, UiLook.Hex(0xD9452E));
        c.Line(handleTop, handleEnd, 0.26f, UiLook.Hex(0xFF6B4A));
        // The highlight runs along the upper left side of the handle. Its lower end is also pushed
        // back up by (0.04, 0.12), so it stops short of the handle's end.
        c.Line(handleTop + new Vector2(-0.06f, 0.06f), handleEnd + new Vector2(0.04f, 0.12f), 0.06f, UiLook.Hex(0xFFB39E));
    }

    private static void PaintScrew(IconCanvas c)
    {
        c.Circle(new Vector2(0.04f, -0.08f), 0.9f, Shadow);
        c.Circle(Vector2.Zero, 0.9f, UiLook.Hex(0x6B7486));
        // Each lighter disc is smaller and moved further up, the last one to the left as well,
        // which makes the light seem to come from the upper left.
        c.Circle(new Vector2(0f, 0.04f), 0.8f, UiLook.Hex(0xC7CFDC));
        c.Circle(new Vector2(-0.08f, 0.12f), 0.6f, UiLook.Hex(0xE8EDF5));
        // The two slots cross exactly at the centre and are painted last, over the shading, in one
        // flat colour.
        c.Line(new Vector2(-0.42f, -0.42f), new Vector2(0.42f, 0.42f), 0.2f, UiLook.Hex(0x5A6272));
        c.Line(new Vector2(-0.42f, 0.42f), new Vector2(0.42f, -0.42f), 0.2f, UiLook.Hex(0x5A6272));
    }

    private static void PaintPadlock(IconCanvas c)
    {
        // The shackle is five straight strokes: two legs, two slanted corners and a top bar. Each
        // starts where another ends, so a moved point must be changed in both strokes.
        c.Line(new Vector2(-0.36f, 0.05f), new Vector2(-0.36f, 0.45f), 0.18f, UiLook.Hex(0x9AA3B5));
        c.Line(new Vector2(0.36f, 0.05f), new Vector2(0.36f, 0.45f), 0.18f, UiLook.Hex(0x9AA3B5));
        c.Line(new Vector2(-0.36f, 0.45f), new Vector2(-0.2f, 0.66f), 0.18f, UiLook.Hex(0x9AA3B5));
        c.Line(new Vector2(0.36f, 0.45f), new Vector2(0.2f, 0.66f), 0.18f, UiLook.Hex(0x9AA3B5));
        c.Line(new Vector2(-0.2f, 0.66f), new Vector2(0.2f, 0.66f), 0.18f, UiLook.Hex(0x9AA3B5));
        // The body follows the shackle so that it covers the part of the legs that reaches into
        // it.
        c.RoundRect(new Vector2(0.03f, -0.4f), new Vector2(0.62f, 0.46f), 0.14f, Shadow);
        c.RoundRect(new Vector2(0f, -0.34f), new Vector2(0.6f, 0.46f), 0.14f, GoldDark);
        c.RoundRect(new Vector2(0f, -0.3f), new Vector2(0.52f, 0.38f), 0.1f, Gold);
        c.Circle(new Vector2(0f, -0.24f), 0.1f, WoodDark);
        c.Line(new Vector2(0f, -0.28f), new Vector2(0f, -0.46f), 0.08f, WoodDark);
    }
}
