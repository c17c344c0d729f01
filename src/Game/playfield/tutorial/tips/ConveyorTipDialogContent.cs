using Zib.Engine.Scenes;

namespace Zib;

/// <summary>The introduction of conveyors, the first time a level with them starts.</summary>
public sealed class ConveyorTipDialogContent : FeatureTipDialogContent
{
    public const string PATH = "Game/Prefab/UI/ConveyorTipDialogContent.prefab";

    public static Task<ConveyorTipDialogContent> Show(SceneObject? parent) => Show<ConveyorTipDialogContent>(PATH, parent);

    public static Task<ConveyorTipDialogContent> ShowWithDialog(SceneObject? parent) => ShowWithDialog<ConveyorTipDialogContent>(PATH, parent);
}
