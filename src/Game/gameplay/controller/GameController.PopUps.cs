using Zib.Engine.Threading;

namespace Zib;

// What greets a level as it starts: a tool or feature introduction, or the hard-level banner; then a special
// car met for the first time; then the daily bundle's icon.
public sealed partial class GameController
{
    /// <summary>Feature introductions stop after this level index, seen or not.</summary>
    public const int LastFeatureTutorialIndex = 29;

    private static readonly (GameCarCategory Category, TutorialType Tutorial)[] SpecialCarTutorials =
    [
        (GameCarCategory.Ambulance, TutorialType.AmbulanceTutorial),
        (GameCarCategory.Business, TutorialType.BusinessTutorial),
        (GameCarCategory.FireTruck, TutorialType.FireTruckTutorial),
    ];

    /// <summary>The level-start pop-ups, one after another; they run beside the board's pop-in.</summary>
    public async Task CheckPopUpDialog()
    {
        var index = CurrentLevelIndex;
        if (index is >= 1 and <= TutorialController.LastTutorialLevelIndex)
        {
            if (_tutorialController is { } tutorial)
            {
                await tutorial.ShowToolTutorial();
            }
        }
        else if (FeatureTutorialOf(index) is { } showFeature)
        {
            await showFeature();
        }
        else
        {
            await ShowDifficultyPreviewContent();
        }

        await ShowSpecialCarTutorial();
        await ShowDailyBundleRewardIfBoughtToday();
    }

    /// <summary>The hard-level banner, for a level whose difficulty is above 0; it plays and goes by itself.</summary>
    public async Task ShowDifficultyPreviewContent()
    {
        if (_puzzleData.Difficulty <= 0)
        {
            return;
        }

        var banner = await DifficultyPreviewContent.Show(UiCanvas);
        banner?.PlayAnimation();
    }

    // Mystery cars first, then conveyors, then garages: one introduction per level start at most.
    private Func<Task>? FeatureTutorialOf(int index)
    {
        if (index > LastFeatureTutorialIndex)
        {
            return null;
        }

        if (!TutorialController.IsTutorialsHasShown(TutorialType.MysteryCarTutorial) && _gameData.CarDatas.Exists(c => c.IsHide))
        {
            return TutorialController.ShowMysteryCarTutorial;
        }

        if (!TutorialController.IsTutorialsHasShown(TutorialType.ConveyorTutorial) && _gameData.ConveyorDatas.Count > 0)
        {
            return TutorialController.ShowConveyorTutorial;
        }

        if (!TutorialController.IsTutorialsHasShown(TutorialType.GarageTutorial) && _gameData.SecretParkingDatas.Count > 0)
        {
            return TutorialController.ShowGarageTutorial;
        }

        return null;
    }

    // The flag is written once the player has closed the tip, so leaving before that shows it again.
    private async Task ShowSpecialCarTutorial()
    {
        foreach (var (category, tutorial) in SpecialCarTutorials)
        {
            if (TutorialController.IsTutorialsHasShown(tutorial) || !_gameData.CarDatas.Exists(c => c.Category == category))
            {
                continue;
            }

            var tip = await SpecialCarTip.ShowSpecialCarTip(category);
            await Frames.WaitUntil(() => tip.SceneObject.IsDestroyed, _cancellationToken);
            Managers.UserData?.SetBool(tutorial.ToString(), true);
            return;
        }
    }
}
