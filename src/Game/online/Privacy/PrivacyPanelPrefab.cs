/*
 * Builds the consent panel in code and registers that builder under PrivacyPanel.PATH, the path
 * PrivacyPanel.Show loads. Build lays out the card from back to front, adds the panel components
 * and activates the root last. Object names and nesting are a contract: PrivacyPanel.Awake looks
 * for the button at "SafeArea/Bg/AcceptBtn" and throws when it is not there.
 */
using System.Globalization;
using System.Numerics;
using Vumo;
using Zelto.Scripts;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>The consent panel's look: a card over a dim backdrop, a short text with its two links underlined, and the accept button.</summary>
internal static class PrivacyPanelPrefab
{
    public const string TABLE = "Privacy";

    public static void Register(AssetRegistry registry) => registry.RegisterPrefab(PrivacyPanel.PATH, Build);

    private static SceneObject Build(SceneObject? parent)
    {
        // Stays inactive while children and components are added, so that SetActive at the end
        // wakes a complete tree.
        var root = UiBuild.Stretched(nameof(PrivacyPanel), parent, active: false).SceneObject;
        UiBuild.Fill(root, new Color(0.02f, 0.04f, 0.12f, 0.78f));
        var safeArea = UiBuild.Stretched("SafeArea", root).SceneObject;
        var bg = UiBuild.Rect("Bg", safeArea, new Vector2(640f, 760f)).SceneObject;
        UiBuild.Fill(bg, UiLook.CardFill, 44f);
        // Offsets count from the card's centre: 315 + 130 / 2 = 380, half the card's 760, so the
        // ribbon is flush with the top edge.
        UiBuild.Box("Ribbon", bg, new Vector2(640f, 130f), UiLook.RibbonBlue, 44f, new Vector2(0f, 315f)).RaycastTarget = false;
        UiBuild.Label("Title", bg, new Vector2(560f, 100f), UiStrings.Get(TABLE, "Privacy-Title"), 50f, UiLook.TitleText, position: new Vector2(0f, 320f)).Bold = true;
        ShieldIcon(bg);

        var content = UiBuild.Label("Content", bg, new Vector2(540f, 250f), ContentText(), 32f, UiLook.BodyText, position: new Vector2(0f, -60f));
        // LinkUnderlines measures the link rectangles once, in its Start, so wrapping and spacing
        // must be set by then; a later change would leave the lines misplaced.
        content.WordWrap = true;
        content.LineSpacing = 1.15f;
        content.RaycastTarget = true;
        content.SceneObject.AddComponent<HyperlinkParser>();
        content.SceneObject.AddComponent<LinkUnderlines>();

        UiBuild.CaptionButton("AcceptBtn", bg, new Vector2(420f, 110f), new Vector2(0f, -290f), UiStrings.Get(TABLE, "Privacy-Accept"),
            UiLook.ButtonGreen, UiLook.ButtonGreenShade);
        var panel = root.AddComponent<Panel>();
        panel.DefaultEnterAnimTypes.Add(Panel.EnterAnimType.FadeIn);
        root.AddComponent<PrivacyPanel>();
        root.SetActive(true);
        return root;
    }

    // The addresses are filled in here, so no translation can point a link elsewhere.
    private static string ContentText() =>
        string.Format(CultureInfo.InvariantCulture, UiStrings.Get(TABLE, "Privacy-Content"), ProjectConstants.PRIVACY_URL, ProjectConstants.TERMS_URL);

    // A shield with a tick: the card's picture, drawn from rounded boxes.
    private static void ShieldIcon(SceneObject card)
    {
        var icon = UiBuild.Rect("Icon", card, new Vector2(150f), new Vector2(0f, 150f)).SceneObject;
        UiBuild.Box("Shield", icon, new Vector2(130f, 150f), UiLook.RibbonBlue, 48f).RaycastTarget = false;
        // Smaller by 13 on every side, (130 - 104) / 2 and (150 - 124) / 2, which leaves an even
        // rim of the outer box.
        UiBuild.Box("Inner", icon, new Vector2(104f, 124f), UiLook.Hex(0x5A94EC), 38f).RaycastTarget = false;
        // The arms lean opposite ways and their lower ends fall near (0, -26) and (-12, -30),
        // close enough for the 20-wide bars to overlap into a tick; moving or turning one arm
        // means adjusting the other.
        var shortArm = UiBuild.Box("TickShort", icon, new Vector2(20f, 52f), Color.White, 10f, new Vector2(-18f, -8f));
        shortArm.RaycastTarget = false;
        shortArm.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        var longArm = UiBuild.Box("TickLong", icon, new Vector2(20f, 86f), Color.White, 10f, new Vector2(14f, 4f));
        longArm.RaycastTarget = false;
        longArm.Transform.LocalEulerAngles = new Vector3(0f, 0f, -38f);
    }
}
