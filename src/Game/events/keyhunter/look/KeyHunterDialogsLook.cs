/*
 * Builds two screens in code: the card that asks whether to quit, and the full-screen explanation
 * in numbered pieces. BuildQuit starts from the shared dialog card and rearranges its tips area,
 * while BuildInfo makes its own tree and calls Step for the first three explanation panels. Both
 * add the component that runs the screen only after the nodes exist, then activate and return the
 * root. Wording comes through Text, which is read once while building.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>The quit question's card and the explanation screen of how the event works.</summary>
internal static class KeyHunterDialogsLook
{
    private static readonly Vector2 QuitSize = new(640f, 660f);
    private static readonly Vector2 InfoSize = new(660f, 1080f);

    public static SceneObject BuildQuit(SceneObject? parent)
    {
        var card = DialogPrefabs.BuildCard(parent, "KeyHunterQuitDialogContent", QuitSize, Text("KeyHunter-QuitTitle"));
        // The shared card must contain TipsBg, and in it Desc with a TextLabel. If either is
        // missing, building fails here at once instead of giving an incomplete card.
        var tips = card.Find("TipsBg")!;
        var desc = tips.Find("Desc")!.GetComponent<TextLabel>()!;
        desc.Text = Text("KeyHunter-QuitDesc");
        // The description moves down to make room for the screwdriver count. It now spans y from
        // -125 to 25, and the pill above it is centred at 70.
        desc.RectTransform.AnchoredPosition = new Vector2(0f, -50f);
        desc.RectTransform.SizeDelta = new Vector2(520f, 150f);
        var bg = UiBuild.Rect("Bg", tips, new Vector2(220f, 100f), new Vector2(0f, 70f)).SceneObject;
        HomeArt.Shape("Pill", bg, new Vector2(220f, 96f), UiLook.Hex(0x1E2640, 0.85f), 48f);
        var icon = HomeArt.Shape("Icon", bg, new Vector2(80f), Color.White, 0f, new Vector2(-56f, 2f));
        icon.Sprite = KeyHunterIcons.Screwdriver;
        UiBuild.Label("Count", bg, new Vector2(120f, 90f), "", 52f, Color.White, position: new Vector2(40f, 0f)).Bold = true;
        // Places the buttons 90 above the card's bottom edge: -660 / 2 + 90 = -240. Because y
        // comes from QuitSize, they follow the edge if the height changes. At 250 wide and x =
        // ±140 they leave a gap of 30 between them.
        var y = (-QuitSize.Y / 2f) + 90f;
        UiBuild.CaptionButton("QuitBtn", card, new Vector2(250f, 100f), new Vector2(-140f, y), Text("Quit-Quit"), UiLook.CloseRed, UiLook.Hex(0xB23A35));
        UiBuild.CaptionButton("ResumeBtn", card, new Vector2(250f, 100f), new Vector2(140f, y), Text("KeyHunter-Continue"), UiLook.ButtonGreen,
            UiLook.ButtonGreenShade);
        card.AddComponent<KeyHunterQuitDialogContent>();
        card.SetActive(true);
        return card;
    }

    /// <summary>The title, four steps (each a panel, its picture and its words), and "tap to continue": thirteen pieces that pop in.</summary>
    public static SceneObject BuildInfo(SceneObject? parent)
    {
        var root = UiBuild.Stretched("KeyHunterInfoDialog", parent, active: false).SceneObject;
        root.AddComponent<CanvasGroup>();
        var shade = UiBuild.Fill(root, Color.White);
        shade.Sprite = HomeArt.Gradient(UiLook.Hex(0x3A2A7A), UiLook.Hex(0x161A3D));
        var card = UiBuild.Rect("Card", root, InfoSize).SceneObject;
        var button = UiBuild.Fill(card, Color.Clear);
        // This clear layer covers the card so that a tap anywhere on it counts as "continue". The
        // invisible fill gives the button an area to hit.
        var continueBtn = UiBuild.Stretched("ContinueButton", card).SceneObject;
        UiBuild.Fill(continueBtn, Color.Clear);
        var continueButton = continueBtn.AddComponent<Button>();
        // Starts switched off, so a tap does nothing until the button is made interactable.
        continueButton.Interactable = false;
        continueButton.AutomationName = "kh-info";
        button.RaycastTarget = false;
        var title = UiBuild.Rect("tf_bone1", card, new Vector2(600f, 120f), new Vector2(0f, 470f)).SceneObject;
        HomeArt.OutlinedLabel("Title", title, new Vector2(600f, 110f), Text("KeyHunter-Title"), 70f, UiLook.Accent, UiLook.Hex(0x7A3E0A));
        // Each Step uses three numbers from the one given, so these calls take 2 to 4, 5 to 7 and
        // 8 to 10. Panels are 190 high and 220 apart, which leaves gaps of 30.
        Step(card, 2, 250f, KeyHunterIcons.Screwdriver, "KeyHunter-Info1");
        Step(card, 5, 30f, KeyHunterIcons.ScrewHead, "KeyHunter-Info2");
        Step(card, 8, -190f, KeyHunterIcons.Key, "KeyHunter-Info3");
        // The fourth step is written out because its words sit directly on the panel with no node
        // of their own. It uses only 11 and 12, which leaves 13 for the last line: 1 + 9 + 2 + 1 =
        // 13 pieces.
        var last = UiBuild.Rect("tf_bone11", card, new Vector2(600f, 190f), new Vector2(0f, -410f)).SceneObject;
        HomeArt.Shape("Panel", last, new Vector2(600f, 190f), UiLook.Hex(0xFFF7E8), 40f);
        var chest = UiBuild.Rect("tf_bone12", last, new Vector2(150f), new Vector2(-200f, 0f)).SceneObject;
        HomeArt.Shape("Chest", chest, new Vector2(150f), Color.White).Sprite = KeyHunterIcons.ChestOpen;
        UiBuild.Label("Text", last, new Vector2(380f, 170f), Text("KeyHunter-Info4"), 34f, UiLook.BodyText, position: new Vector2(80f, 0f)).Bold = true;
        var tap = UiBuild.Rect("tf_bone13", card, new Vector2(600f, 70f), new Vector2(0f, -560f)).SceneObject;
        UiBuild.Label("Text", tap, new Vector2(600f, 70f), Text("KeyHunter-TapToContinue"), 38f, Color.White).Bold = true;
        // The layer was made before the title and panels, so it has to be moved to the end to lie
        // over them and receive the taps.
        continueBtn.SetAsLastSibling();
        root.AddComponent<KeyHunterInfoDialog>();
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Makes a panel numbered firstBone with the picture (+1) and the words (+2) as its children,
    /// so both follow when the panel moves or scales. The numbers must not overlap those of another
    /// step.
    /// </summary>
    private static void Step(SceneObject card, int firstBone, float y, Zib.Engine.Rendering.Sprite picture, string key)
    {
        var panel = UiBuild.Rect("tf_bone" + firstBone, card, new Vector2(600f, 190f), new Vector2(0f, y)).SceneObject;
        HomeArt.Shape("Panel", panel, new Vector2(600f, 190f), UiLook.Hex(0xFFF7E8), 40f);
        var icon = UiBuild.Rect("tf_bone" + (firstBone + 1), panel, new Vector2(130f), new Vector2(-200f, 0f)).SceneObject;
        HomeArt.Shape("Picture", icon, new Vector2(130f), Color.White).Sprite = picture;
        var words = UiBuild.Rect("tf_bone" + (firstBone + 2), panel, new Vector2(380f, 170f), new Vector2(80f, 0f)).SceneObject;
        UiBuild.Label("Text", words, new Vector2(380f, 170f), Text(key), 34f, UiLook.BodyText).Bold = true;
    }

    private static string Text(string key) => UiStrings.Get(UiStrings.DEFAULT_TABLE, key);
}
