using System.Numerics;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Engine.UI.Layout;

namespace Vumo;

/// <summary>Code-built looks of the kit's widgets: the flying coin, a coin counter and scroll views.</summary>
internal static class WidgetLook
{
    public static readonly Color CoinRim = UiLook.Hex(0xE0A21B);
    public static readonly Color CoinFace = UiLook.Hex(0xFFD449);
    public static readonly Color CoinShine = UiLook.Hex(0xFFF1A8);
    public static readonly Color HudFill = new(0.1f, 0.12f, 0.22f, 0.55f);

    public static void Register(AssetRegistry registry) => registry.RegisterPrefab(FlyCoin.PATH, BuildFlyCoin);

    /// <summary>A round coin: a rim, a face and a small shine, all drawn as rounded rectangles.</summary>
    public static Image Coin(string name, SceneObject parent, float size, Vector2 position = default)
    {
        var rim = UiBuild.Box(name, parent, new Vector2(size), CoinRim, size / 2f, position);
        var face = UiBuild.Box("Face", rim.SceneObject, new Vector2(size * 0.78f), CoinFace, size * 0.39f);
        face.RaycastTarget = false;
        UiBuild.Box("Shine", face.SceneObject, new Vector2(size * 0.16f, size * 0.36f), CoinShine, size * 0.08f, new Vector2(-size * 0.16f, size * 0.06f))
            .RaycastTarget = false;
        return rim;
    }

    /// <summary>
    /// A coin counter: a dark pill "Bg" holding the coin "Icon" and the number "Text"; <paramref name="extend"/>
    /// adds parts before the counter wakes.
    /// </summary>
    public static T CoinCounter<T>(SceneObject parent, Vector2 position, Action<SceneObject>? extend = null)
        where T : Vumo_BaseHud, new()
    {
        var root = UiBuild.Rect("CoinHud", parent, new Vector2(240f, 76f), position, active: false).SceneObject;
        root.AddComponent<CanvasGroup>();
        var bg = UiBuild.Box("Bg", root, new Vector2(240f, 76f), HudFill, 38f);
        bg.RaycastTarget = false;
        Coin("Icon", bg.SceneObject, 84f, new Vector2(-100f, 0f)).RaycastTarget = false;
        UiBuild.Label("Text", bg.SceneObject, new Vector2(150f, 60f), "0", 40f, Color.White, position: new Vector2(20f, 0f));
        extend?.Invoke(root);
        var hud = root.AddComponent<T>();
        root.SetActive(true);
        return hud;
    }

    /// <summary>
    /// A scroll view of the given size with a "Viewport" mask and a stretched "Content", left inactive so the
    /// caller can add its list or pager before it wakes. Its clear face catches drags on empty space.
    /// </summary>
    public static ScrollRect ScrollView(string name, SceneObject parent, Vector2 size, bool horizontal)
    {
        var root = UiBuild.Rect(name, parent, size, active: false).SceneObject;
        UiBuild.Fill(root, Color.Clear);
        var viewport = UiBuild.Stretched("Viewport", root);
        viewport.SceneObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var scroll = root.AddComponent<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = UiBuild.Stretched("Content", viewport.SceneObject);
        scroll.Horizontal = horizontal;
        scroll.Vertical = !horizontal;
        return scroll;
    }

    /// <summary>Makes a vertical scroll view's content a column that grows down from its top edge, centred.</summary>
    public static void StackFromTop(ScrollRect scroll, float spacing, Padding padding)
    {
        var content = scroll.Content;
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = spacing;
        column.Padding = padding;
        column.ChildAlignment = ChildAlignment.UpperCenter;
        scroll.SceneObject.SetActive(true);
    }

    private static SceneObject BuildFlyCoin(SceneObject? parent)
    {
        var root = RectTransform.Create("FlyCoin", parent, active: false).SceneObject;
        var coin = Coin("Coin", root, 72f);
        coin.RaycastTarget = false;
        root.AddComponent<FlyCoin>();
        root.SetActive(true);
        return root;
    }
}
