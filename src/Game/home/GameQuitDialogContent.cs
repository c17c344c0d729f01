using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>Asks whether to give the level up; leaving counts as a fail and goes home, staying changes nothing.</summary>
public sealed class GameQuitDialogContent : QuitDialogContentBase
{
    public const string PATH = "Common/Prefabs/Back/GameQuitDialogContent.prefab";

    public static Task<GameQuitDialogContent> Show(SceneObject? parent) => Show<GameQuitDialogContent>(PATH, parent);

    // The dialog stays until the scene change removes it.
    public override void OnQuitBtnClicked()
    {
        GameController.LastGameStatus = GameStatus.Fail;
        Unawaited.Run(SceneHelper.LoadHomeScene(), "GameQuitDialogContent: the switch to home");
    }
}
