/*
 * Builds what a player without a team sees: a tab bar, and below it the team list and the create
 * form in the same area, of which NoTeamContent shows one at a time. BuildNoTeam assembles these
 * through Tab, BuildList and BuildSearch, and BuildCell makes a single team row as a separate
 * prefab. Components find their parts by object name, so names here are a contract with that code.
 * Parts are built under an inactive root, which is switched on when everything is in place.
 */
using System.Numerics;
using Zelto.UI;
using Zib;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo.Team;

// The no-team content with its tabs, the team list with its search box, and one team row.
internal static partial class TeamPagePrefabs
{
    /// <summary>
    /// Shared by the tab bar, the list and the form: both contents start at 104 + 24 = 128 below
    /// the top, so switching tabs doesn't move the top edge.
    /// </summary>
    private const float TABS_HEIGHT = 104f;
    private const float SEARCH_HEIGHT = 100f;
    /// <summary>
    /// The height comes from the list's own cell height, so the row prefab and the list can't drift
    /// apart.
    /// </summary>
    private static readonly Vector2 RowSize = new(680f, TeamListContent.CELL_HEIGHT);

    private static SceneObject BuildNoTeam(SceneObject? parent)
    {
        var root = UiBuild.Stretched("NoTeamContent", parent, active: false).SceneObject;
        var tabs = UiBuild.Box("TabBg", root, new Vector2(660f, TABS_HEIGHT), TeamLook.Panel, TABS_HEIGHT / 2f);
        tabs.RaycastTarget = false;
        var tabsRect = tabs.RectTransform;
        tabsRect.AnchorMin = tabsRect.AnchorMax = new Vector2(0.5f, 1f);
        tabsRect.Pivot = new Vector2(0.5f, 1f);
        tabsRect.AnchoredPosition = Vector2.Zero;
        // Two tabs 316 wide at -162 and 162 span -320 to -4 and 4 to 320, leaving a gap of 8
        // between them and 10 at each end of the 660 bar.
        Tab(tabs.SceneObject, "JoinButton", "team-join-tab", "Team-Join", -162f);
        Tab(tabs.SceneObject, "CreateButton", "team-create-tab", "Team-Create", 162f);

        BuildList(root);
        var form = TeamFormPrefabs.BuildCreateForm(root).GetComponent<RectTransform>()!;
        form.AnchorMin = form.AnchorMax = new Vector2(0.5f, 1f);
        form.Pivot = new Vector2(0.5f, 1f);
        form.AnchoredPosition = new Vector2(0f, -TABS_HEIGHT - 24f);
        // Added after the tabs, list and form, because its Awake looks them up by path. It skips a
        // part it can't find, so a renamed object gives a dead tab and no error.
        root.AddComponent<NoTeamContent>();
        root.SetActive(true);
        return root;
    }

    // A tab: the picked pill is its own image, shown or cleared by the content; the caption stays.
    private static void Tab(SceneObject tabs, string name, string automationName, string key, float x)
    {
        var size = new Vector2(316f, TABS_HEIGHT - 16f);
        // The pill image has to sit on the button object itself, since SelectTab fades the image
        // it finds there. Both tabs are built in the picked colour, and the content's Start picks
        // the first one.
        var tab = UiBuild.Box(name, tabs, size, TeamLook.TabPick, size.Y / 2f, new Vector2(x, 0f));
        var caption = UiBuild.Label("Text", tab.SceneObject, size, "", 42f, Color.White);
        caption.Bold = true;
        TeamLook.Localized(caption, key);
        tab.SceneObject.AddComponent<Button>().AutomationName = automationName;
    }

    private static void BuildList(SceneObject root)
    {
        var list = TeamLook.Below("TeamListContent", root, TABS_HEIGHT + 24f, 24f, 20f).SceneObject;
        UiBuild.Fill(list, TeamLook.Panel, 36f).RaycastTarget = false;
        BuildSearch(list);

        var scroll = WidgetLook.ScrollView("TableView", list, Vector2.Zero, horizontal: false);
        var rect = scroll.Transform.Rect!;
        rect.Stretch();
        rect.OffsetMin = new Vector2(0f, 16f);
        // The search strip ends at 24 + 100 = 124 below the list's top and the table starts at
        // 136, so a gap of 12 remains if SEARCH_HEIGHT changes.
        rect.OffsetMax = new Vector2(0f, -SEARCH_HEIGHT - 36f);
        // A pivot on the top edge keeps the first row in place while the content's height changes
        // with the number of rows.
        scroll.Content.Pivot = new Vector2(0.5f, 1f);
        scroll.SceneObject.AddComponent<TableView>();
        scroll.SceneObject.SetActive(true);

        var loading = UiBuild.Rect("Loading", list, new Vector2(200f), new Vector2(0f, -40f)).SceneObject;
        Spinner.Build(loading, 96f, Color.White);

        var none = UiBuild.Rect("NoResult", list, new Vector2(560f, 300f), new Vector2(0f, -20f)).SceneObject;
        var sign = UiBuild.Rect("Sign", none, new Vector2(150f), new Vector2(0f, 70f)).SceneObject.AddComponent<Image>();
        sign.Sprite = TeamPageArt.People;
        sign.Color = UiLook.Hex(0xFFFFFF, 0.8f);
        sign.RaycastTarget = false;
        var text = UiBuild.Label("Text", none, new Vector2(560f, 90f), "", 38f, Color.White, position: new Vector2(0f, -60f));
        text.Bold = true;
        TeamLook.Localized(text, "Team-NoResult");
        // Comes last, once the search box, table, spinner and empty notice exist. The list needs
        // no activation of its own, as the no-team root above it is still inactive.
        list.AddComponent<TeamListContent>();
    }

    // The name box with its clear button, and the search button beside it.
    private static void BuildSearch(SceneObject list)
    {
        var node = TeamLook.TopStrip("SearchNode", list, 24f, SEARCH_HEIGHT, 20f).SceneObject;
        var boxSize = new Vector2(470f, 88f);
        // Across the strip, the box spans -330 to 140 and the search button 152 to 332, so they
        // sit 12 apart.
        var box = UiBuild.Box("InputField", node, boxSize, UiLook.Hex(0xD8E6F7), 30f, new Vector2(-95f, 0f));
        UiBuild.Box("Face", box.SceneObject, boxSize - new Vector2(6f), Color.White, 27f).RaycastTarget = false;
        // The 110 units taken off keep typed text clear of the clear button: the viewport ends at
        // 63 in the strip, and the button starts at 82.
        var textSize = boxSize - new Vector2(110f, 0f);
        var viewport = UiBuild.Rect("Viewport", box.SceneObject, textSize + new Vector2(12f, 0f), new Vector2(-28f, 0f)).SceneObject;
        // Word wrap is off for the text and the placeholder, so a long name runs on in one line
        // and is cut at the viewport's edge; the mask itself isn't drawn.
        viewport.AddComponent<Mask>().ShowMaskGraphic = false;
        var text = UiBuild.Label("Text", viewport, textSize, "", 40f, TeamLook.DeepText, TextAlign.Left, new Vector2(-6f, 0f));
        text.WordWrap = false;
        var placeholder = UiBuild.Label("Placeholder", viewport, textSize, "", 36f, TeamLook.SoftText, TextAlign.Left, new Vector2(-6f, 0f));
        placeholder.WordWrap = false;
        TeamLook.Localized(placeholder, "Team-SearchPlaceholder");
        var field = box.SceneObject.AddComponent<InputField>();
        field.AutomationName = "team-search-box";
        field.TextComponent = text;
        field.Placeholder = placeholder;

        // A few characters past the longest name, so the too-long toast can be seen.
        field.CharacterLimit = NameText.MAX_BYTES + 5;
        text.CaretColor = UiLook.RibbonBlue;

        // A child of the strip rather than of the input box, added after the box so that it lies
        // on top of it.
        var clear = UiBuild.CaptionButton("ClearButton", node, new Vector2(56f), new Vector2(110f, 0f), "", UiLook.Hex(0xB8C6DB), UiLook.Hex(0x8FA0BA));
        clear.AutomationName = "team-clear";
        var cross = UiBuild.Rect("Cross", clear.SceneObject, new Vector2(28f)).SceneObject.AddComponent<Image>();
        cross.Sprite = UiGlyphs.CloseSprite;
        cross.RaycastTarget = false;

        var search = UiBuild.CaptionButton("SearchButton", node, new Vector2(180f, 88f), new Vector2(242f, 4f), "", UiLook.ButtonGreen, UiLook.ButtonGreenShade);
        search.AutomationName = "team-search";
        var glass = UiBuild.Rect("Icon", search.SceneObject, new Vector2(58f)).SceneObject.AddComponent<Image>();
        glass.Sprite = TeamPageArt.Magnifier;
        glass.RaycastTarget = false;
    }

    private static SceneObject BuildCell(SceneObject? parent)
    {
        var root = UiBuild.Rect("TeamCell", parent, RowSize, active: false).SceneObject;
        // The row is drawn 14 units shorter than its cell, which is what separates neighbouring
        // rows.
        var bgSize = RowSize - new Vector2(20f, 14f);
        var bg = UiBuild.Box("Bg", root, bgSize, TeamLook.RowEdge, 30f);
        bg.RaycastTarget = false;
        // Being 8 units shorter and raised by 4, the face meets the edge colour at the top and
        // leaves 8 units of it showing at the bottom.
        UiBuild.Box("Face", bg.SceneObject, bgSize - new Vector2(0f, 8f), TeamLook.RowFace, 30f, new Vector2(0f, 4f)).RaycastTarget = false;
        // Parts on the left are placed from this edge, at -330. The logo spans -312 to -216 and
        // the name -204 to 96, which leaves 56 before the view button at 152.
        var left = -bgSize.X / 2f;
        TeamArt.Logo("Logo", bg.SceneObject, 96f, new Vector2(left + 66f, 2f));
        var name = UiBuild.Label("Name", bg.SceneObject, new Vector2(300f, 56f), "", 38f, TeamLook.DeepText, TextAlign.Left, new Vector2(left + 276f, 20f));
        name.Bold = true;
        name.WordWrap = false;

        var label = UiBuild.Box("LabelBg", bg.SceneObject, new Vector2(150f, 44f), UiLook.Hex(0x5C9BEA), 22f, new Vector2(left + 205f, -28f));
        label.RaycastTarget = false;
        var people = UiBuild.Rect("Icon", label.SceneObject, new Vector2(38f), new Vector2(-46f, 0f)).SceneObject.AddComponent<Image>();
        people.Sprite = TeamPageArt.People;
        people.RaycastTarget = false;
        UiBuild.Label("Text", label.SceneObject, new Vector2(96f, 44f), "", 30f, Color.White, position: new Vector2(18f, 0f)).Bold = true;

        var view = UiBuild.CaptionButton("ViewButton", bg.SceneObject, new Vector2(156f, 80f), new Vector2((bgSize.X / 2f) - 100f, 4f), "",
            UiLook.ButtonGreen, UiLook.ButtonGreenShade);
        view.AutomationName = "team-view";
        TeamLook.Localized(view.SceneObject.Find("Text")!.GetComponent<TextLabel>()!, "Team-View").Bold = true;
        root.AddComponent<TeamCell>();
        root.SetActive(true);
        return root;
    }
}
