using System.Numerics;
using Zib;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>
/// The small marks buttons share, painted once: the close cross, the video sign that tells a player a button
/// asks for an ad, and the chevron of back buttons and rows that lead on.
/// </summary>
public static class UiGlyphs
{
    private const int SIZE = 96;

    private static Sprite? _close;
    private static Sprite? _video;
    private static Sprite? _chevron;

    public static Sprite CloseSprite => _close ??= PaintClose();

    public static Sprite VideoSprite => _video ??= PaintVideo();

    /// <summary>White, pointing right; tint it with the image colour.</summary>
    public static Sprite ChevronSprite => _chevron ??= PaintChevron();

    /// <summary>A chevron of <paramref name="color"/> on <paramref name="parent"/>, pointing back (left) or on (right).</summary>
    public static Image AddChevron(SceneObject parent, string name, float size, Vector2 position, Color color, bool pointsBack)
    {
        var chevron = UiBuild.Rect(name, parent, new Vector2(size), position).SceneObject;
        if (pointsBack)
        {
            chevron.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        }

        var image = chevron.AddComponent<Image>();
        image.Sprite = ChevronSprite;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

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

    private static Sprite PaintChevron()
    {
        var c = new IconCanvas(SIZE);
        c.Line(new(-0.22f, 0.56f), new(0.3f, 0f), 0.3f, Color.White);
        c.Line(new(0.3f, 0f), new(-0.22f, -0.56f), 0.3f, Color.White);
        return c.ToSprite("Chevron");
    }

    private static Sprite PaintVideo()
    {
        var c = new IconCanvas(SIZE);
        c.Circle(Vector2.Zero, 0.92f, Color.White);
        c.Polygon(UiLook.Hex(0x8A5CE6), new(-0.26f, 0.42f), new(-0.26f, -0.42f), new(0.46f, 0f));
        return c.ToSprite("Video Mark");
    }
}
