/*
 * Builds in code the node trees that the hour rush loads as prefabs. Register ties each builder to
 * the path constant of its component, and the dialogs' Show methods load by that same path. Node
 * names are a contract: the two dialog components find their children by string and skip what they
 * don't find, so renaming a node here silently stops its updates. Both dialog builders add the
 * component after its nodes and only then activate the root.
 */
using System.Globalization;
using System.Numerics;
using Vumo;
using Zib.Engine.Animation;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib;

/// <summary>The hour rush's looks: the home widget, its dialog with the four tiers, and the tips dialog.</summary>
internal static class HourRushPrefabs
{
    private const float SIZE = DailyQuestPrefabs.WIDGET_SIZE;
    /// <summary>
    /// Shared by the track, its fill and the gift positions, which must agree for the bar's end to
    /// line up with the gifts.
    /// </summary>
    private const float TRACK_WIDTH = 520f;
    private static readonly Color Gold = UiLook.Hex(0xFFB300);

    public static void Register(AssetRegistry registry)
    {
        registry.RegisterPrefab(HourRushWidget.PATH, BuildWidget);
        registry.RegisterPrefab(HourRushDialogContent.PATH, BuildDialog);
        registry.RegisterPrefab(HourRushTipDialogContent.PATH, BuildTips);
    }

    private static SceneObject BuildWidget(SceneObject? parent)
    {
        var root = EventArt.WidgetRoot("HourRushWidget", parent, SIZE);
        EventArt.WidgetTile(root, SIZE);
        var icon = UiBuild.Rect("Icon", root, new Vector2(96f), new Vector2(0f, 8f)).SceneObject;
        var gift = EventArt.GiftBox("Gift", icon, 92f, EventArt.BoxColors[0]);
        var idle = icon.AddComponent<AnimationPlayer>();
        // Two full swings that die out over 0.6 s: at 0.075 s the sine is 1 and the damping 0.875,
        // which gives 0.14 rad. Both factors bring the angle back to 0 at the end, so the gift
        // rests upright.
        idle.AddClip(new AnimationClip(HourRushWidget.IDLE, 0.6f, sample: (_, t) =>
            gift.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.16f * MathF.Sin(t / 0.6f * MathF.Tau * 2f) * (1f - (t / 0.6f)))));
        // Half a sine wave: the gift swells to 1.2 at 0.15 s and is back at 1 at 0.3 s.
        idle.AddClip(new AnimationClip(HourRushWidget.COLLECT, 0.3f, sample: (_, t) =>
            gift.Transform.LocalScale = new Vector3(1f + (0.2f * MathF.Sin(t / 0.3f * MathF.PI)))));

        // The countdown under the tile; after a win the bar takes its place.
        var tip = UiBuild.Rect("Tip", root, new Vector2(150f, 40f), new Vector2(0f, -(SIZE / 2f) - 6f)).SceneObject;
        EventArt.TipLabel(tip, 150f);
        // Stays inactive until its ProgressBar has been given the bar to drive, and takes the same
        // spot as the tip.
        var progress = UiBuild.Rect("Progress", root, new Vector2(140f, 30f), new Vector2(0f, -(SIZE / 2f) - 6f), active: false).SceneObject;
        UiBuild.Fill(progress, UiLook.Hex(0x2E3A59, 0.9f), 15f).RaycastTarget = false;
        var fill = UiBuild.Box("Bar", progress, new Vector2(132f, 22f), Gold, 11f);
        fill.RaycastTarget = false;
        // With the pivot on the left edge and x at minus half the width of 132, the bar's left end
        // stays fixed and any change of length shows on the right.
        fill.RectTransform.Pivot = new Vector2(0f, 0.5f);
        fill.RectTransform.AnchoredPosition = new Vector2(-66f, 0f);
        progress.AddComponent<ProgressBar>().Bar = fill.RectTransform;
        EventArt.GiftBox("Box", progress, 44f, EventArt.BoxColors[0], new Vector2(70f, 4f));
        progress.SetActive(true);

        var add = UiBuild.Rect("AddOne", root, new Vector2(90f, 60f), new Vector2(0f, 40f)).SceneObject;
        HomeArt.OutlinedLabel("Text", add, new Vector2(90f, 60f), "+1", 46f, Color.White, UiLook.ButtonGreenShade);
        var gain = add.AddComponent<AnimationPlayer>();
        // The "+1" grows from nothing in 0.15 s and climbs from y 40 to 90 in 0.5 s, passing 65 at
        // 0.25 s. It then holds still until 0.7 s; the "collect" event falls on the moment the
        // climb ends.
        gain.AddClip(new AnimationClip(HourRushWidget.GAIN, 0.7f, sample: (_, t) =>
        {
            add.Transform.LocalPosition = new Vector3(0f, 40f + (50f * MathF.Min(1f, t / 0.5f)), 0f);
            add.Transform.LocalScale = new Vector3(t < 0.15f ? t / 0.15f : 1f);
        }).AddEvent(0.5f, "collect"));

        BuildLock(root);
        var player = root.AddComponent<AnimationPlayer>();
        // Scales the root, so the tile, gift and tip swell together, up to 1.1 at 0.15 s. The
        // gift's own clips act on a child node and multiply with this one instead of overwriting
        // it.
        player.AddClip(new AnimationClip(HourRushWidget.PROGRESS_CHANGE, 0.3f, sample: (_, t) =>
            root.Transform.LocalScale = new Vector3(1f + (0.1f * MathF.Sin(t / 0.3f * MathF.PI)))));
        EventArt.ShowWidget<HourRushWidget>(root, "hourrush-widget", EventWidgetSide.Left, priority: 0, positionIndex: 0);
        return root;
    }

    // A padlock over the tile while the event is locked; "unlock" lifts the shackle and fades it.
    private static void BuildLock(SceneObject root)
    {
        var lockNode = UiBuild.Rect("Lock", root, new Vector2(SIZE)).SceneObject;
        HomeArt.Shape("Veil", lockNode, new Vector2(SIZE - 12f), new Color(0.1f, 0.12f, 0.22f, 0.45f), (SIZE - 12f) * 0.26f);
        var padlock = UiBuild.Rect("Padlock", lockNode, new Vector2(60f)).SceneObject;
        var shackle = HomeArt.Shape("Shackle", padlock, new Vector2(38f, 40f), UiLook.Hex(0xC9CED8), 19f, new Vector2(0f, 16f));
        // A dark shape inside the solid shackle makes it look like a ring. As the shackle's child
        // it rises along with it.
        HomeArt.Shape("Hole", shackle.SceneObject, new Vector2(22f, 26f), new Color(0.1f, 0.12f, 0.22f, 1f), 11f, new Vector2(0f, -2f));
        HomeArt.Shape("Body", padlock, new Vector2(56f, 42f), UiLook.Accent, 10f, new Vector2(0f, -8f));
        var player = padlock.AddComponent<AnimationPlayer>();
        // The shackle's centre goes from y 16 to 34 in 0.25 s and stays there for the rest of the
        // clip. At 34 its lower edge is at 14, just clear of the body's top edge at 13, so the
        // lock reads as open.
        player.AddClip(new AnimationClip("unlock", 0.4f, sample: (_, t) =>
            shackle.Transform.LocalPosition = new Vector3(0f, 16f + (18f * MathF.Min(1f, t / 0.25f)), 0f)));
    }

    private static SceneObject BuildDialog(SceneObject? parent)
    {
        var root = DialogPrefabs.BuildCard(parent, "HourRushDialogContent", new Vector2(680f, 900f), "");
        // The card is built with an empty title and the text comes from the string table. The
        // lookups here assert that BuildCard made these nodes, so a changed card layout fails
        // while the prefab is being built.
        EventArt.Localized(root.Find("Ribbon/Title")!.GetComponent<TextLabel>()!, StringTables.Events, "HourRush-Title");
        var tips = root.Find("TipsBg")!;
        var desc = tips.Find("Desc")!.GetComponent<TextLabel>()!;
        desc.RectTransform.AnchoredPosition = new Vector2(-20f, 170f);
        desc.RectTransform.SizeDelta = new Vector2(480f, 160f);
        EventArt.Localized(desc, StringTables.Events, "HourRush-Desc");

        var progress = UiBuild.Rect("Progress", root, new Vector2(TRACK_WIDTH, 200f), new Vector2(0f, -20f)).SceneObject;
        var track = UiBuild.Box("Background", progress, new Vector2(TRACK_WIDTH, 30f), UiLook.TipsShade, 15f, new Vector2(0f, -40f));
        track.RaycastTarget = false;
        // HourRushDialogContent finds the fill by this exact name under Progress/Background.
        var fill = UiBuild.Box("Vumo_Image", track.SceneObject, new Vector2(TRACK_WIDTH, 30f), Gold);
        fill.RaycastTarget = false;
        // A filled image keeps the full track width and shows only the FillAmount share of it,
        // which the dialog sets from the wins.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // Repeats the thresholds of HourRushConfig.RewardLevels and must change with them: gifts
        // and win labels are placed from this array, while the dialog computes the fill from the
        // manager's list. Its length must also match HourRushDialogContent.TIERS.
        int[] wins = [2, 4, 7, 10];
        for (var i = 0; i < wins.Length; i++)
        {
            // Maps wins to the track, whose middle is 0: 2 wins give -260 + 104 = -156, and 7 give
            // 104. The last gift would sit on the track's end at 260 and is pulled in to 230.
            var x = (-TRACK_WIDTH / 2f) + (wins[i] / 10f * TRACK_WIDTH) - (i == wins.Length - 1 ? 30f : 0f);
            EventArt.GiftBox($"Gift{i + 1}", progress, i == 3 ? 100f : 84f, EventArt.BoxColors[i], new Vector2(x, 30f));
            // The opened, ticked box shares its place with the gift. Both are built visible, and
            // the dialog's Start leaves one of each pair on.
            var done = UiBuild.Rect($"Done{i + 1}", progress, new Vector2(84f), new Vector2(x, 30f)).SceneObject;
            EventArt.GiftBox("Open", done, 84f, UiLook.Hex(0xB8B2A6));
            EventArt.Tick("Tick", done, 44f, new Vector2(24f, -20f));
            UiBuild.Label($"Wins{i + 1}", progress, new Vector2(80f, 36f), wins[i].ToString(CultureInfo.InvariantCulture), 28f, UiLook.BodyText,
                position: new Vector2(x, -84f)).Bold = true;
        }

        var timer = UiBuild.Rect("Timer", root, new Vector2(300f, 50f), new Vector2(0f, -180f)).SceneObject;
        HomeArt.Shape("Plate", timer, new Vector2(300f, 50f), UiLook.Hex(0x2E3A59, 0.9f), 25f);
        // Empty until the dialog's countdown writes its first value.
        UiBuild.Label("Text", timer, new Vector2(280f, 46f), "", 30f, Color.White);

        var info = UiBuild.CaptionButton("Info", root, new Vector2(60f), new Vector2(262f, 272f), "i", UiLook.RibbonBlue, UiLook.RibbonShade);
        info.AutomationName = "hourrush-info";
        info.SceneObject.Find("Text")!.GetComponent<TextLabel>()!.Bold = true;
        // Despite the node's name nothing is claimed here: the dialog takes it as its continue
        // button and dismisses with RESULT_CONTINUE.
        var claim = DialogPrefabs.AddActionButton(root, "ClaimButton", "");
        claim.AutomationName = "hourrush-continue";
        EventArt.Localized(claim.SceneObject.Find("Text")!.GetComponent<TextLabel>()!, StringTables.Events, "HourRush-Continue");
        root.AddComponent<HourRushDialogContent>();
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildTips(SceneObject? parent)
    {
        var root = DialogPrefabs.BuildCard(parent, "HourRushTipDialogContent", new Vector2(680f, 1000f), "");
        // The card's own close button is hidden because the full-screen button below closes the
        // tips.
        root.Find("Ribbon/CloseButton")!.SetActive(false);
        var title = root.Find("Ribbon/Title")!;
        EventArt.Localized(title.GetComponent<TextLabel>()!, StringTables.Events, "HourRush-Title");
        root.Find("TipsBg/Desc")!.SetActive(false);
        var tips = root.Find("TipsBg")!;
        string[] keys = ["HourRush-Tip1", "HourRush-Tip2", "HourRush-Tip3"];
        for (var i = 0; i < keys.Length; i++)
        {
            // Rows sit at y 230, -10 and -250. Being 180 high in steps of 240, they leave gaps of
            // 60, and an arrow 120 below a row's centre lands in the middle of the gap.
            var y = 230f - (i * 240f);
            var image = UiBuild.Rect($"Image{i + 1}", tips, new Vector2(560f, 180f), new Vector2(0f, y)).SceneObject;
            HomeArt.Shape("Plate", image, new Vector2(560f, 180f), Color.White, 24f);
            TipPicture(image, i);
            var label = UiBuild.Label("Text", image, new Vector2(360f, 160f), "", 30f, UiLook.BodyText, position: new Vector2(80f, 0f));
            label.WordWrap = true;
            EventArt.Localized(label, StringTables.Events, keys[i]);
            // Three rows have two gaps, so the last row gets no arrow.
            if (i < 2)
            {
                var arrow = UiBuild.Rect($"Arrow{i + 1}", tips, new Vector2(40f), new Vector2(0f, y - 120f)).SceneObject;
                HomeArt.Shape("Head", arrow, new Vector2(32f, 32f), UiLook.RibbonBlue, 8f).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
            }
        }

        var full = UiBuild.Stretched("FullButton", root).SceneObject;
        // The clear fill gives the button a surface over the whole dialog that can take taps
        // without hiding the card.
        UiBuild.Fill(full, Color.Clear);
        full.AddComponent<Button>().AutomationName = "hourrush-tips-close";
        full.AddComponent<Vumo_FullButton>();
        var tap = UiBuild.Label("Text", full, new Vector2(600f, 60f), "", 34f, UiLook.ButtonGreenShade);
        // Anchored to the bottom centre, so the hint keeps 60 units above the lower edge whatever
        // the height of the full-screen node.
        tap.RectTransform.AnchorMin = tap.RectTransform.AnchorMax = new Vector2(0.5f, 0f);
        tap.RectTransform.AnchoredPosition = new Vector2(0f, 60f);
        EventArt.Localized(tap, StringTables.Events, "HourRush-TapToContinue");
        root.AddComponent<HourRushTipDialogContent>();
        root.SetActive(true);
        return root;
    }

    // Each tip's picture: a won level, a box filling up, an open box.
    private static void TipPicture(SceneObject image, int index)
    {
        // The pictures stay left of x -100, where the row's text begins. The default case serves
        // index 2 and would also serve any further row.
        switch (index)
        {
            case 0:
                // Only a picture of a button, so it must not react to taps.
                UiBuild.CaptionButton("Win", image, new Vector2(150f, 70f), new Vector2(-180f, 0f), "+1", UiLook.ButtonGreen, UiLook.ButtonGreenShade).Interactable = false;
                break;
            case 1:
                EventArt.GiftBox("Box", image, 120f, EventArt.BoxColors[1], new Vector2(-180f, 0f));
                break;
            default:
                EventArt.GiftBox("Box", image, 120f, EventArt.BoxColors[3], new Vector2(-200f, 0f));
                WidgetLook.Coin("Coin", image, 50f, new Vector2(-130f, 40f));
                break;
        }
    }
}
