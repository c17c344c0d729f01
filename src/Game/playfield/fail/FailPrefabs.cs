/*
 * Builds the fail screens in code and registers each builder under the path its dialog is loaded
 * by. The free revive and the offer both start from Card, which supplies the frame, title ribbon
 * and page area, then add pages through Page and buttons through Button. The node names form a
 * contract, since the dialog components find their parts by path. Roots are created inactive and
 * activated only after the last component has been added, so that every node exists before a
 * component looks for it.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib;

/// <summary>The code-built fail dialog, its flag, the free revive and the revive offer.</summary>
internal static class FailPrefabs
{
    /// <summary>
    /// The frame, ribbon and pages take their sizes from this, but button positions are fixed
    /// numbers and have to be adjusted by hand if it changes.
    /// </summary>
    private static readonly Vector2 CardSize = new(660f, 760f);
    private static readonly Color FlagRed = UiLook.Hex(0xE8574F);
    private static readonly Color FlagShade = UiLook.Hex(0xB23A35);
    private static readonly Color VideoPurple = UiLook.Hex(0x8A5CE6);
    private static readonly Color VideoShade = UiLook.Hex(0x6541B3);
    private static readonly Color CoinYellow = UiLook.Hex(0xF5B833);
    private static readonly Color CoinShade = UiLook.Hex(0xC78A16);

    public static void Register(AssetRegistry registry)
    {
        // The PATH constants are shared with the code that loads the dialogs, so a prefab is found
        // only while both sides use the same one.
        registry.RegisterPrefab(FailDialog.PATH, BuildDialog);
        registry.RegisterPrefab(FreeReviveDialogContent.PATH, BuildFreeRevive);
        registry.RegisterPrefab(FailDialogContent.PATH, BuildOffer);
    }

    private static SceneObject BuildDialog(SceneObject? parent)
    {
        // Stays inactive until the flag, Dialog and FailDialog are all in place.
        var root = UiBuild.Stretched("FailDialog", parent, active: false).SceneObject;
        // The player is asked to save the board behind: a light vignette keeps it in sight.
        var backdrop = root.AddComponent<Image>();
        backdrop.Sprite = Backdrop.Light;
        backdrop.Color = new Color(0.05f, 0.06f, 0.12f, 1f);
        root.AddComponent<CanvasGroup>();
        var safeArea = UiBuild.Stretched("SafeArea", root).SceneObject;
        safeArea.AddComponent<SafeArea>();
        BuildFlag(safeArea);
        root.AddComponent<Dialog>().EnterAnim = Dialog.EnterAnimType.None;
        root.AddComponent<FailDialog>();
        root.SetActive(true);
        return root;
    }

    private static void BuildFlag(SceneObject parent)
    {
        var flag = UiBuild.Rect("FailFlagContent", parent, new Vector2(620f, 190f), new Vector2(0f, 260f), active: false).SceneObject;
        flag.AddComponent<CanvasGroup>();
        // Added before the face and set 10 units lower at the same size, so a 10-unit strip of
        // shade shows along the bottom edge.
        UiBuild.Box("Shade", flag, new Vector2(620f, 170f), FlagShade, 40f, new Vector2(0f, -10f)).RaycastTarget = false;
        UiBuild.Box("Face", flag, new Vector2(620f, 170f), FlagRed, 40f).RaycastTarget = false;
        Localized(UiBuild.Label("Text", flag, new Vector2(580f, 150f), "", 72f, Color.White), "Fail-Flag");
        flag.AddComponent<FailFlagContent>();
        flag.SetActive(true);
    }

    private static SceneObject BuildFreeRevive(SceneObject? parent)
    {
        var root = Card(parent, "FreeReviveDialogContent", "FreeRevive-Title");
        var mask = root.Find("Bg/Content/Mask")!;
        Page(mask, "NewSpace", "Fail-NewSpace", UiLook.ButtonGreen);
        // The only button on this card. FreeReviveDialogContent looks it up as "Bg/ReviveButton",
        // so without that name there is no way on.
        Button(root.Find("Bg")!, "ReviveButton", new Vector2(0f, -290f), new Vector2(380f, 116f), "FreeRevive-Button", UiLook.ButtonGreen, UiLook.ButtonGreenShade);
        root.AddComponent<FreeReviveDialogContent>();
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildOffer(SceneObject? parent)
    {
        var root = Card(parent, "FailDialogContent", "Fail-Title");
        var bg = root.Find("Bg")!;
        var mask = root.Find("Bg/Content/Mask")!;
        Page(mask, "NewSpace", "Fail-NewSpace", UiLook.ButtonGreen);
        Page(mask, "Passengers", "Fail-Passengers", UiLook.RibbonBlue);
        var special = Page(mask, "Special", "Fail-Special", UiLook.Accent);
        // Placed inside the page's "Content" because the offer reads it as "Content/Count" under
        // the special page. The "0" stands until Init writes a positive count.
        UiBuild.Label("Count", special.Find("Content")!, new Vector2(200f, 90f), "0", 72f, UiLook.BodyText, position: new Vector2(0f, -20f));
        UiGlyphs.AddVideoSign(UiBuild.Named(Button(bg, "RvButton", new Vector2(-150f, -200f), new Vector2(280f, 116f), "Fail-Video", VideoPurple, VideoShade), "revive-video"), 62f);
        // No caption key: this button shows a coin and a price in place of words, so its own
        // caption stays empty.
        var coin = Button(bg, "CoinButton", new Vector2(150f, -200f), new Vector2(280f, 116f), null, CoinYellow, CoinShade);
        // Init searches for "Content/Count" from the button to write the price, so the label below
        // has to stay under this node.
        var count = UiBuild.Rect("Content", coin, new Vector2(260f, 116f)).SceneObject;
        var icon = UiBuild.Rect("Coin", count, new Vector2(64f), new Vector2(-70f, 4f)).SceneObject.AddComponent<Image>();
        icon.RaycastTarget = false;
        // The icon loads in the background and the builder does not wait, so the card can be
        // returned before the coin picture is set.
        Unawaited.Run(icon.SetSpriteAsync(RewardType.Coin.GetIconPath(), false), "FailPrefabs.SetSpriteAsync");
        UiBuild.Label("Count", count, new Vector2(140f, 100f), "", 52f, Color.White, position: new Vector2(30f, 0f));
        var exit = Button(bg, "ExitButton", new Vector2(0f, -315f), new Vector2(240f, 80f), "Fail-GiveUp", UiLook.CardEdge, UiLook.TipsFill);
        exit.Find("Text")!.GetComponent<TextLabel>()!.Color = UiLook.BodyText;
        // An empty marker. InitBundle copies its local position to the loaded panel. At -595 it
        // lies 215 units under the card's lower edge, which is at -380.
        UiBuild.Rect("Bundle", root, new Vector2(660f, 10f), new Vector2(0f, -595f));
        root.AddComponent<FailDialogContent>();
        root.SetActive(true);
        return root;
    }

    /// <summary>An inactive card with "Bg" (ribbon title and the clipped "Content/Mask" for the pages).</summary>
    private static SceneObject Card(SceneObject? parent, string name, string titleKey)
    {
        // Returned still inactive: the caller adds its pages, buttons and content component, then
        // activates it.
        var root = UiBuild.Rect(name, parent, CardSize, new Vector2(0f, 200f), active: false).SceneObject;
        root.AddComponent<CanvasGroup>();
        var bg = UiBuild.Rect("Bg", root, CardSize).SceneObject;
        UiBuild.Fill(bg, UiLook.CardEdge, 44f);
        // 12 units smaller both ways (648 by 748), which leaves a 6-unit border of the edge colour
        // all round.
        UiBuild.Box("Face", bg, CardSize - new Vector2(12f), UiLook.CardFill, 38f).RaycastTarget = false;
        // 380 - 10 = 370. The ribbon is 104 high and so reaches from 318 to 422, standing 42 units
        // above the card's top edge.
        var ribbonY = (CardSize.Y / 2f) - 10f;
        var ribbon = UiBuild.Box("Ribbon", bg, new Vector2(CardSize.X - 60f, 104f), FlagRed, 30f, new Vector2(0f, ribbonY));
        ribbon.RaycastTarget = false;
        Localized(UiBuild.Label("Title", ribbon.SceneObject, new Vector2(CardSize.X - 120f, 104f), "", 48f, Color.White), titleKey);
        // Centred at 60 and 380 high, it spans -130 to 250. The offer's upper buttons end at -142,
        // so a taller area would soon run into them.
        var content = UiBuild.Rect("Content", bg, new Vector2(CardSize.X - 80f, 380f), new Vector2(0f, 60f)).SceneObject;
        UiBuild.Box("Mask", content, new Vector2(CardSize.X - 80f, 380f), UiLook.TipsFill, 26f).RaycastTarget = false;
        return root;
    }

    /// <summary>An info page: a badge picture and its sentence.</summary>
    private static SceneObject Page(SceneObject mask, string name, string textKey, Color badge)
    {
        // Every page sits at the centre of the mask, so pages overlap unless they are hidden or
        // slid aside.
        var page = UiBuild.Rect(name, mask, new Vector2(CardSize.X - 100f, 360f)).SceneObject;
        var content = UiBuild.Rect("Content", page, new Vector2(CardSize.X - 100f, 360f)).SceneObject;
        var picture = UiBuild.Rect("Picture", content, new Vector2(180f), new Vector2(0f, 70f)).SceneObject.AddComponent<Image>();
        // Pictures are cached by page name alone, so the badge colour of the first call stays.
        // Both cards that use "NewSpace" pass the same green; a different colour on one would have
        // no effect once the other was painted.
        picture.Sprite = ReviveOfferPictures.For(name, badge);
        picture.RaycastTarget = false;
        var text = Localized(UiBuild.Label("Text", content, new Vector2(CardSize.X - 140f, 130f), "", 36f, UiLook.BodyText, position: new Vector2(0f, -100f)), textKey);
        // The sentence has to fit a box 520 wide and 130 high, so it needs more than one line when
        // it is long.
        text.WordWrap = true;
        return page;
    }

    private static SceneObject Button(SceneObject parent, string name, Vector2 position, Vector2 size, string? captionKey, Color fill, Color shade)
    {
        var button = UiBuild.CaptionButton(name, parent, size, position, "", fill, shade).SceneObject;
        // CaptionButton is called with empty text, so a null key leaves the button without words.
        if (captionKey is not null)
        {
            Localized(button.Find("Text")!.GetComponent<TextLabel>()!, captionKey);
        }

        return button;
    }

    private static TextLabel Localized(TextLabel label, string key)
    {
        // Labels passed in start empty and get their text key here. The label is returned so that
        // a caller can go on to style it.
        label.SceneObject.AddComponent<LocalizedStringBinding>().Bind(StringTables.Default, key);
        return label;
    }
}
