/*
 * Maps the key hunter's prefab addresses to the methods that build them in code, so the registry
 * can create the widget, dialogs, board and pieces on request. Register adds the fixed addresses
 * first and then one entry per block shape.
 */
using Zib.Engine.Assets;

namespace Zib;

/// <summary>Registers the key hunter's code-built prefabs under their asset addresses.</summary>
internal static class KeyHunterAssets
{
    /// <summary>
    /// The position picks the block's colour in BuildBlock, so reordering recolours the blocks.
    /// KeyHunterManager keeps the same list for preloading, and the two must stay in step.
    /// </summary>
    private static readonly string[] Shapes =
    [
        "1", "11-10", "11", "1-1", "01-11", "11-11", "10-10-11", "111-010", "11-01", "111-100", "11-01-01", "11-10-10",
        "010-111", "10-11-10",
    ];

    public static void Register(AssetRegistry registry)
    {
        registry.RegisterPrefab(KeyHunterWidget.PATH, KeyHunterWidgetLook.BuildWidget);
        registry.RegisterPrefab(KeyHunterDetailDialog.PATH, KeyHunterDialogLook.BuildDialog);
        registry.RegisterPrefab(KeyHunterQuitDialogContent.PATH, KeyHunterDialogsLook.BuildQuit);
        registry.RegisterPrefab(KeyHunterInfoDialog.PATH, KeyHunterDialogsLook.BuildInfo);
        registry.RegisterPrefab(BoardController.PATH, KeyHunterBoardLook.BuildBoard);
        registry.RegisterPrefab(BlockController.SCREW_PATH, KeyHunterBoardLook.BuildScrew);
        registry.RegisterPrefab(ScrewController.SCREWDRIVER_PATH, KeyHunterBoardLook.BuildScrewdriver);
        registry.RegisterPrefab(Key.PATH, KeyHunterPieceLook.BuildKey);
        registry.RegisterPrefab(KeyHunterCoin.PATH, KeyHunterPieceLook.BuildCoin);
        registry.RegisterPrefab(KeyHunterEmoji.PATH, KeyHunterPieceLook.BuildEmoji);
        registry.RegisterPrefab(KeyHunterDetailDialog.FIREWORKS_PATH, KeyHunterPieceLook.BuildFireworks);
        for (var i = 0; i < Shapes.Length; i++)
        {
            // Copied on each pass because the builder may run after the loop, when a captured i
            // would equal Shapes.Length.
            var (shape, color) = (Shapes[i], i);
            registry.RegisterPrefab(BlockController.AssetPath(shape), parent => KeyHunterBoardLook.BuildBlock(parent, shape, color));
        }
    }
}
