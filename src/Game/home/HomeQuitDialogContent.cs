using Zib.Engine.Scenes;
using Zib.Engine.Timing;

namespace Zib;

/// <summary>Asks whether to leave the game; the home screen's answer to the back key.</summary>
public sealed class HomeQuitDialogContent : QuitDialogContentBase
{
    public const string PATH = "Common/Prefabs/Back/HomeQuitDialogContent.prefab";

    public static Task<HomeQuitDialogContent> Show(SceneObject? parent) => Show<HomeQuitDialogContent>(PATH, parent);

    public override void OnQuitBtnClicked() => GameLoop.Current.RequestQuit();
}
