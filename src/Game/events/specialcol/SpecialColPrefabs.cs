/*
 * Assembles the special collectibles' interface in code, node by node. Register ties asset paths
 * to builder methods, while BuildBar makes the home bar: plate, light streak, track, goods icon,
 * reward view, padlock, timer and tutorial, in back-to-front order. The private helpers each add
 * one named branch under the node they are given. Node names act as a contract, since code finds
 * parts such as "Bar" and "Text" by name. The bar stays inactive until SpecialProgress has its
 * sprites, and the reward view's prefab must be registered before BuildBar runs.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Animation;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib;

/// <summary>The special collectibles' looks: the home bar, the count pop-up that flies into it, the detail dialog and its rows.</summary>
internal static partial class SpecialColPrefabs
{
    public static readonly Color CollectibleBlue = Color.FromBytes(120, 200, 255);

    private static readonly Vector2 BarSize = new(460f, 100f);
    private const float TRACK_WIDTH = 250f;
    private const float TRACK_HEIGHT = 40f;
    private const float REWARD_SCALE = 0.42f;

    /// <summary>
    /// Has to run before anything loads these paths: SpecialProgress.Play loads the pop-up,
    /// SpecialDetailDialogContent.Show the dialog, and the dialog's table builds its rows from the
    /// cell path.
    /// </summary>
    public static void Register(AssetRegistry registry)
    {
        registry.RegisterPrefab(Special.PATH, BuildPopup);
        registry.RegisterPrefab(SpecialDetailDialogContent.PATH, BuildDialog);
        registry.RegisterPrefab(SpecialDetailCell.PATH, BuildCell);
    }

    /// <summary>The bar under "Top" of the home page, centred below the title.</summary>
    public static SceneObject BuildBar(SceneObject top, Vector2 position)
    {
        // Created inactive and switched on in the last step, so that the bar's components first
        // become active with the children and sprites in place.
        var rect = UiBuild.Rect("SpecialProgress", top, BarSize, position, active: false);
        // Anchored to the middle of the parent's top edge, so position is an offset from there and
        // a negative Y moves the bar down.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        var root = rect.SceneObject;
        root.AddComponent<CanvasGroup>();
        // Invisible, but it gives the bar a surface for the Button added further down.
        UiBuild.Fill(root, Color.Clear);
        HomeArt.Shape("Shade", root, BarSize, UiLook.RibbonShade, 40f, new Vector2(0f, -6f));
        HomeArt.Shape("Plate", root, BarSize, UiLook.Hex(0x2E3A59, 0.92f), 40f);

        // Clips the light streak to the plate. The mask is 4 units smaller on each side (452 by
        // 92), and its radius of 36 is the plate's 40 less those 4, so the corners run parallel.
        var mask = UiBuild.Rect("Mask", root, BarSize - new Vector2(8f)).SceneObject;
        mask.AddComponent<Mask>().ShowMaskGraphic = false;
        UiBuild.Fill(mask, Color.Clear, 36f).RaycastTarget = false;
        // Rests outside the mask: its centre is at -500 while the mask's left edge is at -226, so
        // the streak stays unseen until something moves it across. The tilt is 0.35 radians, about
        // 20 degrees.
        HomeArt.Shape("Light", mask, new Vector2(60f, BarSize.Y * 1.6f), UiLook.Hex(0xFFFFFF, 0.35f), 0f, new Vector2(-500f, 0f))
            .Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f);

        // Centred at x = 10 with a width of 250, the track spans -115 to 135, between the goods
        // icon at -190 and the reward at 184.
        var track = Track(root, new Vector2(10f, 4f), TRACK_WIDTH, TRACK_HEIGHT, out var fill, out var text);
        var bar = track.AddComponent<ProgressBar>();
        // The bar works on three parts of the track: the mask whose width shows the progress, the
        // coloured fill inside it and the count label. The fill is looked up by the name that
        // Track gives it.
        bar.Mask = fill;
        bar.Bar = fill.SceneObject.Find("Bar")!.GetComponent<RectTransform>();
        bar.Text = text.RectTransform;
        bar.Style = TextStyle.Number;
        var lockText = UiBuild.Label("LockText", track, new Vector2(TRACK_WIDTH - 10f, TRACK_HEIGHT), "", 24f, Color.White);
        lockText.Bold = true;

        var goods = UiBuild.Rect("Goods", root, new Vector2(96f), new Vector2(-(BarSize.X / 2f) + 40f, 6f)).SceneObject;
        HomeArt.Shape("Halo", goods, new Vector2(104f), UiLook.Hex(0xFFFFFF, 0.9f), 52f);
        Collectible("Icon", goods, 86f);

        var backLight = UiBuild.Rect("BackLight", root, new Vector2(110f), new Vector2((BarSize.X / 2f) - 46f, 8f)).SceneObject;
        HomeArt.Shape("Glow", backLight, new Vector2(110f), UiLook.Hex(0xFFF1A8, 0.45f), 55f);
        RewardView(root, "RewardItem", new Vector2((BarSize.X / 2f) - 46f, 14f), REWARD_SCALE);

        // Added after the reward view, so the ring is drawn over it, at the same spot as the glow
        // behind it. Its colour starts at zero alpha, which keeps it invisible until "lock_light"
        // plays.
        var light = UiBuild.Rect("Light", root, new Vector2(110f), backLight.Transform.Rect!.AnchoredPosition).SceneObject;
        var ring = HomeArt.Shape("Ring", light, new Vector2(110f), UiLook.Hex(0xFFF1A8, 0f), 55f);
        light.AddComponent<AnimationPlayer>().AddClip(new AnimationClip("lock_light", 0.6f, sample: (_, t) =>
        {
            // Fades and grows over the clip's 0.6 seconds: at t = 0.3 the alpha is 0.4 and the
            // scale 1.3, and at the end they are 0 and 1.6.
            ring.Color = UiLook.Hex(0xFFF1A8, 0.8f * (1f - (t / 0.6f)));
            ring.Transform.LocalScale = new Vector3(1f + (0.6f * t / 0.6f));
        }));

        BuildLock(root);

        // Hangs from the lower edge: its centre is at y = -64 and its height 44, so its top at -42
        // overlaps the plate, which ends at -50, by 8 units.
        var down = UiBuild.Rect("Down", root, new Vector2(220f, 44f), new Vector2(10f, -(BarSize.Y / 2f) - 14f)).SceneObject;
        down.AddComponent<CanvasGroup>();
        HomeArt.Shape("Plate", down, new Vector2(220f, 44f), UiLook.Hex(0x2E3A59, 0.92f), 22f);
        var timer = SmallWidgetPrefabs.BuildTimer(down, new Vector2(10f, 0f));
        timer.Transform.LocalScale = new Vector3(0.75f);

        BuildUnlockTutorial(root);
        root.AddComponent<Button>().AutomationName = "special-bar";
        var progress = root.AddComponent<SpecialProgress>();
        // Two fills for the same track, golden and grey. Both are set before the bar becomes
        // active.
        progress.ProgressSprite = Pill(UiLook.Hex(0xFFC83D), UiLook.Hex(0xF29A00));
        progress.LockProgressSprite = Pill(UiLook.Hex(0x8A93A8), UiLook.Hex(0x6B7488));
        root.SetActive(true);
        return root;
    }

    /// <summary>The event's collectible: a blue star on a white disc, as the cars of a level drop it.</summary>
    public static Image Collectible(string name, SceneObject parent, float size, Vector2 position = default)
    {
        // Only the star is made here. A caller that wants the white disc puts it behind first, as
        // BuildBar does with "Halo". Raycasts are off so that the star does not take presses meant
        // for what lies under it.
        var star = UiBuild.Rect(name, parent, new Vector2(size), position).SceneObject.AddComponent<Image>();
        star.Sprite = StarFlyLooks.Star;
        star.Color = CollectibleBlue;
        star.RaycastTarget = false;
        return star;
    }

    /// <summary>A rounded track with a golden fill that a masking "Fill" reveals from the left, and its count "Text".</summary>
    private static SceneObject Track(SceneObject parent, Vector2 position, float width, float height, out RectTransform fillMask, out TextLabel text)
    {
        var track = UiBuild.Rect("Progress", parent, new Vector2(width, height), position).SceneObject;
        HomeArt.Shape("Groove", track, new Vector2(width, height), UiLook.Hex(0x151C33), height / 2f);
        // Placed at the track's left edge with its pivot there, so a change of width moves only
        // the right edge. The count label is a child of the track and not of this mask, so it
        // stays whole at any progress.
        fillMask = UiBuild.Rect("Fill", track, new Vector2(width, height), new Vector2(-width / 2f, 0f));
        fillMask.Pivot = new Vector2(0f, 0.5f);
        fillMask.SceneObject.AddComponent<Mask>().ShowMaskGraphic = false;
        UiBuild.Fill(fillMask.SceneObject, Color.Clear).RaycastTarget = false;
        // Pinned to the mask's left edge, so the fill stays put while the mask's width changes.
        var bar = HomeArt.Shape("Bar", fillMask.SceneObject, new Vector2(width - 6f, height - 6f), Color.White, 0f, new Vector2(3f, 0f));
        bar.Type = ImageType.Sliced;
        var shine = HomeArt.Shape("Shine", bar.SceneObject, new Vector2(width - 30f, (height - 6f) * 0.3f), UiLook.Hex(0xFFFFFF, 0.35f), 6f,
            new Vector2(0f, height * 0.18f));
        shine.RaycastTarget = false;
        // Together with the X offset of 3 and the width of 6 less than the track's, this leaves a
        // margin of 3 units at both ends of a full bar.
        bar.RectTransform.AnchorMin = bar.RectTransform.AnchorMax = bar.RectTransform.Pivot = new Vector2(0f, 0.5f);
        text = UiBuild.Label("Text", track, new Vector2(width, height), "", 26f, Color.White);
        text.Bold = true;
        return track;
    }

    // A reward view as the reward dialog shows one, scaled down, under the given name.
    private static void RewardView(SceneObject parent, string name, Vector2 position, float scale)
    {
        // Peek and Build both pass null on, so a missing asset ends in the exception here and not
        // in a bar without its reward.
        var view = AssetRegistry.Current.Peek<Prefab>(GameRewardItem.PATH)?.Build(parent)
            ?? throw new InvalidOperationException("The reward view's asset is not registered.");
        view.Name = name;
        var rect = view.Transform.Rect!;
        rect.AnchoredPosition = position;
        view.Transform.LocalScale = new Vector3(scale);
    }

    // A padlock over the reward while the event is locked; "unlock" lifts the shackle.
    private static void BuildLock(SceneObject root)
    {
        var lockNode = UiBuild.Rect("Lock", root, new Vector2(80f), new Vector2((BarSize.X / 2f) - 46f, 6f)).SceneObject;
        var padlock = UiBuild.Rect("Padlock", lockNode, new Vector2(70f)).SceneObject;
        // The hole is a child of the shackle and moves with it. The body comes later and covers
        // the shackle's lower end: the shackle reaches down to y = -4, the body up to 13.
        var shackle = HomeArt.Shape("Shackle", padlock, new Vector2(42f, 44f), UiLook.Hex(0xC9CED8), 21f, new Vector2(0f, 18f));
        HomeArt.Shape("Hole", shackle.SceneObject, new Vector2(24f, 28f), UiLook.Hex(0x2E3A59), 12f, new Vector2(0f, -2f));
        HomeArt.Shape("Body", padlock, new Vector2(62f, 46f), UiLook.Accent, 12f, new Vector2(0f, -10f));
        var player = padlock.AddComponent<AnimationPlayer>();
        player.AddClip(new AnimationClip("unlock", 0.5f, sample: (_, t) =>
        {
            // Two halves of 0.25 seconds: first the shackle rises from 18 to 38, clear of the
            // body, then the whole padlock shrinks to nothing. At t = 0.125 the shackle is at 28
            // and the scale still 1; at t = 0.375 it stays at 38 and the scale is 0.5.
            shackle.Transform.LocalPosition = new Vector3(0f, 18f + (20f * MathF.Min(1f, t / 0.25f)), 0f);
            padlock.Transform.LocalScale = new Vector3(1f - MathF.Max(0f, (t - 0.25f) / 0.25f));
        }));
    }

    // The one-time panel under the bar that the unlock fades in, closed by its button.
    private static void BuildUnlockTutorial(SceneObject root)
    {
        var tutorial = UiBuild.Rect("Tutorial", root, new Vector2(560f, 300f), new Vector2(0f, -260f), active: false).SceneObject;
        var dialog = UiBuild.Rect("Dialog", tutorial, new Vector2(560f, 300f)).SceneObject;
        HomeArt.Shape("Edge", dialog, new Vector2(560f, 300f), UiLook.CardEdge, 36f);
        HomeArt.Shape("Face", dialog, new Vector2(548f, 288f), UiLook.CardFill, 32f);
        // A square turned by 45 degrees and centred on the panel's top edge (y = 150), so its
        // upper half sticks out as a point toward the bar. It shares the face's colour to look
        // like one piece with it.
        HomeArt.Shape("Arrow", dialog, new Vector2(36f), UiLook.CardFill, 6f, new Vector2(0f, 150f))
            .Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        var text = UiBuild.Label("Text", dialog, new Vector2(500f, 150f), "", 30f, UiLook.BodyText, position: new Vector2(0f, 50f));
        text.WordWrap = true;
        EventArt.Localized(text, StringTables.Events, "Special-Tutorial");
        var button = UiBuild.CaptionButton("Button", dialog, new Vector2(240f, 84f), new Vector2(0f, -80f), "", UiLook.ButtonGreen, UiLook.ButtonGreenShade);
        button.AutomationName = "special-tutorial";
        // Relies on CaptionButton naming its caption "Text"; with another name this line would
        // fail on null.
        EventArt.Localized(button.SceneObject.Find("Text")!.GetComponent<TextLabel>()!, StringTables.Events, "Special-Tutorial-Ok");
    }
}
