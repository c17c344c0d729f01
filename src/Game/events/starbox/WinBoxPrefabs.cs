/*
 * Builds the reward box's node tree in code and registers it under WinBoxContent.PATH, the key
 * WinBoxContent.Show loads. Build creates the root inactive, fills it from top to bottom, adds
 * WinBoxContent and only then activates it, because that component looks up its children in Awake.
 * The node names and their nesting are therefore a contract: renaming or moving a node that
 * WinBoxContent.Awake searches for makes it throw or leaves a label unset. Amount labels start
 * empty and are filled by WinBoxContent.Init.
 */
using System.Globalization;
using System.Numerics;
using Vumo;
using Zib.Engine.Assets;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib;

/// <summary>The reward box's look: the heading, the coins over the chest, the multiplier strip and the two claims.</summary>
internal static class WinBoxPrefabs
{
    /// <summary>
    /// The distance from one cell's centre to the next. The faces are 6 units narrower, which
    /// leaves the gap between them.
    /// </summary>
    private const float CELL_WIDTH = 116f;
    private static readonly int[] Multiples = [2, 3, 5, 3, 2];
    /// <summary>
    /// Runs parallel to Multiples, one colour per entry, and equal multiples share a colour.
    /// BuildRoller indexes both with the same i, so extend them together.
    /// </summary>
    private static readonly Color[] CellColors = [UiLook.Hex(0x3B8BEA), UiLook.Hex(0x43B863), UiLook.Hex(0xF06BA8), UiLook.Hex(0x43B863), UiLook.Hex(0x3B8BEA)];
    private static readonly Color VideoPurple = UiLook.Hex(0x9B59D9);
    private static readonly Color VideoShade = UiLook.Hex(0x6E3AA6);

    public static void Register(AssetRegistry registry) => registry.RegisterPrefab(WinBoxContent.PATH, Build);

    private static SceneObject Build(SceneObject? parent)
    {
        // Inactive until the end of Build, so the components added below do not wake in a
        // half-built tree.
        var root = UiBuild.Rect("WinBoxContent", parent, new Vector2(750f, 1200f), active: false).SceneObject;
        root.AddComponent<CanvasGroup>();

        // A veil of its own over the home page, which the frame's soft backdrop leaves too busy behind the chest.
        var veil = UiBuild.Rect("Veil", root, new Vector2(3000f)).SceneObject;
        UiBuild.Fill(veil, new Color(0.04f, 0.06f, 0.16f, 0.6f));
        var title = HomeArt.OutlinedLabel("Title", root, new Vector2(700f, 110f), "", 70f, UiLook.Hex(0xFFF4C2), UiLook.RibbonShade, new Vector2(0f, 560f));
        // The returned label is one copy of the outlined word; its parent holds them all.
        LocalizeOutlined(title.SceneObject.Parent!, "WinBox-Title");

        // The coins sit over the chest's open lid; their node stands at the chest's height, where the flight begins.
        var coin = UiBuild.Rect("CoinImg", root, new Vector2(220f, 120f), new Vector2(0f, 220f)).SceneObject;
        // WinBoxContent fades through this group, so the pile and the count beneath it appear
        // together.
        coin.AddComponent<CanvasGroup>();
        var pile = UiBuild.Rect("Pile", coin, new Vector2(120f), new Vector2(-40f, 175f)).SceneObject.AddComponent<Image>();
        pile.RaycastTarget = false;
        // Build cannot await, so the sprite arrives on its own time and the tree is returned
        // without waiting for it.
        Unawaited.Run(pile.SetSpriteAsync(RewardIcons.COIN_PILE, false), "Reward box coins");
        UiBuild.Label("Count", coin, new Vector2(160f, 80f), "", 60f, UiLook.Hex(0xFFE27A), TextAlign.Left, new Vector2(100f, 175f)).Bold = true;

        BuildRoller(root);
        BuildVideoButton(root);
        BuildClaimButton(root);
        // Added after the children that its Awake searches for, and given its enter animation
        // before it is activated.
        root.AddComponent<WinBoxContent>().EnterAnim = DialogContent.EnterAnimType.None;
        root.SetActive(true);
        return root;
    }

    private static void BuildRoller(SceneObject root)
    {
        // Five cells of 116 make 580; the plate is 24 wider, 12 on each side.
        var width = CELL_WIDTH * Multiples.Length;
        var roller = UiBuild.Rect("MultiplierRoller", root, new Vector2(width + 24f, 110f), new Vector2(0f, -40f)).SceneObject;
        roller.AddComponent<CanvasGroup>();
        HomeArt.Shape("Plate", roller, new Vector2(width + 24f, 110f), UiLook.Hex(0x2E3A59, 0.92f), 30f);
        var mask = UiBuild.Rect("Mask", roller, new Vector2(width, 86f)).SceneObject;
        for (var i = 0; i < Multiples.Length; i++)
        {
            // Centres the row on zero: with five cells the centres lie at -232, -116, 0, 116 and
            // 232.
            var x = (-width / 2f) + (CELL_WIDTH * (i + 0.5f));
            var cell = UiBuild.Rect($"Cell{i}", mask, new Vector2(CELL_WIDTH - 6f, 86f), new Vector2(x, 0f)).SceneObject;
            HomeArt.Shape("Face", cell, new Vector2(CELL_WIDTH - 6f, 86f), CellColors[i], 20f);
            HomeArt.OutlinedLabel("Text", cell, new Vector2(CELL_WIDTH, 80f),
                string.Format(CultureInfo.InvariantCulture, "x{0}", Multiples[i]), 40f, Color.White, UiLook.Hex(0x1E2A44));
            // Added after the face and the number, so it lies over both as a dark,
            // half-transparent cover.
            HomeArt.Shape("Grey", cell, new Vector2(CELL_WIDTH - 6f, 86f), new Color(0.1f, 0.12f, 0.2f, 0.45f), 20f);
            // The printed number and the cell's data come from the same entry of Multiples, which
            // keeps what the player reads equal to what the cell carries.
            cell.AddComponent<Vumo_MultiplierRollerCell>().Data = new Vumo_MultiplierRollerCellData(Multiples[i], 40, CELL_WIDTH, CellColors[i]);
        }

        // A pointer above the strip and a frame around the cell under it.
        var cursor = UiBuild.Rect("Cursor", roller, new Vector2(CELL_WIDTH, 120f)).SceneObject;
        HomeArt.Shape("Frame", cursor, new Vector2(CELL_WIDTH + 4f, 104f), UiLook.Accent.WithAlpha(0.35f), 24f);
        var arrow = HomeArt.Shape("Arrow", cursor, new Vector2(34f, 34f), UiLook.Accent, 6f, new Vector2(0f, 66f));
        // An eighth of a turn stands the rounded square on its corner, so it reads as a pointer.
        // Its centre is at 66, just above the plate's top edge at 55.
        arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        roller.AddComponent<Vumo_MultiplierRoller>();
        // Kept still at start; WinBoxContent.ShowRoller plays it when the chest's animation ends.
        roller.AddComponent<BounceAnim>().PlayOnStart = false;
    }

    private static void BuildVideoButton(SceneObject root)
    {
        var size = new Vector2(420f, 130f);
        var button = UiBuild.Named(EventArt.KitButton("RvButton", root, size, new Vector2(0f, -230f), VideoPurple, VideoShade, popsIn: true), "starbox-video");
        var content = button.Find("Content")!;
        var align = UiBuild.Rect("Align", content, new Vector2(200f, 60f), new Vector2(-70f, 22f)).SceneObject;
        PlayIcon(align, new Vector2(-60f, 0f));
        // WinBoxContent finds this label by the path "Content/Align/Muti". The "x2" stands until
        // the roller reports its first cell.
        UiBuild.Label("Muti", align, new Vector2(120f, 60f), "x2", 46f, UiLook.Accent, position: new Vector2(30f, 0f)).Bold = true;
        var count = UiBuild.Label("Count", content, new Vector2(220f, 56f), "", 44f, Color.White, position: new Vector2(50f, -30f));
        count.Bold = true;
        WidgetLook.Coin("Coin", content, 56f, new Vector2(-110f, -30f));
    }

    private static void BuildClaimButton(SceneObject root)
    {
        var size = new Vector2(300f, 100f);
        // Sits 160 below the video button; with half heights of 65 and 50, that leaves 45 units
        // between the two.
        var button = UiBuild.Named(EventArt.KitButton("ClaimBtn", root, size, new Vector2(0f, -390f), UiLook.ButtonGreen, UiLook.ButtonGreenShade, popsIn: true), "starbox-claim");
        var content = button.Find("Content")!;
        WidgetLook.Coin("Coin", content, 50f, new Vector2(-70f, 0f));
        // The label is looked up as "Content/Text", unlike the video button's amount, which is
        // "Content/Count".
        UiBuild.Label("Text", content, new Vector2(160f, 60f), "", 42f, Color.White, position: new Vector2(30f, 0f)).Bold = true;
    }

    private static void PlayIcon(SceneObject parent, Vector2 position)
    {
        var play = UiBuild.Rect("Video", parent, new Vector2(58f), position).SceneObject.AddComponent<Image>();
        play.Sprite = UiGlyphs.VideoSprite;
        // The icon takes no taps itself, so it does not block the button under it.
        play.RaycastTarget = false;
    }

    // Every copy of an outlined word (shadow, rims, face) follows the same string.
    private static void LocalizeOutlined(SceneObject word, string key)
    {
        // Children without a TextLabel are skipped. Localizing only one copy would leave the
        // others showing different text behind it.
        foreach (var child in word.Children)
        {
            if (child.GetComponent<TextLabel>() is { } label)
            {
                EventArt.Localized(label, StringTables.Events, key);
            }
        }
    }
}
