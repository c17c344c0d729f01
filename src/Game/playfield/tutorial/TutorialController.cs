using System.Numerics;
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>
/// The tutorials of the first four levels: the first level's finger and tips, the trail of car arrivals and the
/// tool introductions. The flags that remember every tutorial kind, and the feature introductions, are static so
/// any level can read and show them.
/// </summary>
public sealed partial class TutorialController : Component
{
    public const string FingerClickPath = "Common/Prefabs/Tutorial/FingerClick.prefab";
    public const string TipPath = "Common/Prefabs/Tutorial/TutorialTip.prefab";
    public const string Tip2Path = "Common/Prefabs/Tutorial/TutorialTip2.prefab";

    /// <summary>The last level index that has a tutorial controller.</summary>
    public const int LastTutorialLevelIndex = 3;

    // Under the car park, pointing up at it: over the board they hid the stations and the cars they talk about.
    public static readonly Vector2 TipPosition = new(0f, -625f);
    public static readonly Vector2 Tip2Position = new(0f, -625f);

    private int _carArrivedCount;

    /// <summary>Set while the first-level guide waits for a tap on a free car; only the level's touch handling clears it.</summary>
    public bool IsTutorialShow { get; set; }

    /// <summary>The level id of the car the finger points at.</summary>
    public int CurrentCarId { get; private set; }

    private static int LevelIndex => Managers.UserData?.CurrentPuzzleIndex ?? 0;

    /// <summary>Whether the tutorial of <paramref name="tutorialType"/> has been shown on this device.</summary>
    public static bool IsTutorialsHasShown(TutorialType tutorialType) =>
        Managers.UserData?.GetBool(tutorialType.ToString(), false) ?? false;

    /// <summary>The first level's guide: the finger on the first car with the first tip, then the second tip, each until a free car is tapped.</summary>
    public async Task StartTutorial()
    {
        if (LevelIndex != 0 || GameController.Current is not { UiCanvas: { } canvas, MainCamera: { } camera } controller)
        {
            IsTutorialShow = false;
            return;
        }

        IsTutorialShow = true;
        CurrentCarId = 0;
        var token = DestroyCancellationToken;
        SceneObject? finger = null, tip = null, tip2 = null;
        try
        {
            var car = controller.Cars.First(c => c.Info.Id == CurrentCarId);
            finger = await ShowTutorialFinger(UiUtils.WorldPosToUIPos(camera, canvas, car.Transform.Position));
            tip = await ShowTutorialTip(TipPosition);
            await Frames.WaitUntil(() => !IsTutorialShow, token);
            SceneObject.Destroy(finger);
            SceneObject.Destroy(tip);

            IsTutorialShow = true;
            tip2 = await ShowTutorialTip2(Tip2Position);
            await Frames.WaitUntil(() => !IsTutorialShow, token);
            SceneObject.Destroy(tip2);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            // A guide that broke part-way must not keep the tools refused, nor its pieces over the board.
            IsTutorialShow = false;
            foreach (var piece in new[] { finger, tip, tip2 })
            {
                if (piece is { IsDestroyed: false })
                {
                    SceneObject.Destroy(piece);
                }
            }

            throw;
        }
    }

    /// <summary>One more car of this level play reached a station: the next event of the first levels' trail.</summary>
    public void OnCarArrive(CarController car)
    {
        _carArrivedCount++;
        Managers.Analytics?.LogEvent($"Tutorial_{_carArrivedCount}", AnalyticsPlatform.All);
    }

    /// <summary>Introduces the tool of this level once: two free uses, the unlock, and only then the flag.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The level index introduces no tool.</exception>
    public async Task ShowToolTutorial()
    {
        var index = LevelIndex;
        var tool = Array.Find(ToolInfo.All, t => t.IntroLevelIndex == index)
            ?? throw new ArgumentOutOfRangeException(nameof(LevelIndex), index, "No tool is introduced at this level index.");
        if (IsTutorialsHasShown(tool.Tutorial))
        {
            return;
        }

        Managers.Inventory?.Add(tool.InventoryKey, 2, RewardEarnWay.TUTORIAL);
        if (GameController.Current?.ToolsController is { } tools)
        {
            await tools.ShowTutorial();
        }

        // Set last, so an introduction cut short (the app closed, the level left) is shown and granted again.
        if (!SceneObject.IsDestroyed)
        {
            Managers.UserData?.SetBool(tool.Tutorial.ToString(), true);
        }
    }

    public Task<SceneObject> ShowTutorialFinger(Vector2 localPosition) => ShowUnderUiRoot(FingerClickPath, localPosition);

    public Task<SceneObject> ShowTutorialTip(Vector2 localPosition) => ShowUnderUiRoot(TipPath, localPosition);

    public Task<SceneObject> ShowTutorialTip2(Vector2 localPosition) => ShowUnderUiRoot(Tip2Path, localPosition);

    private static async Task<SceneObject> ShowUnderUiRoot(string key, Vector2 localPosition)
    {
        var parent = GameController.Current?.UiCanvas ?? throw new InvalidOperationException("The level has no UI root for its tutorial.");
        var piece = await AssetLoadUtils.AsyncLoadAsSceneObject(key, parent)
            ?? throw new OperationCanceledException("The level ended while its tutorial loaded.");
        piece.Transform.LocalPosition = new Vector3(localPosition, 0f);
        return piece;
    }
}
