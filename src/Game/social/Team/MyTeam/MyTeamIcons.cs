using System.Numerics;
using Zib;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;

namespace Vumo.Team;

/// <summary>
/// The page's painted marks: the speech bubble of the message button, the "i" of the info button and the
/// sparkle of a bought-pass note.
/// </summary>
internal static class MyTeamIcons
{
    private const int SIZE = 96;

    private static Sprite? _chat;
    private static Sprite? _info;
    private static Sprite? _sparkle;

    public static Sprite Chat => _chat ??= PaintChat();

    public static Sprite Info => _info ??= PaintInfo();

    public static Sprite Sparkle => _sparkle ??= PaintSparkle();

    private static Sprite PaintChat()
    {
        var c = new IconCanvas(SIZE);
        var shadow = new Color(0f, 0f, 0f, 0.2f);
        c.RoundRect(new Vector2(0f, 0.08f), new Vector2(0.82f, 0.58f), 0.36f, shadow);
        c.RoundRect(new Vector2(0f, 0.16f), new Vector2(0.82f, 0.58f), 0.36f, Color.White);
        c.Polygon(Color.White, new(-0.46f, -0.3f), new(-0.1f, -0.3f), new(-0.58f, -0.82f));
        var dot = UiLook.Hex(0x3B7BE0);
        foreach (var x in new[] { -0.38f, 0f, 0.38f })
        {
            c.Circle(new Vector2(x, 0.16f), 0.12f, dot);
        }

        return c.ToSprite("Vumo/Team/Sprites/icon_chat.png");
    }

    private static Sprite PaintInfo()
    {
        var c = new IconCanvas(SIZE);
        c.Circle(new Vector2(0f, 0.5f), 0.16f, Color.White);
        c.RoundRect(new Vector2(0f, -0.28f), new Vector2(0.14f, 0.46f), 0.1f, Color.White);
        return c.ToSprite("Vumo/Team/Sprites/icon_info.png");
    }

    // A four-pointed glint with a soft halo, warm white so it reads on gold and on blue.
    private static Sprite PaintSparkle()
    {
        var c = new IconCanvas(SIZE);
        c.Circle(Vector2.Zero, 0.42f, new Color(1f, 0.93f, 0.6f, 0.25f));
        var glint = UiLook.Hex(0xFFF6C8);
        c.Polygon(glint, new(0f, 0.96f), new(0.16f, 0.16f), new(0.96f, 0f), new(0.16f, -0.16f), new(0f, -0.96f), new(-0.16f, -0.16f), new(-0.96f, 0f), new(-0.16f, 0.16f));
        c.Circle(Vector2.Zero, 0.14f, Color.White);
        return c.ToSprite("Vumo/Team/Sprites/icon_sparkle.png");
    }
}
