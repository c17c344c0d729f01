/*
 * Builds the daily quest screens in code and hands the builders to the asset registry under the
 * paths their components declare. Each builder makes a root, adds named children, then attaches
 * the component that drives them. Components such as DailyQuestWidget find their parts by those
 * names, for example "Mask/Complete" and "Done", so renaming a node here means changing the lookup
 * there. Children built earlier are drawn under later ones, so the order of calls is also the
 * drawing order. Several nodes start inactive and are switched on only after their components and
 * references are in place.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Animation;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Engine.UI.Layout;
using Zib.Localization;

namespace Zib;

/// <summary>The daily quests' looks: the home widget, the dialog with its points bar and chests, a quest row and the medal flight.</summary>
internal static class DailyQuestPrefabs
{
    /// <summary>
    /// The tile, the tip, the tick and the banner's start are all placed from this size, so
    /// changing it moves them together.
    /// </summary>
    public const float WIDGET_SIZE = 120f;
    private const float BANNER_WIDTH = 300f;
    private static readonly Vector2 CardSize = new(700f, 1260f);
    private static readonly Vector2 CellSize = new(590f, 132f);
    /// <summary>
    /// Shared by the bar, its fill and the chest positions; they must use one width or the fill
    /// would stop short of a chest or run past it.
    /// </summary>
    private const float BAR_WIDTH = 440f;

    /// <summary>
    /// Passes the build methods themselves, keyed by the PATH constant of the component each one
    /// attaches, so whoever asks for that path and this table cannot drift apart.
    /// </summary>
    public static void Register(AssetRegistry registry)
    {
        registry.RegisterPrefab(DailyQuestWidget.PATH, BuildWidget);
        registry.RegisterPrefab(DailyQuestDialogContent.PATH, BuildDialog);
        registry.RegisterPrefab(DailyQuestCell.PATH, BuildCell);
        registry.RegisterPrefab(CollectQuestPointAnim.PATH, BuildFlight);
    }

    private static SceneObject BuildWidget(SceneObject? parent)
    {
        var root = EventArt.WidgetRoot("DailyQuestWidget", parent, WIDGET_SIZE);

        // The banner slides out from behind the tile, so it is built first and drawn under it.
        var mask = UiBuild.Rect("Mask", root, new Vector2(BANNER_WIDTH, 74f), new Vector2((WIDGET_SIZE / 2f) + (BANNER_WIDTH / 2f) - 20f, 0f)).SceneObject;
        // The mask clips the banner to its own 300 wide window. It is centred at x = 60 + 150 - 20
        // = 190, so its left edge is at 40, tucked 20 under the tile whose right edge is at 60. A
        // banner moved 300 to the left is therefore fully out of sight.
        mask.AddComponent<Mask>().ShowMaskGraphic = false;
        UiBuild.Fill(mask, Color.Clear).RaycastTarget = false;
        var banner = UiBuild.Rect("Complete", mask, new Vector2(BANNER_WIDTH, 74f)).SceneObject;
        HomeArt.Shape("Plate", banner, new Vector2(BANNER_WIDTH, 66f), UiLook.Hex(0x2E3A59, 0.92f), 33f);
        var text = UiBuild.Label("Text", banner, new Vector2(BANNER_WIDTH - 90f, 60f), "", 24f, Color.White, TextAlign.Left, new Vector2(10f, 0f));
        text.WordWrap = true;
        EventArt.Tick("Tick", banner, 44f, new Vector2((BANNER_WIDTH / 2f) - 34f, 0f));

        EventArt.WidgetTile(root, WIDGET_SIZE);
        var icon = UiBuild.Rect("Icon", root, new Vector2(92f), new Vector2(0f, 6f)).SceneObject;
        var medal = UiBuild.Rect("Medal", icon, new Vector2(92f)).SceneObject.AddComponent<Image>();
        medal.Sprite = QuestIcons.Medal();
        medal.RaycastTarget = false;
        var idle = icon.AddComponent<AnimationPlayer>();
        // The medal swings twice in 0.8 seconds while the last factor shrinks the swing to
        // nothing. At t = 0.1 the sine is 1 and the angle is 0.18 * 0.875, about 0.16 radians; at
        // t = 0.8 it is 0, so the clip ends upright and can stop without a jump.
        idle.AddClip(new AnimationClip(DailyQuestWidget.IDLE, 0.8f, sample: (_, t) =>
            medal.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.18f * MathF.Sin(t / 0.8f * MathF.Tau * 2f) * (1f - (t / 0.8f)))));

        var tip = UiBuild.Rect("Tip", root, new Vector2(140f, 40f), new Vector2(0f, -(WIDGET_SIZE / 2f) - 6f)).SceneObject;
        EventArt.Localized(EventArt.TipLabel(tip, 140f), StringTables.Events, "DailyQuest-Widget");
        EventArt.ClaimBadge(root, WIDGET_SIZE);
        // Built in the lower right corner of the tile, at (48, -43.2). Its visibility is not
        // decided here: the widget's UpdateUI sets it.
        var done = UiBuild.Rect("Done", root, new Vector2(48f), new Vector2(WIDGET_SIZE * 0.4f, -WIDGET_SIZE * 0.36f)).SceneObject;
        EventArt.Tick("Tick", done, 48f, Vector2.Zero);
        EventArt.ShowWidget<DailyQuestWidget>(root, "quest-widget", EventWidgetSide.Left, priority: 1, positionIndex: 1);
        return root;
    }

    private static SceneObject BuildDialog(SceneObject? parent)
    {
        var root = DialogPrefabs.BuildCard(parent, "DailyQuestDialogContent", CardSize, "");
        EventArt.Localized(root.Find("Ribbon/Title")!.GetComponent<TextLabel>()!, StringTables.Events, "DailyQuest-Title");
        var tips = root.Find("TipsBg")!;
        // The card's tips panel is reused as the frame for the chest bar and the quest list, so
        // its own description is hidden to leave the room free.
        tips.Find("Desc")!.SetActive(false);
        var tipsSize = tips.Transform.Rect!.SizeDelta;
        BuildChestBar(tips, tipsSize);

        // The list fills what the chest panel leaves. That panel ends 315 below the top of the
        // tips area; the list is 330 shorter than the area and shifted down by 160, so it starts
        // at 325 and ends 5 above the bottom, whatever the height.
        var scroll = WidgetLook.ScrollView("QuestBg", tips, new Vector2(tipsSize.X - 20f, tipsSize.Y - 330f), horizontal: false);
        scroll.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -160f);
        WidgetLook.StackFromTop(scroll, 12f, new Padding(0f, 0f, 8f, 8f));

        var play = DialogPrefabs.AddActionButton(root, "PlayButton", "");
        EventArt.Localized(play.SceneObject.Find("Text")!.GetComponent<TextLabel>()!, StringTables.Events, "DailyQuest-Play");
        var claim = DialogPrefabs.AddActionButton(root, "ClaimButton", "");
        EventArt.Localized(claim.SceneObject.Find("Text")!.GetComponent<TextLabel>()!, StringTables.Events, "DailyQuest-ClaimAll").FontSize = 36f;
        // Attached after the bar, the list and both buttons exist, so the component can find them
        // when it wakes.
        root.AddComponent<DailyQuestDialogContent>();
        root.SetActive(true);
        return root;
    }

    private static void BuildChestBar(SceneObject tips, Vector2 tipsSize)
    {
        var chestBg = UiBuild.Rect("ChestBg", tips, new Vector2(tipsSize.X - 20f, 300f), new Vector2(0f, (tipsSize.Y / 2f) - 165f)).SceneObject;
        HomeArt.Shape("Panel", chestBg, new Vector2(tipsSize.X - 20f, 300f), UiLook.Hex(0xFFFFFF, 0.55f), 24f);
        var icon = UiBuild.Rect("Icon", chestBg, new Vector2(96f), new Vector2(-236f, 20f)).SceneObject.AddComponent<Image>();
        icon.Sprite = QuestIcons.Medal();
        icon.RaycastTarget = false;
        UiBuild.Label("PointText", chestBg, new Vector2(120f, 56f), "0", 44f, UiLook.RibbonShade, position: new Vector2(-236f, -46f)).Bold = true;

        // Built before the bar, so the glow lies behind the chests.
        var spotlight = HomeArt.Shape("Spotlight", chestBg, new Vector2(130f), UiLook.Hex(0xFFE58A, 0.65f), 65f, new Vector2(0f, 70f));
        spotlight.RaycastTarget = false;

        // The bar stays inactive until its ProgressBar has been given the fill to move.
        var bar = UiBuild.Rect("ProgressBg", chestBg, new Vector2(BAR_WIDTH, 30f), new Vector2(50f, 0f), active: false).SceneObject;
        UiBuild.Fill(bar, UiLook.TipsShade, 15f).RaycastTarget = false;
        var fill = LeftAnchoredFill(bar, BAR_WIDTH, 30f, UiLook.Hex(0xFFB300));
        bar.AddComponent<ProgressBar>().Bar = fill.RectTransform;
        // Fixed places along the bar, not worked out from the chests' goals. With a width of 440
        // they give x = -132, -26.4, 79.2 and 220, so the last chest sits exactly on the right
        // end. There must be one box colour for each entry.
        float[] fractions = [0.2f, 0.44f, 0.68f, 1f];
        for (var i = 0; i < fractions.Length; i++)
        {
            BuildChest(bar, i, new Vector2((-BAR_WIDTH / 2f) + (fractions[i] * BAR_WIDTH), 64f));
        }

        bar.SetActive(true);
        var timer = SmallWidgetPrefabs.BuildTimer(chestBg, new Vector2(40f, -110f));
        timer.Find("Text")!.GetComponent<TextLabel>()!.Color = UiLook.BodyText;
    }

    private static void BuildChest(SceneObject bar, int index, Vector2 position)
    {
        // The last chest is drawn larger. The label offset below follows the size, so its text is
        // centred 96 under the chest's middle instead of 87.
        var size = index == 3 ? 104f : 86f;
        var root = UiBuild.Rect($"Chest{index + 1}", bar, new Vector2(size), position, active: false).SceneObject;
        // The clear fill is left open to raycasts, so the whole square can take a tap for the
        // button and not just the painted box.
        UiBuild.Fill(root, Color.Clear);
        EventArt.GiftBox("Box", root, size, EventArt.BoxColors[index]);
        UiBuild.Label("Text", root, new Vector2(80f, 34f), "", 26f, UiLook.BodyText, position: new Vector2(0f, -(size / 2f) - 44f));
        var tick = EventArt.Tick("Tick", root, 36f, new Vector2(size * 0.34f, -size * 0.3f));
        tick.SceneObject.SetActive(false);
        root.AddComponent<Button>();
        root.AddComponent<DailyQuestChest>();
        root.SetActive(true);
    }

    /// <summary>
    /// Lays out a row 590 wide, from -295 to 295: the icon covers -278 to -186, the text -180 to
    /// 120 and the rewards 137 to 287. Widening one column means moving its neighbours.
    /// </summary>
    private static SceneObject BuildCell(SceneObject? parent)
    {
        var root = UiBuild.Rect("DailyQuestCell", parent, CellSize, active: false).SceneObject;
        UiBuild.Fill(root, Color.Clear);
        HomeArt.Shape("Shade", root, CellSize, UiLook.TipsShade, 24f, new Vector2(0f, -6f));
        HomeArt.Shape("Bg", root, CellSize, Color.White, 24f);
        var icon = UiBuild.Rect("Icon", root, new Vector2(92f), new Vector2(-232f, 0f)).SceneObject.AddComponent<Image>();
        icon.RaycastTarget = false;

        var claimNode = UiBuild.Rect("ClaimNode", root, new Vector2(300f, 110f), new Vector2(-30f, 0f)).SceneObject;
        // ClaimNode and ProgressNode cover the same area, so they are alternatives. Each has its
        // own CanvasGroup, which lets a node fade as a whole, with its texts and bar.
        claimNode.AddComponent<CanvasGroup>();
        UiBuild.Label("Desc", claimNode, new Vector2(300f, 70f), "", 28f, UiLook.BodyText, TextAlign.Left, new Vector2(0f, 14f)).WordWrap = true;
        UiBuild.Label("Hint", claimNode, new Vector2(300f, 34f), "", 24f, UiLook.ButtonGreenShade, TextAlign.Left, new Vector2(0f, -34f));
        EventArt.Localized(claimNode.Find("Hint")!.GetComponent<TextLabel>()!, StringTables.Events, "DailyQuest-TapToClaim");

        var progressNode = UiBuild.Rect("ProgressNode", root, new Vector2(300f, 110f), new Vector2(-30f, 0f)).SceneObject;
        progressNode.AddComponent<CanvasGroup>();
        UiBuild.Label("Desc", progressNode, new Vector2(300f, 70f), "", 28f, UiLook.BodyText, TextAlign.Left, new Vector2(0f, 14f)).WordWrap = true;
        var bar = UiBuild.Rect("ProgressBg", progressNode, new Vector2(300f, 28f), new Vector2(0f, -34f), active: false).SceneObject;
        UiBuild.Fill(bar, UiLook.TipsShade, 14f).RaycastTarget = false;
        var fill = LeftAnchoredFill(bar, 300f, 28f, UiLook.RibbonBlue);
        var count = UiBuild.Label("Count", bar, new Vector2(300f, 28f), "", 22f, Color.White);
        // The bar and the count text are wired, and the number style chosen, while the node is
        // still inactive.
        var progress = bar.AddComponent<ProgressBar>();
        progress.Bar = fill.RectTransform;
        progress.Text = count.RectTransform;
        progress.Style = TextStyle.Number;
        bar.SetActive(true);

        var rewards = UiBuild.Rect("Rewards", root, new Vector2(150f, 110f), new Vector2(212f, 0f)).SceneObject;
        WidgetLook.Coin("Coin", rewards, 40f, new Vector2(-40f, 22f)).RaycastTarget = false;
        UiBuild.Label("CoinText", rewards, new Vector2(70f, 40f), "", 28f, UiLook.BodyText, TextAlign.Left, new Vector2(25f, 22f));
        var point = UiBuild.Rect("Point", rewards, new Vector2(44f), new Vector2(-40f, -26f)).SceneObject.AddComponent<Image>();
        point.Sprite = QuestIcons.Medal();
        point.RaycastTarget = false;
        UiBuild.Label("PointText", rewards, new Vector2(70f, 40f), "", 28f, UiLook.BodyText, TextAlign.Left, new Vector2(25f, -26f));

        // Shares its centre with the rewards and starts hidden, so a new row shows the rewards
        // uncovered.
        EventArt.Tick("Tick", root, 64f, new Vector2(212f, 0f)).SceneObject.SetActive(false);
        // Starts with alpha 0 and is built last, so raising the alpha darkens the entire row. It
        // ignores raycasts, otherwise it would cover the row and keep taps from its button.
        var mask = HomeArt.Shape("Mask", root, CellSize, new Color(0.1f, 0.1f, 0.18f, 0f), 24f);
        mask.RaycastTarget = false;
        root.AddComponent<Button>();
        root.AddComponent<DailyQuestCell>();
        root.SetActive(true);
        return root;
    }

    // The bar grows from its left edge, so its pivot and place sit there.
    private static Image LeftAnchoredFill(SceneObject bar, float width, float height, Color color)
    {
        var fill = UiBuild.Box("Bar", bar, new Vector2(width, height), color, height / 2f);
        fill.RaycastTarget = false;
        fill.RectTransform.Pivot = new Vector2(0f, 0.5f);
        // For the 440 wide chest bar this is x = -220, the same point the chest fractions are
        // measured from, so fill and chests share one scale.
        fill.RectTransform.AnchoredPosition = new Vector2(-width / 2f, 0f);
        return fill;
    }

    private static SceneObject BuildFlight(SceneObject? parent)
    {
        var root = UiBuild.Rect("CollectQuestPointAnim", parent, Vector2.Zero, active: false).SceneObject;
        // The root has no size or picture of its own; the component gets the cached medal sprite
        // before the object is switched on.
        root.AddComponent<CollectQuestPointAnim>().Icon = QuestIcons.Medal();
        root.SetActive(true);
        return root;
    }
}
