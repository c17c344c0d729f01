using Zib.Engine.Scenes;

namespace Zib;

/// <summary>The introduction of mystery cars, the first time a level with them starts.</summary>
public sealed class MysteryCarTipDialogContent : FeatureTipDialogContent
{
    public const string PATH = "Game/Prefab/UI/MysteryCarTipDialogContent.prefab";

    public static Task<MysteryCarTipDialogContent> Show(SceneObject? parent) => Show<MysteryCarTipDialogContent>(PATH, parent);

    public static Task<MysteryCarTipDialogContent> ShowWithDialog(SceneObject? parent) => ShowWithDialog<MysteryCarTipDialogContent>(PATH, parent);
}
