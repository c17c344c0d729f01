/*
 * Builds the board, its blocks, the screw and the screwdriver in code, as the prefab builders that
 * KeyHunterAssets registers. Each public method assembles an inactive root, adds the child nodes
 * before the component that drives them, and then switches the root on, so that component starts
 * with its nodes in place. A cell is 100 units wide, the same as in KeyHunterBoardGrid. Looks are
 * stacked in sibling order, with later nodes drawn over earlier ones.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Animation;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>The board's looks: a riveted steel frame, a block per shape in bright plastic, the screw and the screwdriver.</summary>
internal static class KeyHunterBoardLook
{
    /// <summary>
    /// The sampler in BuildScrewdriver ends its lift at 0.52 + 0.18 = 0.7 s, so its times must move
    /// along with this length.
    /// </summary>
    public const float SCREWDRIVER_LENGTH = 0.7f;
    /// <summary>
    /// Falls inside the turning phase, 0.18 to 0.52 s, so the event is raised while the tool is
    /// down on the screw.
    /// </summary>
    public const float SCREWDRIVER_ROTATE_AT = 0.42f;

    private static readonly Color Frame = UiLook.Hex(0x2F3A5C);
    private static readonly Color FrameEdge = UiLook.Hex(0x1E2640);
    private static readonly Color Plate = UiLook.Hex(0x465579);

    private static readonly Color[] BlockColors =
    [
        UiLook.Hex(0xFF6B5B), UiLook.Hex(0x4CC3FF), UiLook.Hex(0x7BD65A), UiLook.Hex(0xFFC23D), UiLook.Hex(0xB47CFF),
        UiLook.Hex(0xFF8FC7), UiLook.Hex(0x3FD8C2),
    ];

    public static SceneObject BuildBoard(SceneObject? parent)
    {
        var root = UiBuild.Rect("Board", parent, new Vector2(700f), active: false).SceneObject;
        UiBuild.Box("Shadow", root, Vector2.Zero, new Color(0f, 0f, 0f, 0.25f), 40f, new Vector2(0f, -14f)).RaycastTarget = false;
        Stretch(root.Find("Shadow")!, -4f);
        var edge = UiBuild.Fill(root, FrameEdge, 40f);
        edge.RaycastTarget = false;
        var face = HomeArt.Shape("Face", root, Vector2.Zero, Frame, 34f);
        Stretch(face.SceneObject, 10f);
        var plate = HomeArt.Shape("Plate", root, Vector2.Zero, Plate, 20f);
        Stretch(plate.SceneObject, 40f);
        root.AddComponent<KeyHunterBoardGrid>();
        var blocks = RectTransform.Create("Blocks", root);
        blocks.Stretch();
        // Keeps the blocks 50 units off each edge; at the built size of 700 that leaves 600, room
        // for six cells.
        blocks.OffsetMin = new Vector2(50f, 50f);
        blocks.OffsetMax = new Vector2(-50f, -50f);
        Pendant(root);
        root.AddComponent<BoardController>();
        root.SetActive(true);
        return root;
    }

    /// <summary>A block of the shape's cells in one colour; "Glow" flashes white over the same cells.</summary>
    public static SceneObject BuildBlock(SceneObject? parent, string shape, int colorIndex)
    {
        var data = new BlockData { Shape = shape };
        var size = new Vector2(data.Cols * 100f, data.Rows * 100f);
        var root = UiBuild.Rect("Block" + shape, parent, size, active: false);
        root.AnchorMin = root.AnchorMax = Vector2.Zero;
        // Anchors and pivot at the bottom-left corner let a position name the block's own corner,
        // measured from its parent's.
        root.Pivot = Vector2.Zero;
        var color = BlockColors[colorIndex % BlockColors.Length];
        var shapeNode = UiBuild.Rect("Shape", root.SceneObject, size).SceneObject;
        shapeNode.AddComponent<Image>().Color = Color.Clear;
        shapeNode.GetComponent<Image>()!.RaycastTarget = false;
        // Four layers from back to front give the raised look: a shadow 8 units down, the dark
        // side at full size, the face inset by 8 and lifted by 4, and a light spot in each filled
        // cell.
        Cells(shapeNode, data, 0f, new Vector2(0f, -8f), new Color(0f, 0f, 0f, 0.28f));
        Cells(shapeNode, data, 0f, Vector2.Zero, Shade(color, 0.72f));
        Cells(shapeNode, data, 8f, new Vector2(0f, 4f), color);
        Cells(shapeNode, data, 22f, new Vector2(-6f, 12f), Shade(color, 1.18f).WithAlpha(0.55f), highlight: true);
        var glow = UiBuild.Rect("Glow", root.SceneObject, size).SceneObject;
        Cells(glow, data, 0f, Vector2.Zero, new Color(1f, 1f, 1f, 0.6f));
        root.SceneObject.AddComponent<BlockController>();
        root.SceneObject.SetActive(true);
        return root.SceneObject;
    }

    public static SceneObject BuildScrew(SceneObject? parent)
    {
        var root = UiBuild.Rect("Screw", parent, new Vector2(64f), active: false);
        root.AnchorMin = root.AnchorMax = Vector2.Zero;
        var head = UiBuild.Fill(root.SceneObject, Color.White);
        head.Sprite = KeyHunterIcons.ScrewHead;
        root.SceneObject.AddComponent<ClickTarget>();
        root.SceneObject.AddComponent<ScrewController>();
        root.SceneObject.SetActive(true);
        return root.SceneObject;
    }

    /// <summary>A screwdriver that comes down on the screw, turns it out ("rotate") and lifts away.</summary>
    public static SceneObject BuildScrewdriver(SceneObject? parent)
    {
        var root = UiBuild.Rect("Screwdriver", parent, new Vector2(10f), active: false).SceneObject;
        var tool = UiBuild.Rect("Tool", root, new Vector2(150f), new Vector2(60f, 60f)).SceneObject;
        var image = UiBuild.Fill(tool, Color.White);
        image.Sprite = KeyHunterIcons.Screwdriver;
        image.RaycastTarget = false;
        var group = root.AddComponent<CanvasGroup>();
        // Lets taps pass through the tool to whatever lies under it.
        group.BlocksRaycasts = false;
        var player = root.AddComponent<AnimationPlayer>();
        player.AddClip(new AnimationClip("animation", SCREWDRIVER_LENGTH, sample: (_, t) =>
        {
            // The descent takes the first 0.18 s and the lift the last 0.18 s; between them the
            // tool rests on the screw.
            var down = Math.Clamp(t / 0.18f, 0f, 1f);
            var up = Math.Clamp((t - 0.52f) / 0.18f, 0f, 1f);
            // Offset along the diagonal: 40 at the start, 0 while resting, 60 at the end. At 0.09
            // s down is 0.5, so it is 20 and the tool stands at 80, 80.
            var lift = 40f * (1f - down) + (60f * up);
            tool.Transform.LocalPosition = new Vector3(60f + lift, 60f + lift, 0f);
            // Rocks by up to 0.25 radians each way, a little over two full swings in 0.34 s, and
            // holds straight outside that phase.
            var turn = t is > 0.18f and < 0.52f ? MathF.Sin((t - 0.18f) * 40f) * 0.25f : 0f;
            tool.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn);
            group.Alpha = Math.Min(down * 2f, 1f - up);
        }).AddEvent(SCREWDRIVER_ROTATE_AT, ScrewController.ROTATE_EVENT));
        root.AddComponent<PlayOnStart>().Clip = "animation";
        root.SetActive(true);
        return root;
    }

    private static void Pendant(SceneObject board)
    {
        var pendant = UiBuild.Rect("TopPendant", board, new Vector2(0f, 100f));
        // Anchors from 0 to 1 stretch the strip over the board's width, which is why its own width
        // is 0.
        pendant.AnchorMin = new Vector2(0f, 1f);
        pendant.AnchorMax = new Vector2(1f, 1f);
        pendant.AnchoredPosition = new Vector2(0f, 62f);
        var holder = UiBuild.Rect("Screwdriver", pendant.SceneObject, new Vector2(200f, 90f)).SceneObject;
        holder.Transform.Rect!.AnchorMin = holder.Transform.Rect.AnchorMax = new Vector2(0f, 0.5f);
        holder.Transform.Rect.AnchoredPosition = new Vector2(130f, 0f);
        HomeArt.Shape("Bg", holder, new Vector2(180f, 70f), UiLook.Hex(0x1E2640, 0.85f), 35f, new Vector2(10f, 0f));
        var icon = UiBuild.Box("Screwdriver", holder, new Vector2(90f), Color.White, 0f, new Vector2(-60f, 4f));
        icon.Sprite = KeyHunterIcons.Screwdriver;
        icon.RaycastTarget = false;
        UiBuild.Label("Count", holder, new Vector2(120f, 64f), "0", 44f, Color.White, position: new Vector2(40f, 0f)).Bold = true;
        Reveal(pendant.SceneObject);
    }

    private static void Reveal(SceneObject pendant)
    {
        var reveal = UiBuild.Rect("Reveal", pendant, new Vector2(240f, 86f)).SceneObject;
        reveal.Transform.Rect!.AnchorMin = reveal.Transform.Rect.AnchorMax = new Vector2(1f, 0.5f);
        reveal.Transform.Rect.AnchoredPosition = new Vector2(-140f, 0f);
        var button = UiBuild.CaptionButton("RevealBtn", reveal, new Vector2(240f, 86f), Vector2.Zero,
            UiStrings.Get(UiStrings.DEFAULT_TABLE, "KeyHunter-Reveal"), UiLook.Hex(0xB45CF0), UiLook.Hex(0x7A2FB8));
        button.SceneObject.Find("Text")!.GetComponent<TextLabel>()!.FontSize = 34f;
        var sweep = UiBuild.Rect("Sweep", reveal, new Vector2(240f, 86f)).SceneObject;
        var shine = HomeArt.Shape("Shine", sweep, new Vector2(36f, 70f), new Color(1f, 1f, 1f, 0.35f), 14f);
        var player = sweep.AddComponent<AnimationPlayer>();
        player.AddClip(new AnimationClip("animation", 1.8f, loop: true, sample: (_, t) =>
        {
            // The shine crosses from -100 to 100 in the first 0.6 s, then waits at the end,
            // invisible, for the remaining 1.2 s of the loop.
            var x = -100f + (Math.Min(t / 0.6f, 1f) * 200f);
            shine.Transform.LocalPosition = new Vector3(x, 2f, 0f);
            shine.SetAlpha(t < 0.6f ? 0.35f : 0f);
        }));
    }

    // The cells of a block as rounded squares, bridged where two cells touch so the block reads as one piece.
    private static void Cells(SceneObject parent, BlockData data, float inset, Vector2 offset, Color color, bool highlight = false)
    {
        // Rows lie end to end in this string, so they must have equal length: in "11-10" row 1,
        // column 1 is index 3, a '0'.
        var cells = data.Shape.Replace("-", "", StringComparison.Ordinal);
        var cols = data.Cols;
        var rows = data.Rows;
        var layer = UiBuild.Rect("Layer", parent, new Vector2(cols * 100f, rows * 100f)).SceneObject;
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                if (cells[(r * cols) + c] != '1')
                {
                    continue;
                }

                // Row 0 is the top row and y grows upward: with two rows its centre is 100 - 50 =
                // 50 above the middle.
                var centre = new Vector2(((c + 0.5f) * 100f) - (cols * 50f), (rows * 50f) - ((r + 0.5f) * 100f)) + offset;
                var side = highlight ? 30f : 92f - (inset * 2f);
                var at = highlight ? centre + new Vector2(-22f, 22f) : centre;
                HomeArt.Shape("Cell", layer, new Vector2(side), color, highlight ? 15f : 22f, at);
                if (highlight)
                {
                    // Light spots stay separate, one per filled cell, so they get no bridges.
                    continue;
                }

                // The bridge reaches 20 units to each side of the shared border, enough to cover
                // the gap for insets up to 16. Looking only right and down joins each pair once.
                if (c + 1 < cols && cells[(r * cols) + c + 1] == '1')
                {
                    HomeArt.Shape("Bridge", layer, new Vector2(40f, side), color, 0f, centre + new Vector2(50f, 0f));
                }

                if (r + 1 < rows && cells[((r + 1) * cols) + c] == '1')
                {
                    HomeArt.Shape("Bridge", layer, new Vector2(side, 40f), color, 0f, centre + new Vector2(0f, -50f));
                }
            }
        }
    }

    /// <summary>
    /// Channels are capped at 1 because the highlight brightens by 1.18; alpha is kept.
    /// </summary>
    private static Color Shade(Color color, float factor) =>
        new(Math.Min(color.R * factor, 1f), Math.Min(color.G * factor, 1f), Math.Min(color.B * factor, 1f), color.A);

    /// <summary>
    /// A positive inset shrinks the node inside its parent on all four sides; a negative one, as
    /// for the shadow, lets it stick out.
    /// </summary>
    private static void Stretch(SceneObject obj, float inset)
    {
        var rect = obj.Transform.Rect!;
        rect.Stretch();
        rect.OffsetMin = new Vector2(inset, inset);
        rect.OffsetMax = new Vector2(-inset, -inset);
    }
}
