/*
 * Plays small boards through a level start and checks which introduction dialog comes up, that it
 * is recorded as seen and that a tap closes it. LevelWith turns a Feature into a board with four
 * cars, and the theory runs it at a level index and then restarts it through Retry. The seen
 * tutorials have to be set before the level is loaded, because the level start decides on the
 * introduction. The fact follows one garage tip from its pop-in to the empty panel.
 */
using static Zib.Game.Tests.Levels.LevelFixtures;

namespace Zib.Game.Tests.Playfield;

/// <summary>The introductions of garages, mystery cars and conveyors: when they show, what they remember, how they close.</summary>
public sealed class FeatureTutorialTests : LevelFlowTest
{
    /// <summary>
    /// Four of each digit 0 to 3, to match the four car colours that each board in LevelWith
    /// carries once, garage and conveyor cars included.
    /// </summary>
    private const string Passengers = "0000111122223333";

    public enum Feature
    {
        None,
        Garage,
        Mystery,
        Conveyor,
        MysteryAndConveyor,
    }

    public static TheoryData<Feature, int, string?> Cases => new()
    {
        // what the level has, its index, the introduction expected (none past index 29, at tool levels or without a feature)
        { Feature.Garage, 5, nameof(GarageTipDialogContent) },
        { Feature.Mystery, 0, nameof(MysteryCarTipDialogContent) },
        { Feature.Conveyor, 29, nameof(ConveyorTipDialogContent) },
        { Feature.MysteryAndConveyor, 6, nameof(MysteryCarTipDialogContent) },
        { Feature.Garage, 30, null },
        { Feature.Conveyor, 2, null },
        { Feature.None, 5, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_feature_is_introduced_at_the_first_level_start_that_has_it_and_never_again(Feature feature, int levelIndex, string? expected)
    {
        // Leaves the garage, mystery car and conveyor tutorials unseen, so the board and the index
        // decide the outcome.
        SeenTutorials = [TutorialType.ShuffleTutorial, TutorialType.SortTutorial, TutorialType.VIPTutorial];
        StartFixtureLevel(LevelWith(feature), levelIndex);
        Host.RunFrames(FPS);
        Assert.Equal(expected, Find<FeatureTipDialogContent>()?.GetType().Name);
        if (expected is null)
        {
            return;
        }

        // The flag is down while the dialog is still up: leaving the app now would not bring it back.
        var shown = Find<FeatureTipDialogContent>() switch
        {
            GarageTipDialogContent => TutorialType.GarageTutorial,
            MysteryCarTipDialogContent => TutorialType.MysteryCarTutorial,
            _ => TutorialType.ConveyorTutorial,
        };
        Assert.True(TutorialController.IsTutorialsHasShown(shown));

        // Retry puts a new controller in GameController.Current. The old one is kept for
        // comparison, or the wait could end at once on the level that is already running.
        var first = Controller;
        first.Retry(false);
        Host.RunUntil(() => GameController.Current is { IsGameStart: true } next && next != first, 5 * FPS);
        Host.RunFrames(FPS);
        // Rules out the same tip, not any tip: with a mystery car and a conveyor on the board, the
        // conveyor tutorial has not been marked by this test.
        Assert.NotEqual(expected, Find<FeatureTipDialogContent>()?.GetType().Name);
    }

    [Fact]
    public void The_tip_takes_no_tap_until_its_pieces_have_popped_in_then_one_tap_closes_it()
    {
        SeenTutorials = [];
        LoadFixtureLevel(LevelWith(Feature.Garage), levelIndex: 5);
        var tip = WaitFor<GarageTipDialogContent>();
        var button = tip.SceneObject.Find("FullButton")!;
        // WaitFor returns once the tip exists, so this click lands during the pop-in and has to be
        // ignored: half a second later the tip still stands without a result.
        Click(button);
        Host.RunFrames(FPS / 2);
        Assert.False(tip.SceneObject.IsDestroyed);
        Assert.Equal(Vumo.DialogContent.RESULT_UNKNOWN, tip.Result);

        // Every piece has popped in, and the button takes its tap.
        Host.RunSeconds(1.4f);
        Assert.Equal(System.Numerics.Vector3.One, tip.SceneObject.Find("Image3")!.Transform.LocalScale);
        Click(button);
        Host.RunUntil(() => tip.SceneObject.IsDestroyed, 2 * FPS);
        Assert.True(tip.SceneObject.IsDestroyed);
        Assert.Equal(0, tip.Result);
        Host.RunFrames(FPS / 2);
        Assert.Equal(0, Vumo.Vumo_Panel.ShowingCount);
    }

    /// <summary>
    /// Lot cars and conveyor cars share one range of ids, so the mixed board numbers its lot cars 4
    /// and 5 after conveyor cars 0 and 1. None falls to the last arm, four plain cars at x = -6,
    /// -2, 2 and 6.
    /// </summary>
    private static PuzzleData LevelWith(Feature feature) => feature switch
    {
        Feature.Garage => Level([Car(0, -6f, -3f, color: 0)], [Garage(0, 0f, -3f, 0f, Car(10, 0f, -1.5f, color: 1), Car(11, 0f, -1.5f, color: 2), Car(12, 0f, -1.5f, color: 3))],
            passengers: Passengers),
        Feature.Mystery => Level([Car(0, 0f, -3f, color: 0, hide: true), Car(1, 0f, 0f, color: 1), Car(2, -5f, -3f, color: 2), Car(3, 5f, -3f, color: 3)], passengers: Passengers),
        Feature.Conveyor => Level([], conveyors: [Conveyor(0, Car(0, 0f, 0f, color: 0), Car(1, 0f, 0f, color: 1), Car(2, 0f, 0f, color: 2), Car(3, 0f, 0f, color: 3))],
            passengers: Passengers),
        Feature.MysteryAndConveyor => Level([Car(4, 0f, -3f, color: 0, hide: true), Car(5, 0f, 0f, color: 1)],
            conveyors: [Conveyor(0, Car(0, 0f, 0f, color: 2), Car(1, 0f, 0f, color: 3))], passengers: Passengers),
        _ => Level([.. Enumerable.Range(0, 4).Select(i => Car(i, -6f + (i * 4f), -3f, color: i))], passengers: Passengers),
    };
}
