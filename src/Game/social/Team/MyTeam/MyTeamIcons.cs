using System.Numerics;
using Zib;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;

namespace Vumo.Team;

/// <summary>The page's painted marks: the speech bubble of the message button and the "i" of the info button.</summary>
internal static class MyTeamIcons
{
    private const int SIZE = 96;

    private static Sprite? _chat;
    private static Sprite? _info;

    public static Sprite Chat => _chat ??= PaintChat();

    public static Sprite Info => _info ??= PaintInfo();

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
}
