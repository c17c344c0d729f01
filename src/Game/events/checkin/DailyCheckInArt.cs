/*
 * Builds the visual pieces that the check-in screens share, and paints the two gift pictures in
 * code. Register publishes the pictures and the reward view under their paths, while Cell,
 * Progress and ClaimButton add their object trees straight under a parent the caller passes.
 * Labels whose text depends on the player's state start empty, and the state marks are all built
 * at once; the components attached at the end of each tree work on these children. Child names
 * such as GiftImg are therefore a contract, and renaming one means changing the code that looks it
 * up.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Animation;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib;

/// <summary>The check-in's shared pieces: a day cell, a reward view, the gift-box track and the gift pictures.</summary>
internal static class DailyCheckInArt
{
    /// <summary>
    /// These paths serve as registry keys and sprite names; no image file is read for them, because
    /// both pictures are painted here.
    /// </summary>
    public const string GIFT_CLOSED = "DailyCheckIn/Sprites/img_gift_closed.png";
    public const string GIFT_OPENED = "DailyCheckIn/Sprites/img_gift_opened.png";

    /// <summary>
    /// Sets both the canvas size and the side of the gift image's rect, so a change resizes the two
    /// together.
    /// </summary>
    private const int GIFT_PIXELS = 72;
    private const float BAR_WIDTH = 420f;
    private static readonly Color BoardFill = UiLook.Hex(0xDDE9FF);
    private static readonly Color TitleFill = UiLook.Hex(0x3B7BE0);
    private static readonly Color GiftRed = UiLook.Hex(0xE8574F);
    private static readonly Color GiftShade = UiLook.Hex(0xB23A35);

    /// <summary>
    /// Filled by the first read of ClosedGift or OpenedGift and then kept, so the loaders and the
    /// track share one sprite per state.
    /// </summary>
    private static Sprite? _closed;
    private static Sprite? _opened;

    public static Sprite ClosedGift => _closed ??= PaintGift(GIFT_CLOSED, opened: false);

    public static Sprite OpenedGift => _opened ??= PaintGift(GIFT_OPENED, opened: true);

    /// <summary>
    /// The loaders ignore their argument and return a completed task around the cached sprite, so a
    /// gift is painted when first asked for and not at registration.
    /// </summary>
    public static void Register(AssetRegistry registry)
    {
        registry.RegisterLoader(GIFT_CLOSED, _ => Task.FromResult<object>(ClosedGift));
        registry.RegisterLoader(GIFT_OPENED, _ => Task.FromResult<object>(OpenedGift));
        registry.RegisterPrefab(DailyRewardItem.Path, BuildItem);
    }

    /// <summary>Day <paramref name="index"/>'s cell: board, title band, rewards, and the state marks over them.</summary>
    public static void Cell(SceneObject parent, int index, Vector2 size, Vector2 position)
    {
        var root = UiBuild.Rect(string.Format(System.Globalization.CultureInfo.InvariantCulture, DailyRewardCell.NAME_FORMAT, index), parent, size, position).SceneObject;
        UiBuild.Fill(root, Color.Clear);
        // Being 14 units larger than the cell, the frame shows as a 7-unit rim around the board.
        HomeArt.Shape("TodayFrame", root, size + new Vector2(14f), UiLook.Accent, 30f);
        HomeArt.Shape("Shade", root, size, UiLook.Hex(0x9DB4DB), 24f, new Vector2(0f, -6f));
        HomeArt.Shape("Board", root, size, BoardFill, 24f);
        // In a 224-high cell the centre is 112 - 29 = 83, so the 42-high band spans 62 to 104 and
        // ends 8 units below the top edge. The title label uses the same centre and has to move
        // with it.
        HomeArt.Shape("TitleBg", root, new Vector2(size.X - 16f, 42f), TitleFill, 16f, new Vector2(0f, (size.Y / 2f) - 29f));
        UiBuild.Label("Title", root, new Vector2(size.X - 20f, 40f), "", 26f, UiLook.Hex(0xD7E6FF), position: new Vector2(0f, (size.Y / 2f) - 29f)).Bold = true;
        UiBuild.Rect("Rewards", root, new Vector2(size.X, 110f), new Vector2(0f, -18f));
        HomeArt.Shape("Mask", root, size, new Color(0.08f, 0.1f, 0.2f, 0.4f), 24f);
        EventArt.Tick("Tick", root, 60f, new Vector2(0f, -14f));
        var dot = UiBuild.Rect("RedDot", root, new Vector2(30f), new Vector2((size.X / 2f) - 8f, (size.Y / 2f) - 8f)).SceneObject;
        HomeArt.Shape("Rim", dot, new Vector2(30f), Color.White, 15f);
        HomeArt.Shape("Face", dot, new Vector2(22f), EventArt.BadgeRed, 11f);
        Padlock(root, new Vector2((size.X / 2f) - 26f, -(size.Y / 2f) + 26f));
        root.AddComponent<Button>();
        var player = root.AddComponent<AnimationPlayer>();
        // Half a sine wave: the scale rises from 1 to 1.12 at 0.15 s and is back at 1 at 0.3 s, so
        // the cell ends at its normal size.
        player.AddClip(new AnimationClip(DailyRewardCell.DONE_CLIP, 0.3f, sample: (obj, t) =>
            obj.Transform.LocalScale = new Vector3(1f + (0.12f * MathF.Sin(t / 0.3f * MathF.PI)))));
        // Two full swings of at most 0.06 radians, about 3.4 degrees, whose strength fades
        // linearly to zero, so the cell comes to rest upright.
        player.AddClip(new AnimationClip(DailyRewardCell.LOCKED_CLIP, 0.35f, sample: (obj, t) =>
            obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.06f * MathF.Sin(t / 0.35f * MathF.Tau * 2f) * (1f - (t / 0.35f)))));
        // Attached last, when the children, the button and both clips already exist.
        root.AddComponent<DailyRewardCell>();
    }

    /// <summary>The track: the login-day count, the bar over the stage and the five gifts at their days.</summary>
    public static DailyRewardsProgress Progress(SceneObject parent, Vector2 position)
    {
        var root = UiBuild.Rect("Progress", parent, new Vector2(600f, 190f), position).SceneObject;
        var record = UiBuild.Rect("Record", root, new Vector2(120f), new Vector2(-236f, 0f)).SceneObject;
        HomeArt.Shape("Shade", record, new Vector2(120f), UiLook.Hex(0xD99A1E), 60f, new Vector2(0f, -5f));
        HomeArt.Shape("Face", record, new Vector2(120f), UiLook.Accent, 60f);
        UiBuild.Label("Count", record, new Vector2(110f, 60f), "", 48f, UiLook.Hex(0x6B3F00), position: new Vector2(0f, 12f)).Bold = true;
        var caption = UiBuild.Label("Caption", record, new Vector2(110f, 34f), "", 24f, UiLook.Hex(0x6B3F00), position: new Vector2(0f, -30f));
        EventArt.Localized(caption, StringTables.Daily, "DailyCheckIn-LoginDays");

        var board = UiBuild.Rect("Board", root, new Vector2(BAR_WIDTH, 30f), new Vector2(64f, -10f)).SceneObject;
        UiBuild.Fill(board, UiLook.Hex(0x2E3A59, 0.85f), 15f).RaycastTarget = false;
        // The fill is 8 units smaller than the board in both directions, which leaves a 4-unit
        // margin all round when it is full.
        var fill = UiBuild.Box("Bar", board, new Vector2(BAR_WIDTH - 8f, 22f), UiLook.Hex(0xFFB300), 11f);
        EventArt.LeftAligned(fill, BAR_WIDTH - 8f);
        board.AddComponent<ProgressBar>().Bar = fill.RectTransform;

        for (var i = 0; i < DailyCheckInManager.BOX_COUNT; i++)
        {
            // The board's left edge is 64 - 210 = -146 and each box adds a fifth of 420, so the
            // gifts stand at -86, -2, 82, 166 and 250. Each is 24 units left of the point the bar
            // reaches on its opening day, where GetBoxProgressPercent gives (i + 1) / 5. The
            // multiplication by the float width comes first, so the division is not an integer
            // one.
            var x = 64f - (BAR_WIDTH / 2f) + (BAR_WIDTH * (i + 1) / DailyCheckInManager.BOX_COUNT) - 24f;
            var gift = UiBuild.Rect($"Gift{i}", root, new Vector2(80f, 150f), new Vector2(x, 0f)).SceneObject;
            var image = UiBuild.Rect("GiftImg", gift, new Vector2(GIFT_PIXELS), new Vector2(0f, 44f)).SceneObject.AddComponent<Image>();
            image.RaycastTarget = false;
            image.Sprite = ClosedGift;
            // A child of the picture and not of the gift, so the dot scales and turns with it
            // during the clips.
            var dot = UiBuild.Rect("RedDot", image.SceneObject, new Vector2(24f), new Vector2(28f, 28f)).SceneObject;
            HomeArt.Shape("Rim", dot, new Vector2(24f), Color.White, 12f);
            HomeArt.Shape("Face", dot, new Vector2(18f), EventArt.BadgeRed, 9f);
            UiBuild.Label("LevelText", gift, new Vector2(80f, 34f), "", 26f, UiLook.BodyText, position: new Vector2(0f, -50f)).Bold = true;
            var player = gift.AddComponent<AnimationPlayer>();
            // The player sits on the gift, but the clip moves only the picture found by Part, so
            // the day number below stays still. The scale peaks at 1.25 halfway and ends at 1.
            player.AddClip(new AnimationClip(DailyRewardsProgress.APPEAR_CLIP, 0.5f, sample: (obj, t) =>
                Part(obj).LocalScale = new Vector3(1f + (0.25f * MathF.Sin(t / 0.5f * MathF.PI)))));
            player.AddClip(new AnimationClip(DailyRewardsProgress.REWARD_CLIP, 0.6f, sample: (obj, t) =>
            {
                // Scale and turn share the 0.6 s: the picture grows to 1.4 at 0.3 s while it tilts
                // 0.3 radians to one side and then the other. Both sines end at zero, which
                // restores the resting pose.
                Part(obj).LocalScale = new Vector3(1f + (0.4f * MathF.Sin(t / 0.6f * MathF.PI)));
                Part(obj).LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f * MathF.Sin(t / 0.6f * MathF.Tau));
            }));
        }

        var progress = root.AddComponent<DailyRewardsProgress>();
        progress.BaseBoxSprite = ClosedGift;
        progress.OpenedBoxSprite = OpenedGift;
        return progress;
    }

    /// <summary>The green claim button with its caption.</summary>
    public static void ClaimButton(SceneObject parent, Vector2 position)
    {
        var button = EventArt.KitButton("ClaimBtn", parent, new Vector2(320f, 110f), position, UiLook.ButtonGreen, UiLook.ButtonGreenShade);
        // Relies on KitButton creating a child named Content; the caption goes inside it and not
        // on the button's root.
        var text = UiBuild.Label("Text", button.Find("Content")!, new Vector2(300f, 100f), "", 48f, Color.White);
        text.Bold = true;
        EventArt.Localized(text, StringTables.Shop, "Reward-Claim");
    }

    /// <summary>
    /// The root is created inactive and switched on only after DailyRewardItem is attached, so it
    /// first becomes active as a complete tree.
    /// </summary>
    private static SceneObject BuildItem(SceneObject? parent)
    {
        var root = UiBuild.Rect("DailyRewardItem", parent, new Vector2(96f), active: false).SceneObject;
        var image = UiBuild.Rect("RewardImg", root, new Vector2(80f), new Vector2(0f, 8f)).SceneObject.AddComponent<Image>();
        image.RaycastTarget = false;

        // The picture keeps its own size; the view shows it at half.
        image.Transform.LocalScale = new Vector3(0.5f);
        var count = UiBuild.Rect("Count", root, new Vector2(110f, 34f), new Vector2(0f, -40f)).SceneObject;
        HomeArt.Shape("Plate", count, new Vector2(104f, 32f), UiLook.Hex(0x2E3A59, 0.8f), 16f);
        UiBuild.Label("Text", count, new Vector2(104f, 32f), "", 24f, Color.White).Bold = true;
        root.AddComponent<DailyRewardItem>();
        root.SetActive(true);
        return root;
    }

    private static void Padlock(SceneObject parent, Vector2 position)
    {
        var root = UiBuild.Rect("Lock", parent, new Vector2(36f), position).SceneObject;
        var shackle = HomeArt.Shape("Shackle", root, new Vector2(22f, 24f), UiLook.Hex(0x8A94A8), 11f, new Vector2(0f, 8f));
        // Nothing is cut out: a smaller shape in the board's colour lies on the shackle and makes
        // it look hollow, so it has to follow BoardFill. The body then covers the lower ends of
        // both.
        HomeArt.Shape("Hole", shackle.SceneObject, new Vector2(12f, 14f), BoardFill, 6f, new Vector2(0f, -2f));
        HomeArt.Shape("Body", root, new Vector2(32f, 24f), UiLook.Hex(0x5E6A82), 6f, new Vector2(0f, -6f));
    }

    /// <summary>
    /// Paints from back to front, so the order of the calls matters: the glow of an opened gift,
    /// the box, its ribbon, then the lid with its bow. Each red shape lies over a slightly larger
    /// dark one, which leaves a shaded edge.
    /// </summary>
    private static Sprite PaintGift(string name, bool opened)
    {
        var c = new IconCanvas(GIFT_PIXELS);
        if (opened)
        {
            c.Circle(new Vector2(0f, 0.1f), 0.9f, UiLook.Hex(0xFFF3B0, 0.6f));
        }

        c.RoundRect(new Vector2(0f, -0.3f), new Vector2(0.62f, 0.5f), 0.12f, GiftShade);
        c.RoundRect(new Vector2(0f, -0.26f), new Vector2(0.58f, 0.46f), 0.1f, GiftRed);
        c.RoundRect(new Vector2(0f, -0.28f), new Vector2(0.12f, 0.48f), 0.02f, UiLook.Accent);
        // The opened lid sits 0.3 to the right and 0.32 higher than the closed one. Its shade,
        // ribbon and both bow circles are placed relative to this point, so the whole lid moves as
        // one.
        var lid = opened ? new Vector2(0.3f, 0.62f) : new Vector2(0f, 0.3f);
        c.RoundRect(lid, new Vector2(0.72f, 0.16f), 0.08f, GiftShade);
        c.RoundRect(lid + new Vector2(0f, 0.02f), new Vector2(0.7f, 0.13f), 0.07f, GiftRed);
        c.RoundRect(lid, new Vector2(0.12f, 0.16f), 0.02f, UiLook.Accent);
        c.Circle(lid + new Vector2(-0.16f, 0.24f), 0.14f, UiLook.Accent);
        c.Circle(lid + new Vector2(0.16f, 0.24f), 0.14f, UiLook.Accent);
        return c.ToSprite(name);
    }

    /// <summary>
    /// Falls back to the gift itself when it has no GiftImg child, so a clip still has something to
    /// move.
    /// </summary>
    private static Transform Part(SceneObject gift) => (gift.Find("GiftImg") ?? gift).Transform;
}
