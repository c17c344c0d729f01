using Zib.Engine.Scenes;

namespace Zib;

/// <summary>The introduction of garages, the first time a level with them starts.</summary>
public sealed class GarageTipDialogContent : FeatureTipDialogContent
{
    public const string PATH = "Game/Prefab/UI/GarageTipDialogContent.prefab";

    public static Task<GarageTipDialogContent> Show(SceneObject? parent) => Show<GarageTipDialogContent>(PATH, parent);

    public static Task<GarageTipDialogContent> ShowWithDialog(SceneObject? parent) => ShowWithDialog<GarageTipDialogContent>(PATH, parent);
}
