using Zib.Engine.Threading;

namespace Zib;

// The introductions of the level features: their dialog opens, the flag is written at once (closing the app
// with the dialog open does not bring it back), and the introduction ends when the player has tapped it away.
public sealed partial class TutorialController
{
    public static Task ShowGarageTutorial() =>
        ShowFeatureTutorial(GarageTipDialogContent.ShowWithDialog, TutorialType.GarageTutorial);

    public static Task ShowMysteryCarTutorial() =>
        ShowFeatureTutorial(MysteryCarTipDialogContent.ShowWithDialog, TutorialType.MysteryCarTutorial);

    public static Task ShowConveyorTutorial() =>
        ShowFeatureTutorial(ConveyorTipDialogContent.ShowWithDialog, TutorialType.ConveyorTutorial);

    private static async Task ShowFeatureTutorial<T>(Func<Engine.Scenes.SceneObject?, Task<T>> show, TutorialType tutorial)
        where T : FeatureTipDialogContent
    {
        var content = await show(Utils.GetCurrentUiCanvas());
        Managers.UserData?.SetBool(tutorial.ToString(), true);
        await Frames.WaitUntil(() => content.SceneObject.IsDestroyed);
    }
}
