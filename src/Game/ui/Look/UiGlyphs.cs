using System.Numerics;
using Zib;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>
/// The small marks buttons share, painted once: the close cross and the video sign that tells a player a button
/// asks for an ad.
/// </summary>
public static class UiGlyphs
{
    private const int SIZE = 96;

    private static Sprite? _close;
    private static Sprite? _video;

    public static Sprite CloseSprite => _close ??= PaintClose();

    public static Sprite VideoSprite => _video ??= PaintVideo();

    /// <summary>Puts the video sign at the left of <paramref name="button"/>'s "Text" and moves the caption over to make room.</summary>
    public static Image AddVideoSign(SceneObject button, float size)
    {
        var buttonSize = button.GetComponent<RectTransform>()!.SizeDelta;
        var text = button.Find("Text")!.GetComponent<RectTransform>()!;
        text.SizeDelta = new Vector2(buttonSize.X - size - 30f, text.SizeDelta.Y);
        text.AnchoredPosition = new Vector2((size + 10f) / 2f, text.AnchoredPosition.Y);
        var sign = UiBuild.Rect("Video", button, new Vector2(size), new Vector2((-buttonSize.X / 2f) + 20f + (size / 2f), 4f)).SceneObject.AddComponent<Image>();
        sign.Sprite = VideoSprite;
        sign.RaycastTarget = false;
        return sign;
    }

    private static Sprite PaintClose()
    {
        var c = new IconCanvas(SIZE);
        var shadow = new Color(0f, 0f, 0f, 0.22f);
        c.Line(new(-0.5f, 0.42f), new(0.5f, -0.58f), 0.36f, shadow);
        c.Line(new(-0.5f, -0.58f), new(0.5f, 0.42f), 0.36f, shadow);
        c.Line(new(-0.5f, 0.5f), new(0.5f, -0.5f), 0.34f, Color.White);
        c.Line(new(-0.5f, -0.5f), new(0.5f, 0.5f), 0.34f, Color.White);
        return c.ToSprite("Close Cross");
    }

    private static Sprite PaintVideo()
    {
        var c = new IconCanvas(SIZE);
        c.Circle(Vector2.Zero, 0.92f, Color.White);
        c.Polygon(UiLook.Hex(0x8A5CE6), new(-0.26f, 0.42f), new(-0.26f, -0.42f), new(0.46f, 0f));
        return c.ToSprite("Video Mark");
    }
}
