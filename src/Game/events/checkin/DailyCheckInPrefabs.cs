/*
 * Registers the check-in's two screens and builds their object trees on request. Both builders
 * make an inactive root, lay a Card on it, fill that through the shared Board, attach the screen's
 * component and only then activate the root. They differ in what surrounds the board: the dialog
 * has a ribbon and a next-time tip, the page an outlined title, a close button and panel fades. A
 * change in Board or Card therefore shows on both screens.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib;

/// <summary>The check-in's two screens: the full-screen dialog and the framework page, laid out alike.</summary>
internal static class DailyCheckInPrefabs
{
    private static readonly Vector2 CardSize = new(700f, 1160f);
    private static readonly Vector2 CellSize = new(150f, 224f);

    /// <summary>
    /// One call covers the whole check-in, since it also registers the gift pictures and the reward
    /// view.
    /// </summary>
    public static void Register(AssetRegistry registry)
    {
        DailyCheckInArt.Register(registry);
        registry.RegisterPrefab(DailyRewardsDialog.PATH, BuildDialog);
        registry.RegisterPrefab(DailyRewardsPanel.PATH, BuildPanel);
    }

    private static SceneObject BuildDialog(SceneObject? parent)
    {
        var root = UiBuild.Stretched("DailyRewardsDialog", parent, active: false).SceneObject;
        root.AddComponent<CanvasGroup>();
        UiBuild.Fill(root, new Color(0.04f, 0.07f, 0.18f, 0.82f));
        var safeArea = UiBuild.Stretched("SafeArea", root).SceneObject;
        safeArea.AddComponent<SafeArea>();
        var content = Card(safeArea, "DailyDialogContent");
        DialogPrefabs.AddRibbon(content, CardSize.X, "");
        // The ribbon is made with an empty title and gets its localized text here. The path must
        // match the names AddRibbon gives its children, or the lookup fails while the dialog is
        // being built.
        EventArt.Localized(content.Find("Ribbon/Title")!.GetComponent<TextLabel>()!, StringTables.Daily, "DailyCheckIn-Title");
        Board(content);

        // Shares its centre with the claim button that Board has just placed and is larger than
        // it, 480 by 120 against 320 by 110. It would cover the button, so it starts hidden.
        var tip = UiBuild.Rect("NextTimeTip", content, new Vector2(480f, 120f), new Vector2(0f, -440f)).SceneObject;
        HomeArt.Shape("Plate", tip, new Vector2(480f, 120f), UiLook.Hex(0x2E3A59, 0.9f), 30f);
        var caption = UiBuild.Label("Caption", tip, new Vector2(460f, 44f), "", 30f, UiLook.Hex(0xD7E6FF), position: new Vector2(0f, 24f));
        EventArt.Localized(caption, StringTables.Daily, "DailyCheckIn-NextTime");
        UiBuild.Label("Time", tip, new Vector2(460f, 50f), "", 40f, Color.White, position: new Vector2(0f, -22f)).Bold = true;
        tip.SetActive(false);

        root.AddComponent<DailyRewardsDialog>();
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildPanel(SceneObject? parent)
    {
        var root = UiBuild.Stretched("DailyRewardsPanel", parent, active: false).SceneObject;
        root.AddComponent<CanvasGroup>();
        UiBuild.Fill(root, Color.White);
        var safeArea = UiBuild.Stretched("SafeArea", root).SceneObject;
        var bg = Card(safeArea, "Bg");
        var title = HomeArt.OutlinedLabel("Title", bg, new Vector2(600f, 90f), "", 56f, Color.White, UiLook.RibbonShade, new Vector2(0f, (CardSize.Y / 2f) - 70f));
        // The outlined title consists of several labels under one parent, so each one gets the
        // localized text; setting only the returned label would leave the other copies empty.
        foreach (var copy in title.SceneObject.Parent!.Children)
        {
            if (copy.GetComponent<TextLabel>() is { } label)
            {
                EventArt.Localized(label, StringTables.Daily, "DailyCheckIn-Title");
            }
        }

        // The centre lies 56 units in from the card's top right corner, so the 76-unit button
        // keeps 18 units clear of both edges.
        var close = UiBuild.CaptionButton("CloseButton", bg, new Vector2(76f), new Vector2((CardSize.X / 2f) - 56f, (CardSize.Y / 2f) - 56f),
            "X", UiLook.CloseRed, UiLook.Hex(0xB23A35));
        close.SceneObject.Find("Text")!.GetComponent<TextLabel>()!.FontSize = 38f;
        Board(bg);

        var panel = root.AddComponent<Panel>();
        panel.DefaultEnterAnimTypes.Add(Panel.EnterAnimType.FadeIn);
        panel.DefaultExitAnimTypes.Add(Panel.ExitAnimType.FadeOut);
        root.AddComponent<DailyRewardsPanel>();
        root.SetActive(true);
        return root;
    }

    private static SceneObject Card(SceneObject parent, string name)
    {
        var card = UiBuild.Rect(name, parent, CardSize).SceneObject;
        // The fill takes raycasts, so a tap between the controls lands on the card and not on what
        // lies behind it. The face is 12 units smaller, which leaves a 6-unit border.
        UiBuild.Fill(card, UiLook.CardEdge, 44f).RaycastTarget = true;
        HomeArt.Shape("Face", card, CardSize - new Vector2(12f), UiLook.CardFill, 38f);
        return card;
    }

    // Four days over three, the seventh twice as wide; the gift track; the claim button.
    private static void Board(SceneObject card)
    {
        var cells = UiBuild.Rect("Cells", card, new Vector2(CardSize.X - 40f, 480f), new Vector2(0f, 200f)).SceneObject;
        // A step of 162 puts the first four cells at -243, -81, 81 and 243; the row spans 636 of
        // the 660 units available.
        var step = CellSize.X + 12f;
        for (var i = 0; i < 4; i++)
        {
            DailyCheckInArt.Cell(cells, i, CellSize, new Vector2((i - 1.5f) * step, 122f));
        }

        DailyCheckInArt.Cell(cells, 4, CellSize, new Vector2(-1.5f * step, -122f));
        DailyCheckInArt.Cell(cells, 5, CellSize, new Vector2(-0.5f * step, -122f));
        // The last cell is 312 wide, two cells and their gap. Centred at 162 it spans 6 to 318,
        // which keeps the 12-unit gap to the sixth cell and ends flush with the row above.
        DailyCheckInArt.Cell(cells, 6, new Vector2((CellSize.X * 2f) + 12f, CellSize.Y), new Vector2(step, -122f));

        var track = UiBuild.Rect("TrackBg", card, new Vector2(CardSize.X - 60f, 230f), new Vector2(0f, -190f)).SceneObject;
        HomeArt.Shape("Plate", track, new Vector2(CardSize.X - 60f, 230f), UiLook.TipsFill, 26f);
        // The track is a child of the card, not of its backing plate, so the two positions have to
        // be changed together.
        DailyCheckInArt.Progress(card, new Vector2(0f, -190f));
        DailyCheckInArt.ClaimButton(card, new Vector2(0f, -440f));
    }
}
