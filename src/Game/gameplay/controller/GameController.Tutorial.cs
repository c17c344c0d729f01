using Zib.Engine.Threading;

namespace Zib;

// The first levels' tutorials: the controller that runs them exists only up to the last tutorial level.
public sealed partial class GameController
{
    private TutorialController? _tutorialController;

    public TutorialController? TutorialController => _tutorialController;

    /// <summary>Whether the first-level guide holds the tools and the locked stations back.</summary>
    public bool IsTutorialShow() => _tutorialController is { IsTutorialShow: true };

    private static int CurrentLevelIndex => Managers.UserData?.CurrentPuzzleIndex ?? 0;

    private void AddTutorialController()
    {
        if (CurrentLevelIndex <= TutorialController.LastTutorialLevelIndex)
        {
            _tutorialController = SceneObject.GetOrAddComponent<TutorialController>();
        }
    }

    private void StartTutorial()
    {
        if (_tutorialController is { } tutorial)
        {
            Unawaited.Run(tutorial.StartTutorial(), "The first-level guide");
        }
    }

    // A press on a car with nothing in front of it moves the guide on; the tap itself goes on as usual.
    private void OnTutorialCarTouched(CarController car)
    {
        if (IsTutorialShow() && CurrentLevelIndex == 0 && car.GetBlockCarCount() == 0)
        {
            _tutorialController!.IsTutorialShow = false;
        }
    }
}
