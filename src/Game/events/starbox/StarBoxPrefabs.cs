/*
 * Builds the star box's scene objects in code and registers each builder under the path its users
 * load. BuildChest is shared: the widget and the dialog each embed a scaled chest, and the reward
 * box loads one by CHEST_PATH. The child names, clip names and event names given here are a
 * contract with the components that look them up, so a rename has to be made on both sides. The
 * clips' sample functions compute each pose from the time in seconds alone and keep no state
 * between frames.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Animation;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib;

/// <summary>The star box's looks: the home widget with its bar, the chest that opens, and the information dialog.</summary>
internal static class StarBoxPrefabs
{
    public const string CHEST_PATH = "StarBox/Prefab/StarBoxChest.prefab";

    /// <summary>The chest's drawn size; the widget shows it scaled down, the reward box at full size.</summary>
    public const float CHEST_SIZE = 220f;

    private const float SIZE = DailyQuestPrefabs.WIDGET_SIZE;
    private const float ICON_SCALE = 0.42f;
    private static readonly Color ChestColor = UiLook.Hex(0x9B59D9);
    private static readonly Color StarGold = UiLook.Hex(0xFFB300);

    public static void Register(AssetRegistry registry)
    {
        registry.RegisterPrefab(StarBoxWidget.PATH, BuildWidget);
        registry.RegisterPrefab(CHEST_PATH, BuildChest);
        registry.RegisterPrefab(StarBoxDialogContent.PATH, BuildDialog);
    }

    private static SceneObject BuildWidget(SceneObject? parent)
    {
        var root = EventArt.WidgetRoot("StarBoxWidget", parent, SIZE);
        EventArt.WidgetTile(root, SIZE);
        var icon = UiBuild.Rect("Icon", root, new Vector2(96f), new Vector2(0f, 8f)).SceneObject;
        // 220 × 0.42 = 92.4, so the chest just fits the 96-unit icon.
        BuildChest(icon).Transform.LocalScale = new Vector3(ICON_SCALE);

        var progress = UiBuild.Rect("Progress", root, new Vector2(140f, 34f), new Vector2(0f, -(SIZE / 2f) - 6f)).SceneObject;
        UiBuild.Fill(progress, UiLook.Hex(0x2E3A59, 0.92f), 17f).RaycastTarget = false;
        var fill = UiBuild.Box("Bar", progress, new Vector2(132f, 26f), StarGold, 13f);
        // The fill is 8 units smaller than its track in both directions, which leaves a 4-unit rim
        // around a full bar.
        EventArt.LeftAligned(fill, 132f);
        var label = UiBuild.Label("Text", progress, new Vector2(120f, 32f), "", 24f, Color.White, position: new Vector2(8f, 0f));
        label.Bold = true;
        Star("Star", progress, 46f, new Vector2(-68f, 2f));
        var bar = progress.AddComponent<ProgressBar>();
        bar.Bar = fill.RectTransform;
        bar.Text = label.RectTransform;
        bar.Style = TextStyle.Number;

        BuildAddOne(root);
        EventArt.ShowWidget<StarBoxWidget>(root, "starbox-widget", EventWidgetSide.Right, priority: 3, positionIndex: 0);
        return root;
    }

    // A "+1" star that rises over the tile and drops into the chest; its "collect" is the moment it lands.
    private static void BuildAddOne(SceneObject root)
    {
        var add = UiBuild.Rect("AddOne", root, new Vector2(90f, 60f), new Vector2(0f, 40f)).SceneObject;
        Star("Star", add, 54f, new Vector2(-16f, 0f));
        HomeArt.OutlinedLabel("Text", add, new Vector2(60f, 50f), "+1", 36f, Color.White, UiLook.RibbonShade, new Vector2(26f, 0f));
        var gain = add.AddComponent<AnimationPlayer>();
        // The height goes from 40 to 100 by 0.35 s, holds until 0.5 s, then falls to 10 at 0.7 s.
        // The scale grows from 0 to 1 in the first 0.15 s and shrinks to 0.4 during the fall. The
        // "collect" event sits at 0.7 s because the drop ends there, so changing the drop's timing
        // means moving the event too.
        gain.AddClip(new AnimationClip(StarBoxWidget.GAIN, 0.8f, sample: (obj, t) =>
        {
            var rise = MathF.Min(1f, t / 0.35f);
            var drop = t < 0.5f ? 0f : MathF.Min(1f, (t - 0.5f) / 0.2f);
            obj.Transform.LocalPosition = new Vector3(0f, 40f + (60f * rise) - (90f * drop), 0f);
            obj.Transform.LocalScale = new Vector3(t < 0.15f ? t / 0.15f : 1f - (0.6f * drop));
        }).AddEvent(0.7f, "collect"));
    }

    /// <summary>The chest: a gift box that wobbles when idle, squashes as it lands and throws its lid open.</summary>
    private static SceneObject BuildChest(SceneObject? parent)
    {
        var root = UiBuild.Rect("Chest", parent, new Vector2(CHEST_SIZE)).SceneObject;
        // The corner radius is half the 330-unit side, which makes the glow a circle. It stays
        // hidden until the opening clip or the dialog turns it on.
        var glow = HomeArt.Shape("Glow", root, new Vector2(CHEST_SIZE * 1.5f), UiLook.Hex(0xFFF3B0, 0.55f), CHEST_SIZE * 0.75f, new Vector2(0f, CHEST_SIZE * 0.1f));
        glow.SceneObject.SetActive(false);
        EventArt.GiftBox("Box", root, CHEST_SIZE, ChestColor);
        var player = root.AddComponent<AnimationPlayer>();
        // Two full swings in 0.8 s, with an amplitude that shrinks from 0.14 radians to 0, so the
        // box ends upright and a repeat starts without a jump. At 0.1 s the sine is 1 and the
        // angle is 0.14 × 0.875 = 0.1225.
        player.AddClip(new AnimationClip(StarBoxWidget.IDLE, 0.8f, sample: (obj, t) =>
            Part(obj, "Box").LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.14f * MathF.Sin(t / 0.8f * MathF.Tau * 2f) * (1f - (t / 0.8f)))));
        // Only "Box" is scaled, which leaves the root free for the parabola that PlayBoxSkeleton
        // runs on it at the same time. At 0.2 s the box is 0.92 wide and 1.08 high; at 0.475 s it
        // is 1.14 wide and 0.84 high. Both sines are 0 at 0.4 s, so the two phases join smoothly.
        player.AddClip(new AnimationClip(StarBoxWidget.JUMP_DOWN, 0.55f, sample: (obj, t) =>
        {
            // Stretched in the air, squashed on landing, then settled.
            var landing = t < 0.4f ? 0f : MathF.Sin((t - 0.4f) / 0.15f * MathF.PI);
            var stretch = t < 0.4f ? 0.08f * MathF.Sin(t / 0.4f * MathF.PI) : 0f;
            Part(obj, "Box").LocalScale = new Vector3(1f + (0.14f * landing) - stretch, 1f - (0.16f * landing) + stretch, 1f);
        }));
        // The lid takes 0.3 s to move from (0, 35.2) to (61.6, 83.6) while it turns by -0.5
        // radians, then stays there. The glow appears after 0.15 s, at about 0.8 scale, and
        // reaches full size with the lid. Both events must stay within the 0.7 s length, which is
        // how long PlayBoxSkeleton waits.
        player.AddClip(new AnimationClip(StarBoxWidget.BOX_OPEN, 0.7f, sample: (obj, t) =>
        {
            var open = MathF.Min(1f, t / 0.3f);
            var lid = Part(obj, "Box/Lid");
            lid.LocalPosition = new Vector3(CHEST_SIZE * 0.28f * open, (CHEST_SIZE * 0.16f) + (CHEST_SIZE * 0.22f * open), 0f);
            lid.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.5f * open);
            obj.Find("Glow")?.SetActive(t > 0.15f);
            if (obj.Find("Glow") is { } shine)
            {
                shine.Transform.LocalScale = new Vector3(0.6f + (0.4f * open));
            }
        }).AddEvent(0.2f, WinBoxContent.SHOW_EVENT).AddEvent(0.6f, WinBoxContent.END_EVENT));
        return root;
    }

    private static SceneObject BuildDialog(SceneObject? parent)
    {
        var root = DialogPrefabs.BuildCard(parent, "StarBoxDialogContent", new Vector2(660f, 760f), "");
        EventArt.Localized(root.Find("Ribbon/Title")!.GetComponent<TextLabel>()!, StringTables.Events, "StarBox-Title");
        var tips = root.Find("TipsBg")!;
        var desc = tips.Find("Desc")!.GetComponent<TextLabel>()!;
        desc.RectTransform.AnchoredPosition = new Vector2(0f, -110f);
        desc.RectTransform.SizeDelta = new Vector2(500f, 120f);
        desc.FontSize = 32f;
        EventArt.Localized(desc, StringTables.Events, "StarBox-Desc");

        var chest = BuildChest(tips);
        chest.Transform.LocalScale = new Vector3(0.8f);
        chest.Transform.LocalPosition = new Vector3(0f, 110f, 0f);
        // No opening clip runs in the dialog code, so the glow is switched on by hand.
        chest.Find("Glow")!.SetActive(true);

        var progress = UiBuild.Rect("Progress", root, new Vector2(460f, 50f), new Vector2(20f, -10f)).SceneObject;
        UiBuild.Fill(progress, UiLook.Hex(0x2E3A59, 0.92f), 25f).RaycastTarget = false;
        var fill = UiBuild.Box("Bar", progress, new Vector2(448f, 38f), StarGold, 19f);
        EventArt.LeftAligned(fill, 448f);
        var label = UiBuild.Label("Text", progress, new Vector2(300f, 46f), "", 32f, Color.White);
        label.Bold = true;
        Star("Star", progress, 76f, new Vector2(-236f, 2f));
        var bar = progress.AddComponent<ProgressBar>();
        bar.Bar = fill.RectTransform;
        bar.Text = label.RectTransform;
        bar.Style = TextStyle.Number;

        var play = DialogPrefabs.AddActionButton(root, "ClaimButton", "");
        play.AutomationName = "starbox-play";
        EventArt.Localized(play.SceneObject.Find("Text")!.GetComponent<TextLabel>()!, StringTables.Events, "DailyQuest-Play");
        // StarBoxDialogContent.Awake throws if "Progress" or "ClaimButton" is missing, so the
        // component is added after both exist and the root is activated last.
        root.AddComponent<StarBoxDialogContent>();
        root.SetActive(true);
        return root;
    }

    private static Image Star(string name, SceneObject parent, float size, Vector2 position)
    {
        var star = UiBuild.Rect(name, parent, new Vector2(size), position).SceneObject.AddComponent<Image>();
        star.RaycastTarget = false;
        // The sprite loads in the background, so the builder can return before the star has its
        // picture.
        Unawaited.Run(star.SetSpriteAsync(RatePrefabs.STAR_ON, false), "Star box star");
        return star;
    }

    /// <summary>
    /// A missing part falls back to the chest itself, so the clip then moves the whole chest
    /// instead of throwing.
    /// </summary>
    private static Transform Part(SceneObject chest, string path) => (chest.Find(path) ?? chest).Transform;
}
