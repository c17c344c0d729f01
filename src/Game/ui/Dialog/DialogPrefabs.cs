using System.Numerics;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>The code-built frame and the card layout that dialog contents share.</summary>
internal static class DialogPrefabs
{
    private const float BLEED = 8f;
    private const float TIPS_RADIUS = 26f;
    private const float TIPS_LIP = 6f;

    /// <summary>The frame: a backdrop over the whole parent that swallows taps, a fade group and the "SafeArea" child.</summary>
    public static SceneObject BuildFrame(SceneObject? parent)
    {
        var rect = UiBuild.Stretched("Dialog", parent, active: false);

        // A little past the screen's edges, so the soft edge of the backdrop picture never shows.
        rect.OffsetMin = new Vector2(-BLEED);
        rect.OffsetMax = new Vector2(BLEED);
        var root = rect.SceneObject;
        var backdrop = root.AddComponent<Image>();
        backdrop.Sprite = Backdrop.Sprite;
        root.AddComponent<CanvasGroup>();
        UiBuild.Stretched("SafeArea", root).SceneObject.AddComponent<SafeArea>();
        root.AddComponent<Dialog>();
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// An inactive card of the given size: rounded edge and face, a ribbon with "Title" and "CloseButton", and a
    /// "TipsBg" with its "Side" lip and "Desc" text. The caller adds its content component and activates it.
    /// </summary>
    public static SceneObject BuildCard(SceneObject? parent, string name, Vector2 size, string title)
    {
        var root = UiBuild.Rect(name, parent, size, active: false).SceneObject;
        root.AddComponent<CanvasGroup>();
        UiBuild.Fill(root, UiLook.CardEdge, 44f);
        UiBuild.Box("Face", root, size - new Vector2(12f), UiLook.CardFill, 38f).RaycastTarget = false;

        AddRibbon(root, size.X, title);

        var tipsSize = new Vector2(size.X - 80f, size.Y - 300f);
        var tips = UiBuild.Box("TipsBg", root, tipsSize, UiLook.TipsFill, TIPS_RADIUS, new Vector2(0f, 10f));
        tips.RaycastTarget = false;
        BuildTipsSide(tips.SceneObject);
        var desc = UiBuild.Label("Desc", tips.SceneObject, tipsSize - new Vector2(48f, 40f), "", 36f, UiLook.BodyText);
        desc.WordWrap = true;
        return root;
    }

    /// <summary>
    /// The card's "RibbonShade" and "Ribbon" with its "Title" and "CloseButton", pinned to the card's top edge so a
    /// card whose height changes later keeps them there.
    /// </summary>
    public static void AddRibbon(SceneObject card, float cardWidth, string title)
    {
        var ribbonSize = new Vector2(cardWidth - 60f, 104f);
        var shade = UiBuild.Box("RibbonShade", card, ribbonSize, UiLook.RibbonShade, 30f);
        shade.RaycastTarget = false;
        PinBelowTop(shade.RectTransform, 18f);
        var ribbon = UiBuild.Box("Ribbon", card, ribbonSize, UiLook.RibbonBlue, 30f);
        ribbon.RaycastTarget = false;
        PinBelowTop(ribbon.RectTransform, 10f);
        UiBuild.Label("Title", ribbon.SceneObject, ribbonSize - new Vector2(160f, 0f), title, 46f, UiLook.TitleText);
        UiBuild.CloseButton("CloseButton", ribbon.SceneObject, 76f, new Vector2((ribbonSize.X / 2f) - 20f, 20f)).AutomationName = "dialog-close";
    }

    private static void PinBelowTop(RectTransform rect, float depth)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -depth);
    }

    // The tips panel's lower lip: a "Side" of the panel's shape showing only under a face raised off the bottom,
    // so it follows the rounded corners and any size the caller gives the panel.
    private static void BuildTipsSide(SceneObject tips)
    {
        var side = UiBuild.Stretched("Side", tips).SceneObject;
        UiBuild.Fill(side, UiLook.TipsShade, TIPS_RADIUS).RaycastTarget = false;
        var face = UiBuild.Stretched("Face", tips);
        face.OffsetMin = new Vector2(0f, TIPS_LIP);
        UiBuild.Fill(face.SceneObject, UiLook.TipsFill, TIPS_RADIUS).RaycastTarget = false;
    }

    /// <summary>The card's green action button at its bottom edge.</summary>
    public static Button AddActionButton(SceneObject card, string name, string caption)
    {
        var size = card.GetComponent<RectTransform>()!.SizeDelta;
        return UiBuild.CaptionButton(name, card, new Vector2(300f, 100f), new Vector2(0f, (-size.Y / 2f) + 90f),
            caption, UiLook.ButtonGreen, UiLook.ButtonGreenShade);
    }
}
