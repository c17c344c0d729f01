/*
 * Builds the page's object tree in code and registers it with its cell prefabs. Build makes the
 * header, feed and two bottom buttons under an inactive root, adds MyTeamContent, hands it the
 * cell templates and only then activates the root. MyTeamContent.Awake finds the parts by name, so
 * names and nesting here form a contract with it. The header hangs from the top edge, the buttons
 * stand on the bottom edge, and the feed stretches over the height left between them.
 */
using System.Numerics;
using Zib;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Engine.UI.Layout;
using Zib.Localization;

namespace Vumo.Team;

/// <summary>
/// The code-built my-team page: the team's header card, the feed on a light card, and the lives-request and
/// message buttons under it. It fills whatever holds it.
/// </summary>
internal static class MyTeamPrefabs
{
    private const float SIDE = 20f;
    private const float HEADER_HEIGHT = 150f;
    /// <summary>
    /// Height of the strip kept free under the feed. The buttons are centred in it at 85 and are
    /// 116 high, so they reach from 27 to 143 and leave 27 to the feed.
    /// </summary>
    private const float BUTTON_ROW = 170f;
    private static readonly Vector2 ButtonSize = new(330f, 116f);
    private static readonly Color HeaderShade = UiLook.RibbonShade;
    private static readonly Color MessageBlue = UiLook.Hex(0x3B8BEA);
    private static readonly Color MessageBlueShade = UiLook.Hex(0x2463B8);

    /// <summary>
    /// Registers the page under the path MyTeamContent publishes, together with the cells it shows,
    /// so one call makes the whole page available.
    /// </summary>
    public static void Register(AssetRegistry registry)
    {
        registry.RegisterPrefab(MyTeamContent.PATH, Build);
        MyTeamCellPrefabs.Register(registry);
        MyTeamPassCellPrefab.Register(registry);
    }

    private static SceneObject Build(SceneObject? parent)
    {
        var root = UiBuild.Stretched("MyTeamContent", parent, active: false).SceneObject;
        BuildHeader(root);
        BuildFeed(root);
        BuildRequestButton(root);
        BuildMessageButton(root);
        // Added after the parts, and given its templates while the root is still inactive, so the
        // page does not become active with half of them unset.
        var content = root.AddComponent<MyTeamContent>();
        content.LogCell = MyTeamCellPrefabs.Log;
        content.TeammateAskLiveCell = MyTeamCellPrefabs.TeammateRequest;
        content.SelfAskLiveCell = MyTeamCellPrefabs.SelfRequest;
        content.TeammateMsgCell = MyTeamCellPrefabs.TeammateMessage;
        content.SelfMsgCell = MyTeamCellPrefabs.SelfMessage;
        root.SetActive(true);
        return root;
    }

    private static void BuildHeader(SceneObject root)
    {
        // The width assumes a page 750 wide and gives 710. The header is anchored to the top
        // centre and does not stretch, so on a wider page it stays 710 wide while the feed grows.
        var size = new Vector2(750f - (2f * SIDE), HEADER_HEIGHT);
        var header = TopCentre("TeamBg", root, size, -SIDE);
        UiBuild.Fill(header, Color.Clear);
        UiBuild.Box("Shade", header, size, HeaderShade, 36f, new Vector2(0f, -8f)).RaycastTarget = false;
        UiBuild.Box("Face", header, size, UiLook.RibbonBlue, 36f).RaycastTarget = false;

        var logo = TeamArt.Logo("TeamLogo", header, 108f, new Vector2((-size.X / 2f) + 82f, 0f)).SceneObject;
        var plate = UiBuild.Box("Plate", logo, new Vector2(120f), Color.White.WithAlpha(0.25f), 28f);
        plate.RaycastTarget = false;
        // Moves the plate behind the logo's other children; as the last one added it would
        // otherwise cover them.
        plate.SceneObject.SetAsFirstSibling();

        // The width of 710 - 320 = 390 around x = -20 reaches from -215 to 175. That lies between
        // the logo, which ends at -219, and the info button, which starts at 241.
        var name = UiBuild.Label("TeamName", header, new Vector2(size.X - 320f, 80f), "", 50f, Color.White, TextAlign.Left, new Vector2(-20f, 0f));
        name.Bold = true;
        name.WordWrap = false;
        // The team's name is free text, so markup in it is shown as it was typed.
        name.RichText = false;

        var info = UiBuild.CaptionButton("TeamInfoButton", header, new Vector2(88f), new Vector2((size.X / 2f) - 70f, 4f), "", UiLook.Accent, UiLook.Hex(0xD89A16));
        info.AutomationName = "team-info";
        var mark = UiBuild.Rect("Icon", info.SceneObject, new Vector2(60f)).SceneObject.AddComponent<Image>();
        mark.Sprite = MyTeamIcons.Info;
        mark.RaycastTarget = false;
    }

    // The feed's card between the header and the buttons; its content grows downwards from the top.
    private static void BuildFeed(SceneObject root)
    {
        var card = RectTransform.Create("FeedBg", root);
        card.AnchorMin = Vector2.Zero;
        card.AnchorMax = Vector2.One;
        card.OffsetMin = new Vector2(SIDE, BUTTON_ROW);
        // The header covers 20 to 170 from the top and its shade hangs 8 lower, to 178. The inset
        // of 150 + 40 + 8 = 198 leaves a gap of 20 under the shade.
        card.OffsetMax = new Vector2(-SIDE, -(HEADER_HEIGHT + (2f * SIDE) + 8f));
        UiBuild.Fill(card.SceneObject, UiLook.CardEdge, 34f).RaycastTarget = false;
        var face = UiBuild.Stretched("Face", card.SceneObject);
        face.OffsetMin = new Vector2(4f, 4f);
        face.OffsetMax = new Vector2(-4f, -4f);
        UiBuild.Fill(face.SceneObject, UiLook.CardFill, 30f).RaycastTarget = false;

        // A child of the root and not of the card, because MyTeamContent looks for ScrollView
        // directly under the root. It is created after the card so that it draws over it, and it
        // repeats the card's offsets with 8 more on each side.
        var scroll = WidgetLook.ScrollView("ScrollView", root, Vector2.Zero, horizontal: false);
        var rect = scroll.GetComponent<RectTransform>()!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = card.OffsetMin + new Vector2(8f, 8f);
        rect.OffsetMax = card.OffsetMax - new Vector2(8f, 8f);
        WidgetLook.StackFromTop(scroll, 4f, new Padding(0f, 0f, 14f, 14f));
    }

    private static void BuildRequestButton(SceneObject root)
    {
        var button = BottomButton("RequestButton", root, -185f, UiLook.ButtonGreen, UiLook.ButtonGreenShade, out var content);
        button.AutomationName = "team-ask";
        // MyTeamContent tints this heart while the button waits, and finds it as an Image at
        // Content/Icon.
        LivesPrefabs.Heart("Icon", content, 76f, new Vector2(-112f, 4f));
        var text = Caption(content, "Team-AskLives");
        text.RectTransform.SizeDelta = new Vector2(ButtonSize.X - 130f, 90f);
        text.RectTransform.AnchoredPosition = new Vector2(44f, 4f);
        // Has the same size and place as the caption, because MyTeamContent shows either one or
        // the other. It starts inactive, which matches the open state.
        var time = UiBuild.Rect("TimeNode", content, new Vector2(ButtonSize.X - 130f, 90f), new Vector2(44f, 4f), active: false).SceneObject;
        var clock = UiBuild.Label("Time", time, new Vector2(ButtonSize.X - 130f, 90f), "", 40f, Color.White);
        clock.Bold = true;
        clock.SceneObject.AddComponent<LocalizedFontComponent>();
    }

    private static void BuildMessageButton(SceneObject root)
    {
        BottomButton("MessageButton", root, 185f, MessageBlue, MessageBlueShade, out var content).AutomationName = "team-chat";
        var icon = UiBuild.Rect("Icon", content, new Vector2(76f), new Vector2(-112f, 4f)).SceneObject.AddComponent<Image>();
        icon.Sprite = MyTeamIcons.Chat;
        icon.RaycastTarget = false;
        var text = Caption(content, "Team-Chat");
        text.RectTransform.SizeDelta = new Vector2(ButtonSize.X - 130f, 90f);
        text.RectTransform.AnchoredPosition = new Vector2(44f, 4f);
    }

    /// <summary>
    /// The two buttons sit at x = -185 and 185 and are 330 wide, so each ends 20 from the page's
    /// middle. The content object is handed back for the icon and caption to be placed in.
    /// </summary>
    private static Button BottomButton(string name, SceneObject root, float x, Color fill, Color shade, out SceneObject content)
    {
        var button = UiBuild.CaptionButton(name, root, ButtonSize, Vector2.Zero, "", fill, shade);
        var rect = button.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(x, BUTTON_ROW / 2f);
        // The caption lives under "Content" with the icon, as the page finds them.
        content = UiBuild.Rect("Content", button.SceneObject, ButtonSize).SceneObject;
        // CaptionButton creates the caption directly on the button. Keeping its local placement
        // leaves it where it was, since Content has the button's size. Caption looks for it under
        // Content and so can run only after this move.
        button.SceneObject.Find("Text")!.SetParent(content, worldPositionStays: false);
        return button;
    }

    private static TextLabel Caption(SceneObject content, string key)
    {
        var text = content.Find("Text")!.GetComponent<TextLabel>()!;
        text.FontSize = 40f;
        text.Bold = true;
        text.SceneObject.AddComponent<LocalizedStringBinding>().Bind(StringTables.Vumo, key);
        return text;
    }

    /// <summary>
    /// Anchor and pivot both lie at the top centre, so y is the distance of the object's top edge
    /// from the root's, negative going down.
    /// </summary>
    private static SceneObject TopCentre(string name, SceneObject root, Vector2 size, float y)
    {
        var rect = UiBuild.Rect(name, root, size);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, y);
        return rect.SceneObject;
    }
}
