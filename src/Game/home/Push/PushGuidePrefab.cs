/*
 * Builds both notification prompts on a shared base. BuildCard makes an inactive full-screen root
 * and hands back the card inside it; Build or BuildPlain fills the card, Buttons adds the choices
 * and the hint, and then the dialog component is attached and the root activated. The component
 * sits on the root, so its lookups start with "SafeArea/DialogContent", and renaming any node on
 * those paths breaks the link without a compile error. The two prompts use different names for the
 * yes button and the hint, which is why Buttons takes them as parameters.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// The notification prompts: a dimmed screen with a card holding a bell, the message, the yes and no buttons,
/// and the hidden hint for a player who came back without turning notifications on. The rewarded prompt
/// promises its coins under the bell; the plain one explains what notifications bring.
/// </summary>
internal static class PushGuidePrefab
{
    private static readonly Vector2 CardSize = new(640f, 860f);

    public static SceneObject Build(SceneObject? parent)
    {
        var card = BuildCard(parent, out var root);
        var tips = UiBuild.Box("TipsBg", card, new Vector2(540f, 230f), UiLook.TipsFill, 26f, new Vector2(0f, -30f)).SceneObject;
        var reward = UiBuild.Rect("RewardItem", tips, new Vector2(240f, 80f), new Vector2(-55f, 60f)).SceneObject;
        var coin = reward.AddComponent<Image>();
        coin.RaycastTarget = false;
        // The icon loads on its own while the build carries on, so the prompt can appear before
        // its coin does.
        Unawaited.Run(coin.SetSpriteAsync(RewardType.Coin.GetIconPath(), false), "PushGuidePrefab coin icon");
        // The image shares the "RewardItem" node, so the 240 by 80 rectangle is cut to a square to
        // keep the coin from stretching. The amount is a child placed 110 to the right and spans
        // 30 to 190 from the coin's centre.
        coin.SceneObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(80f);
        UiBuild.Label("Text", reward, new Vector2(160f, 80f), "", 54f, UiLook.Hex(0xE09A1A), position: new Vector2(110f, 0f)).Bold = true;
        // This label and the amount start empty; the dialog's Start writes the coin count into
        // both, so the number lives in one constant.
        var content = UiBuild.Label("Content", tips, new Vector2(500f, 110f), "", 34f, UiLook.BodyText, position: new Vector2(0f, -50f));
        content.WordWrap = true;

        Buttons(card, "OkBtn", "Tip");
        root.AddComponent<PushGuideDialog>();
        root.SetActive(true);
        return root;
    }

    /// <summary>The prompt without a reward; its message is the asset's own text.</summary>
    public static SceneObject BuildPlain(SceneObject? parent)
    {
        var card = BuildCard(parent, out var root);
        var tips = UiBuild.Box("TipsBg", card, new Vector2(540f, 230f), UiLook.TipsFill, 26f, new Vector2(0f, -30f)).SceneObject;
        var message = UiBuild.Label("Desc", tips, new Vector2(500f, 200f), Text("Push-GuideContent"), 36f, UiLook.BodyText);
        message.WordWrap = true;
        // Unlike the rewarded message, no dialog code sets this one, so the label carries its own
        // binding to the key.
        message.SceneObject.AddComponent<LocalizedStringBinding>().Bind(UiStrings.DEFAULT_TABLE, "Push-GuideContent");

        Buttons(card, "YesBtn", "Tips");
        root.AddComponent<global::PushGuideDialog>();
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildCard(SceneObject? parent, out SceneObject root)
    {
        // Starting inactive keeps a half-built screen from showing; each caller must activate the
        // root once its component is on.
        root = UiBuild.Stretched("PushGuideDialog", parent, active: false).SceneObject;
        UiBuild.Fill(root, new Color(0.02f, 0.04f, 0.12f, 0.72f));
        root.AddComponent<CanvasGroup>();
        var safeArea = UiBuild.Stretched("SafeArea", root).SceneObject;
        safeArea.AddComponent<SafeArea>();

        var card = UiBuild.Rect("DialogContent", safeArea, CardSize).SceneObject;
        UiBuild.Fill(card, UiLook.CardEdge, 44f).RaycastTarget = false;
        // The face is 12 smaller than the card, which leaves an edge 6 wide all round, and its
        // radius of 38 is the card's 44 less those 6, so the corners stay parallel.
        UiBuild.Box("Face", card, CardSize - new Vector2(12f), UiLook.CardFill, 38f).RaycastTarget = false;
        DialogPrefabs.AddRibbon(card, CardSize.X, Text("Push-Title"));
        // The ribbon brings its own close button; hiding it leaves the player the yes and no
        // buttons, whose handlers log the choice.
        card.Find("Ribbon/CloseButton")!.SetActive(false);
        Bell(card, new Vector2(0f, 200f));
        root.AddComponent<Dialog>();
        return card;
    }

    private static void Buttons(SceneObject card, string yesName, string tipName)
    {
        // Buttons 250 wide at -140 and 140 leave a gap of 30 between them. Their lower edge is at
        // -310, and the hint, from -320 to -400, fits between them and the card's bottom at -430.
        UiBuild.CaptionButton("NoBtn", card, new Vector2(250f, 100f), new Vector2(-140f, -260f), Text("Push-No"), UiLook.Hex(0xA59E93),
            UiLook.Hex(0x7E786F)).AutomationName = "push-no";
        UiBuild.CaptionButton(yesName, card, new Vector2(250f, 100f), new Vector2(140f, -260f), Text("Push-Yes"), UiLook.ButtonGreen,
            UiLook.ButtonGreenShade).AutomationName = "push-yes";
        var tip = UiBuild.Label(tipName, card, new Vector2(560f, 80f), Text("Push-Tip"), 28f, UiLook.CloseRed, position: new Vector2(0f, -360f));
        tip.WordWrap = true;
        // Hidden until the player returns to the game with notifications still off; the prompt's
        // pause handler then shows it.
        tip.SceneObject.SetActive(false);
    }

    private static void Bell(SceneObject card, Vector2 at)
    {
        // Parts are added from back to front, so the clapper lies over the skirt. A radius of half
        // the size turns a square into a circle, as with the glow's 200 and 100.
        var bell = UiBuild.Rect("Bell", card, new Vector2(200f), at).SceneObject;
        HomeArt.Shape("Glow", bell, new Vector2(200f), UiLook.Hex(0xFFE9A8), 100f);
        HomeArt.Shape("Dome", bell, new Vector2(110f, 120f), UiLook.Accent, 55f, new Vector2(0f, 10f));
        HomeArt.Shape("Skirt", bell, new Vector2(150f, 40f), UiLook.Hex(0xF2AE22), 20f, new Vector2(0f, -42f));
        HomeArt.Shape("Clapper", bell, new Vector2(36f), UiLook.Hex(0xD9901A), 18f, new Vector2(0f, -70f));
        HomeArt.Shape("Knob", bell, new Vector2(26f), UiLook.Hex(0xF2AE22), 13f, new Vector2(0f, 76f));
        HomeArt.Shape("Badge", bell, new Vector2(48f), UiLook.CloseRed, 24f, new Vector2(56f, 52f));
    }

    private static string Text(string key) => UiStrings.Get(UiStrings.DEFAULT_TABLE, key);
}
