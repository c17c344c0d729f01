/*
 * Builds the bank dialog's card and its row in code and registers both under the paths their
 * components load by. The builders create named objects and add the component that drives them,
 * whose Awake looks the children up by those names, so a rename here must be matched there. Texts
 * that change at run time start empty and are filled by the components; fixed captions are
 * localised here.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>The code-built free-life bank: its card with the list and the team section, and one row.</summary>
internal static class HeartBankPrefabs
{
    private static readonly Vector2 Size = new(660f, 960f);
    private static readonly Vector2 ListSize = new(560f, 560f);
    private static readonly Vector2 RowSize = new(540f, 140f);
    private static readonly Color TeamBlue = UiLook.Hex(0x3B7BE0);

    public static void Register(AssetRegistry registry)
    {
        registry.RegisterPrefab(HeartBankDialogContent.PATH, BuildContent);
        registry.RegisterPrefab(HeartBankCell.PATH, BuildCell);
    }

    private static SceneObject BuildContent(SceneObject? parent)
    {
        var root = DialogPrefabs.BuildCard(parent, "HeartBankDialogContent", Size, "");
        LivesPrefabs.Localized(root.Find("Ribbon/Title")!.GetComponent<TextLabel>()!, "HeartBank-Title");
        var tips = root.Find("TipsBg")!;
        tips.Find("Desc")!.SetActive(false);
        var tipsRect = tips.GetComponent<RectTransform>()!;
        // Leaves a panel of 600 by 770 inside the card, which the positions below are measured
        // against.
        tipsRect.SizeDelta = new Vector2(Size.X - 60f, Size.Y - 190f);
        tipsRect.AnchoredPosition = new Vector2(0f, -40f);

        // An empty bank shows the big heart and the count 0; a list covers it once there are rows.
        LivesPrefabs.Heart("Empty", tips, 300f, new Vector2(0f, 40f), LivesIcons.HEART_GRAY).SetAlpha(0.35f);
        UiBuild.Label("Subheading", tips, new Vector2(560f, 60f), "", 36f, UiLook.BodyText, position: new Vector2(0f, 330f));
        var scroll = WidgetLook.ScrollView("Scroll View", tips, ListSize, horizontal: false);
        // The list spans -270 to 290, which fits between the subheading's lower edge at 300 and
        // the team section's upper edge at -280.
        scroll.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 10f);
        scroll.SceneObject.SetActive(true);

        var request = UiBuild.Rect("RequestLives", tips, new Vector2(560f, 110f), new Vector2(0f, -335f)).SceneObject;
        var button = UiBuild.CaptionButton("RequestButton", request, new Vector2(360f, 100f), Vector2.Zero, "", TeamBlue, UiLook.RibbonShade);
        LivesPrefabs.Localized(button.SceneObject.Find("Text")!.GetComponent<TextLabel>()!, "HeartBank-RequestLives");
        // Added once the children exist, since the component's Awake finds them by name and skips
        // those it does not find.
        root.AddComponent<HeartBankDialogContent>();
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildCell(SceneObject? parent)
    {
        // Built inactive and switched on at the end, so the row's component wakes with its
        // children in place.
        var root = UiBuild.Rect("HeartBankCell", parent, RowSize, active: false).SceneObject;
        var bg = UiBuild.Box("Bg", root, RowSize, Color.White, 28f).SceneObject;
        bg.GetComponent<Image>()!.RaycastTarget = false;
        // The strip's centre is 14 in from the row's left edge at -270, so it covers -260 to -252.
        UiBuild.Box("Edge", bg, new Vector2(8f, RowSize.Y - 36f), LivesPrefabs.Pink, 4f, new Vector2((-RowSize.X / 2f) + 14f, 0f)).RaycastTarget = false;
        LivesPrefabs.Heart("Icon", bg, 88f, new Vector2(-196f, 0f));
        var heading = UiBuild.Label("Type", bg, new Vector2(250f, 50f), "", 34f, UiLook.BodyText, TextAlign.Left, new Vector2(-10f, 24f));
        heading.SceneObject.AddComponent<LocalizedFontComponent>();
        UiBuild.Label("FreeContent", bg, new Vector2(250f, 44f), "", 26f, UiLook.BodyText.WithAlpha(0.7f), TextAlign.Left, new Vector2(-10f, -24f));
        // Covers 110 to 250 across, which leaves 20 free before the row's right edge at 270.
        var use = UiBuild.CaptionButton("UseBtn", bg, new Vector2(140f, 80f), new Vector2(180f, 0f), "", UiLook.ButtonGreen, UiLook.ButtonGreenShade);
        use.AutomationName = "bank-use";
        LivesPrefabs.Localized(use.SceneObject.Find("Text")!.GetComponent<TextLabel>()!, "HeartBank-Use");
        root.AddComponent<HeartBankCell>();
        root.SetActive(true);
        return root;
    }
}
