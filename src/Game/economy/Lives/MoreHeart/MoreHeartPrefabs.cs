/*
 * Builds the out-of-lives dialog in code, both as a bare card and inside a dimmed full-screen
 * host. BuildHost calls BuildContent itself, so the two prefabs share one card. The object names
 * are a contract: MoreHeartDialog and MoreHeartDialogContent find their parts by path in Awake,
 * and a renamed object is silently not found. For that reason each component is added after the
 * children it looks for, and the root is activated last.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>The code-built out-of-lives dialog: its full-screen host and its card.</summary>
internal static class MoreHeartPrefabs
{
    private static readonly Vector2 Size = new(640f, 780f);
    private static readonly Vector2 ButtonSize = new(270f, 116f);
    private static readonly Color Gray = UiLook.Hex(0xB9B4C2);
    private static readonly Color GrayShade = UiLook.Hex(0x8A8494);

    public static void Register(AssetRegistry registry)
    {
        // The card is registered on its own as well, because MoreHeartDialogContent.Show loads it
        // without the host.
        registry.RegisterPrefab(MoreHeartDialogContent.PATH, BuildContent);
        registry.RegisterPrefab(MoreHeartDialog.PATH, BuildHost);
    }

    private static SceneObject BuildHost(SceneObject? parent)
    {
        var root = UiBuild.Stretched("MoreHeartDialog", parent, active: false).SceneObject;
        root.AddComponent<CanvasGroup>();
        UiBuild.Fill(root, Color.Black.WithAlpha(0.7f));
        var safeArea = UiBuild.Stretched("SafeArea", root).SceneObject;
        // The dimming lies on the root and covers the full screen, while the card stays inside the
        // safe area.
        safeArea.AddComponent<SafeArea>();
        BuildContent(safeArea);
        root.AddComponent<MoreHeartDialog>();
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildContent(SceneObject? parent)
    {
        // The title is passed empty because the binding on the next line fills it from the string
        // table.
        var root = DialogPrefabs.BuildCard(parent, "MoreHeartDialogContent", Size, "");
        LivesPrefabs.Localized(root.Find("Ribbon/Title")!.GetComponent<TextLabel>()!, "MoreHeart-Title");
        var tips = root.Find("TipsBg")!;
        // The shared card brings a description that this dialog replaces with the heart, caption
        // and time.
        tips.Find("Desc")!.SetActive(false);
        var tipsRect = tips.GetComponent<RectTransform>()!;
        // 640 - 80 gives a panel 560 wide, 40 units in from each side of the card.
        tipsRect.SizeDelta = new Vector2(Size.X - 80f, 440f);
        tipsRect.AnchoredPosition = new Vector2(0f, 30f);
        var bg = UiBuild.Stretched("Bg", tips).SceneObject;
        var life = LivesPrefabs.Heart("Life", bg, 230f, new Vector2(0f, 60f)).SceneObject;
        // The count is a child of the heart and is found as TipsBg/Bg/Life/Text.
        UiBuild.Label("Text", life, new Vector2(160f, 120f), "0", 96f, Color.White, position: new Vector2(0f, 10f));
        LivesPrefabs.Localized(UiBuild.Label("Caption", bg, new Vector2(480f, 54f), "", 34f, UiLook.BodyText, position: new Vector2(0f, -96f)), "MoreHeart-NextLife");
        UiBuild.Label("Time", bg, new Vector2(480f, 70f), "", 54f, LivesPrefabs.PinkShade, position: new Vector2(0f, -150f));

        // Half the card height is 390, so the row's centre is at -294. The buttons are 116 high
        // and end at -352, 38 units above the card's lower edge. At x -146 and 146, with a width
        // of 270, they leave a gap of 22 between them.
        var y = (-Size.Y / 2f) + 96f;
        BuildRefill(root, new Vector2(-146f, y));
        BuildExtra(root, new Vector2(146f, y));
        root.AddComponent<MoreHeartDialogContent>();
        root.SetActive(true);
        return root;
    }

    private static void BuildRefill(SceneObject card, Vector2 at)
    {
        var button = Face(card, "RefillButton", at, UiLook.ButtonGreen, UiLook.ButtonGreenShade);
        var content = UiBuild.Rect("Content", button, ButtonSize).SceneObject;
        LivesPrefabs.Localized(UiBuild.Label("Text", content, new Vector2(240f, 48f), "", 36f, Color.White, position: new Vector2(0f, 24f)), "MoreHeart-Refill");
        var coin = UiBuild.Rect("Coin", content, new Vector2(200f, 50f), new Vector2(0f, -22f)).SceneObject;
        ShopUI.ShopLook.Icon("Icon", coin, RewardType.Coin.GetIconPath(), 46f, new Vector2(-40f, 0f));
        // Left empty here; Init writes the price, so a changed RefillValue needs no new prefab.
        UiBuild.Label("Count", coin, new Vector2(100f, 50f), "", 38f, Color.White, position: new Vector2(24f, 0f));
        button.AddComponent<Button>();
        button.AddComponent<Vumo_Button>();
    }

    // The bank-or-teams button in two looks: the normal one and a grey one that still takes taps.
    private static void BuildExtra(SceneObject card, Vector2 at)
    {
        var button = Face(card, "ExtraBtn", at, LivesPrefabs.Pink, LivesPrefabs.PinkShade);
        // The grey pair has the size and offsets of the coloured pair from Face and starts hidden;
        // SetExtraLook swaps them.
        var grayShade = UiBuild.Box("GrayShade", button, ButtonSize, GrayShade, ButtonSize.Y * 0.3f, new Vector2(0f, -8f));
        grayShade.RaycastTarget = false;
        var grayFace = UiBuild.Box("GrayFace", button, ButtonSize, Gray, ButtonSize.Y * 0.3f);
        grayFace.RaycastTarget = false;
        grayShade.SceneObject.SetActive(false);
        grayFace.SceneObject.SetActive(false);
        // Created after both pairs of faces, so the icons and captions lie over whichever pair is
        // shown.
        var content = UiBuild.Rect("Content", button, ButtonSize).SceneObject;
        var heart = LivesPrefabs.Heart("Heart", content, 64f, new Vector2(-86f, 2f)).SceneObject;
        // The badge hangs on the coloured heart, so it disappears with it in the grey look.
        var badge = UiBuild.Box("Count", heart, new Vector2(40f), UiLook.ButtonGreen, 20f, new Vector2(24f, 22f));
        badge.RaycastTarget = false;
        UiBuild.Label("Count", badge.SceneObject, new Vector2(40f), "", 26f, Color.White);
        LivesPrefabs.Heart("HeartGray", content, 64f, new Vector2(-86f, 2f), LivesIcons.HEART_GRAY).SceneObject.SetActive(false);
        Caption(content, "EnableText", Color.White);
        Caption(content, "DisableText", UiLook.Hex(0xF4F2F7)).SceneObject.SetActive(false);
        button.AddComponent<Button>().AutomationName = "lives-bank";
        button.AddComponent<Vumo_Button>();
    }

    /// <summary>
    /// Both captions bind the same text and differ only in name and colour. Wrapping lets a long
    /// translation break within the 170 units beside the heart.
    /// </summary>
    private static TextLabel Caption(SceneObject content, string name, Color color)
    {
        var label = UiBuild.Label(name, content, new Vector2(170f, 96f), "", 32f, color, position: new Vector2(34f, 0f));
        label.WordWrap = true;
        return LivesPrefabs.Localized(label, "MoreHeart-FreeLives");
    }

    private static SceneObject Face(SceneObject card, string name, Vector2 at, Color fill, Color shade)
    {
        var root = UiBuild.Rect(name, card, ButtonSize, at).SceneObject;
        // The clear fill takes the taps for the button, since the shade and face above it give up
        // raycasts.
        UiBuild.Fill(root, Color.Clear);
        // Set 8 units lower than the face, so a strip of it shows below as the button's edge. The
        // corner radius is 116 * 0.3 = 34.8.
        UiBuild.Box("Shade", root, ButtonSize, shade, ButtonSize.Y * 0.3f, new Vector2(0f, -8f)).RaycastTarget = false;
        UiBuild.Box("Face", root, ButtonSize, fill, ButtonSize.Y * 0.3f).RaycastTarget = false;
        return root;
    }
}
