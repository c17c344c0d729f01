using System.Numerics;
using Vumo;
using Zib;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace ShopUI;

/// <summary>The shop's colours and the parts its templates share: offer cards, price buttons, icons.</summary>
internal static class ShopLook
{
    public const float ITEM_WIDTH = 690f;

    public static readonly Color Sky = UiLook.Hex(0x6EC1F7);
    public static readonly Color SkyDeep = UiLook.Hex(0x3F97E6);
    public static readonly Color CoinCard = UiLook.Hex(0xFFF7E8);
    public static readonly Color CoinCardEdge = UiLook.Hex(0xE9C98E);
    public static readonly Color CountText = UiLook.Hex(0x8A4B12);

    /// <summary>A card with a darker lip below it, the face filled with <paramref name="face"/>.</summary>
    public static SceneObject Card(string name, SceneObject? parent, float height, Color face, Color edge)
    {
        var root = UiBuild.Rect(name, parent, new Vector2(ITEM_WIDTH, height), active: false).SceneObject;
        UiBuild.Box("Lip", root, new Vector2(ITEM_WIDTH, height), edge, 36f, new Vector2(0f, -8f)).RaycastTarget = false;
        UiBuild.Box("Face", root, new Vector2(ITEM_WIDTH, height), face, 36f).RaycastTarget = false;
        UiBuild.Box("Shine", root, new Vector2(ITEM_WIDTH - 56f, 26f), new Color(1f, 1f, 1f, 0.18f), 13f, new Vector2(0f, (height / 2f) - 24f))
            .RaycastTarget = false;
        return root;
    }

    /// <summary>The green buy button: a lip, a face and the price at "Content/Price".</summary>
    public static Button PriceButton(SceneObject parent, Vector2 size, Vector2 position)
    {
        var root = UiBuild.Rect("BuyBtn", parent, size, position).SceneObject;
        UiBuild.Fill(root, Color.Clear);
        UiBuild.Box("Shade", root, size, UiLook.ButtonGreenShade, size.Y * 0.32f, new Vector2(0f, -8f)).RaycastTarget = false;
        UiBuild.Box("Face", root, size, UiLook.ButtonGreen, size.Y * 0.32f).RaycastTarget = false;
        UiBuild.Box("Gloss", root, new Vector2(size.X - 24f, size.Y * 0.34f), new Color(1f, 1f, 1f, 0.22f), size.Y * 0.17f, new Vector2(0f, size.Y * 0.2f))
            .RaycastTarget = false;
        var content = UiBuild.Rect("Content", root, size).SceneObject;
        UiBuild.Label("Price", content, size, "", size.Y * 0.42f, Color.White);
        return root.AddComponent<Button>();
    }

    /// <summary>An image showing the picture at <paramref name="path"/> once it is loaded.</summary>
    public static Image Icon(string name, SceneObject parent, string path, float size, Vector2 position)
    {
        var image = UiBuild.Rect(name, parent, new Vector2(size), position).SceneObject.AddComponent<Image>();
        image.RaycastTarget = false;
        Unawaited.Run(image.SetSpriteAsync(path, useNativeSize: false), "ShopLook.SetSpriteAsync");
        return image;
    }

    /// <summary>A small corner tag such as "One time only!".</summary>
    public static void Tag(SceneObject parent, string key, Vector2 position, Color fill)
    {
        var tag = UiBuild.Box("Tag", parent, new Vector2(230f, 54f), fill, 27f, position);
        tag.RaycastTarget = false;
        Zib.RewardPrefabs.Localized(UiBuild.Label("Text", tag.SceneObject, new Vector2(220f, 54f), "", 28f, Color.White), key);
    }
}
