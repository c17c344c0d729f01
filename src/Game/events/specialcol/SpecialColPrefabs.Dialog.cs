/*
 * Builds the count pop-up, the detail dialog and a list row as node trees. Each builder creates
 * named children, attaches the component that drives them and activates the root as its last step,
 * once the component has what it needs. The names matter, because components find their nodes by
 * them, as Special.Awake does. Positions are worked out from the card, tips and cell sizes, so a
 * changed size moves the pieces with it.
 */
using System.Numerics;
using Vumo;
using Zelto.UI;
using Zib.Engine.Animation;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib;

// The count pop-up, the detail dialog and one row of its track.
internal static partial class SpecialColPrefabs
{
    private static readonly Vector2 CardSize = new(700f, 1280f);
    /// <summary>
    /// The height comes from the dialog content's own constant, so the rows and the code that uses
    /// it can't drift apart.
    /// </summary>
    private static readonly Vector2 CellSize = new(560f, SpecialDetailDialogContent.CELL_HEIGHT);

    private static SceneObject BuildPopup(SceneObject? parent)
    {
        // The root is created inactive, so Special gets its tag and image before the pop-up goes
        // live.
        var root = UiBuild.Rect("Special", parent, new Vector2(260f), active: false).SceneObject;
        HomeArt.Shape("Glow", root, new Vector2(250f), UiLook.Hex(0xFFFFFF, 0.35f), 125f);
        Collectible("Icon", root, 200f);
        HomeArt.Shape("CountBg", root, new Vector2(170f, 84f), UiLook.Hex(0x1E4FA8, 0.9f), 42f, new Vector2(0f, -100f));
        UiBuild.Label("Count", root, new Vector2(240f, 90f), "", 68f, Color.White, position: new Vector2(0f, -98f)).Bold = true;
        // Special takes this emitter's settings for its burst copies, while ParticlePeople is
        // played where it stands.
        Burst(root, "Particlex2", UiLook.Hex(0xFFF1A8));
        Burst(root, "ParticlePeople", CollectibleBlue);

        // Three nested nodes keep the effects apart: x2 is switched on and off, Tag is moved and
        // scaled by the jump, and Image is faded. The group on Image fades the plate and its text
        // together.
        var x2 = UiBuild.Rect("x2", root, new Vector2(130f, 80f), new Vector2(90f, 60f), active: false).SceneObject;
        var tag = UiBuild.Rect("Tag", x2, new Vector2(130f, 80f)).SceneObject;
        var image = UiBuild.Rect("Image", tag, new Vector2(130f, 80f)).SceneObject;
        var group = image.AddComponent<CanvasGroup>();
        HomeArt.Shape("Plate", image, new Vector2(120f, 70f), UiLook.Hex(0xA05CE6), 24f);
        HomeArt.OutlinedLabel("Text", image, new Vector2(120f, 70f), "x2", 50f, UiLook.Accent, UiLook.Hex(0x5B2A8C));

        var special = root.AddComponent<Special>();
        special.tf_all = tag.Transform;
        special.img_X2 = group;
        root.SetActive(true);
        return root;
    }

    private static void Burst(SceneObject root, string name, Color color)
    {
        var obj = UiBuild.Rect(name, root, new Vector2(20f)).SceneObject;
        // The last colour is the same one at zero alpha, so the sparks fade without changing hue,
        // and they take no raycasts.
        EffectLooks.Sparks(obj, 22, 0.6f, new Vector2(260f, 520f), 500f, 20f, 4f, color, color.WithAlpha(0f)).RaycastTarget = false;
    }

    private static SceneObject BuildDialog(SceneObject? parent)
    {
        var root = DialogPrefabs.BuildCard(parent, "SpecialDetailDialogContent", CardSize, "");
        // The card has to supply Ribbon/Title, TipsBg and Desc; a missing node fails here, at
        // build time.
        EventArt.Localized(root.Find("Ribbon/Title")!.GetComponent<TextLabel>()!, StringTables.Events, "Special-Title");
        var tips = root.Find("TipsBg")!;
        var tipsSize = tips.Transform.Rect!.SizeDelta;
        var desc = tips.Find("Desc")!.GetComponent<TextLabel>()!;
        desc.RectTransform.SizeDelta = new Vector2(tipsSize.X - 60f, 80f);
        // Heights are measured from the panel's centre, so half the height minus 56 lies 56 below
        // the top edge. In a panel 1000 high that is 444.
        desc.RectTransform.AnchoredPosition = new Vector2(0f, (tipsSize.Y / 2f) - 56f);
        desc.FontSize = 28f;
        EventArt.Localized(desc, StringTables.Events, "Special-Desc");

        // The strip's centre is 170 below the top edge and its height 110, so it covers 115 to
        // 225, clear of the description, which ends at 96.
        var progress = UiBuild.Rect("Progress", tips, new Vector2(tipsSize.X - 40f, 110f), new Vector2(0f, (tipsSize.Y / 2f) - 170f)).SceneObject;
        HomeArt.Shape("Plate", progress, new Vector2(tipsSize.X - 40f, 110f), UiLook.Hex(0x2E3A59, 0.92f), 40f);
        // The icon's centre is 80 in from the panel's left edge; the reward mirrors it at 90 from
        // the right.
        Collectible("Goods", progress, 80f, new Vector2(-(tipsSize.X / 2f) + 80f, 0f));
        var track = Track(progress, new Vector2(-20f, 0f), 300f, TRACK_HEIGHT, out var fill, out var text);
        var bar = track.AddComponent<ProgressBar>();
        // The bar gets the track's fill as its mask, and the picture inside the fill is recoloured
        // with an orange pill.
        bar.Mask = fill;
        var barImage = fill.SceneObject.Find("Bar")!.GetComponent<Image>()!;
        barImage.Sprite = Pill(UiLook.Hex(0xFFC83D), UiLook.Hex(0xF29A00));
        bar.Text = text.RectTransform;
        bar.Style = TextStyle.Number;
        RewardView(progress, "RewardItem", new Vector2((tipsSize.X / 2f) - 90f, 6f), 0.42f);

        // The height less 260, shifted down by 110, puts the list's top 240 below the panel's top
        // and its bottom 20 above the panel's lower edge. That leaves 15 units under the progress
        // strip.
        var list = UiBuild.Rect("Bg", tips, new Vector2(tipsSize.X - 20f, tipsSize.Y - 260f), new Vector2(0f, -110f)).SceneObject;
        HomeArt.Shape("Plate", list, new Vector2(tipsSize.X - 20f, tipsSize.Y - 260f), UiLook.Hex(0xFFFFFF, 0.35f), 24f);
        var scroll = WidgetLook.ScrollView("TableView", list, new Vector2(tipsSize.X - 30f, tipsSize.Y - 276f), horizontal: false);
        // With the pivot at the top, a change in the content's height extends it downwards and the
        // first row stays in place.
        scroll.Content.Pivot = new Vector2(0.5f, 1f);
        scroll.SceneObject.AddComponent<TableView>();
        scroll.SceneObject.SetActive(true);

        // With a card 1280 high this gives -570, which is 70 above the card's lower edge.
        var timer = UiBuild.Rect("Timer", root, new Vector2(320f, 56f), new Vector2(0f, -(CardSize.Y / 2f) + 70f)).SceneObject;
        HomeArt.Shape("Plate", timer, new Vector2(320f, 56f), UiLook.Hex(0x2E3A59, 0.92f), 28f);
        UiBuild.Label("Text", timer, new Vector2(300f, 50f), "", 32f, Color.White);
        root.AddComponent<SpecialDetailDialogContent>();
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildCell(SceneObject? parent)
    {
        var root = UiBuild.Rect("SpecialDetailCell", parent, CellSize, active: false).SceneObject;
        // The column is 2 units taller than the row, reaching one past it above and below, so the
        // columns of stacked rows join without a gap.
        var index = UiBuild.Rect("IndexBg", root, new Vector2(56f, CellSize.Y + 2f), new Vector2(-(CellSize.X / 2f) + 60f, 0f)).SceneObject;
        var column = index.AddComponent<Image>();
        column.Type = ImageType.Sliced;
        column.RaycastTarget = false;
        var label = UiBuild.Rect("LabelBg", index, new Vector2(78f, 60f)).SceneObject;
        var labelImage = label.AddComponent<Image>();
        labelImage.Type = ImageType.Sliced;
        labelImage.RaycastTarget = false;
        UiBuild.Label("Text", label, new Vector2(78f, 60f), "", 34f, Color.White).Bold = true;

        // At 410 wide and shifted by 50, the box covers -155 to 255. The number label ends at
        // -181, so they stay 26 apart.
        var item = UiBuild.Rect("ItemBg", root, new Vector2(CellSize.X - 150f, CellSize.Y - 24f), new Vector2(50f, 0f)).SceneObject;
        var box = item.AddComponent<Image>();
        box.Type = ImageType.Sliced;
        box.RaycastTarget = false;
        RewardView(item, "RewardItem", new Vector2(0f, 8f), 0.5f);
        var glow = UiBuild.Rect("Particle", item.Find("RewardItem")!, new Vector2(220f), new Vector2(0f, 24f)).SceneObject;
        // Earlier siblings are drawn first, so the glow lies behind the reward.
        glow.SetAsFirstSibling();
        HomeArt.Shape("Glow", glow, new Vector2(220f), UiLook.Hex(0xFFF1A8, 0.55f), 110f);

        // The tick and the padlock below share one spot, 150 right of the box's centre.
        var done = UiBuild.Rect("DoneTip", item, new Vector2(70f), new Vector2((CellSize.X / 2f) - 130f, 0f)).SceneObject;
        EventArt.Tick("Tick", done, 64f, Vector2.Zero);
        // The veil has the size of the box and is added after the reward, so it dims the whole
        // box.
        var lockNode = UiBuild.Rect("Lock", item, new Vector2(CellSize.X - 150f, CellSize.Y - 24f)).SceneObject;
        HomeArt.Shape("Veil", lockNode, new Vector2(CellSize.X - 150f, CellSize.Y - 24f), new Color(0.1f, 0.12f, 0.22f, 0.35f), 24f);
        var padlock = UiBuild.Rect("Padlock", lockNode, new Vector2(56f), new Vector2((CellSize.X / 2f) - 130f, 0f)).SceneObject;
        HomeArt.Shape("Shackle", padlock, new Vector2(34f, 36f), UiLook.Hex(0xC9CED8), 17f, new Vector2(0f, 14f));
        HomeArt.Shape("Body", padlock, new Vector2(50f, 38f), UiLook.Accent, 10f, new Vector2(0f, -8f));

        var cell = root.AddComponent<SpecialDetailCell>();
        // The three column pills meet in the same blue: the top one ends in it, the middle one is
        // plain, and the bottom one starts from it, so the column reads as one strip. Pill caches
        // by colour pair, so the rows share these sprites.
        cell.IndexBtm = Pill(UiLook.Hex(0x7FB6F5), UiLook.Hex(0x5C95DB));
        cell.IndexMid = Pill(UiLook.Hex(0x7FB6F5), UiLook.Hex(0x7FB6F5));
        cell.IndexTop = Pill(UiLook.Hex(0xC39BF0), UiLook.Hex(0x7FB6F5));
        cell.LabelBgBlue = Pill(UiLook.Hex(0x4A9BF0), UiLook.Hex(0x2F74CC));
        cell.LabelBgGreen = Pill(UiLook.Hex(0x5FD37E), UiLook.Hex(0x2E9C52));
        cell.LabelBgPurple = Pill(UiLook.Hex(0xB57BEF), UiLook.Hex(0x7F45C2));
        cell.ItemBgNor = Pill(UiLook.Hex(0xFFFFFF), UiLook.Hex(0xEDE6D8));
        cell.ItemBgEnd = Pill(UiLook.Hex(0xFFE08A), UiLook.Hex(0xF5B945));
        cell.ItemBgDone = Pill(UiLook.Hex(0xD9F5DF), UiLook.Hex(0xB7E6C2));
        root.SetActive(true);
        return root;
    }
}
