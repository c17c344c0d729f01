/*
 * Follows a tool's introduction from the level start to the live button, and checks when the free
 * uses and the tutorial flag are given. Each introduction test clears SeenTutorials before
 * starting the level, waits for the unlock dialog, and then either claims it or restarts the
 * level. The uses arrive with the dialog, but the flag is set only after the claim has played out,
 * so a restart in between repeats both the dialog and the grant.
 */
using Zib.Engine.UI;

namespace Zib.Game.Tests.Playfield;

/// <summary>A tool's introduction at the level start: two free uses, the unlock dialog, the flight into the live button, then the flag.</summary>
public sealed class ToolUnlockTests : LevelFlowTest
{
    private const string Passengers = "44440000111122223333";

    /// <summary>
    /// Level index, inventory key and tutorial flag belong together: indexes 1, 2 and 3 are the
    /// second, third and fourth levels.
    /// </summary>
    public static TheoryData<int, string, TutorialType> Introductions => new()
    {
        { 1, InventoryKeys.SHUFFLE, TutorialType.ShuffleTutorial },
        { 2, InventoryKeys.SORT, TutorialType.SortTutorial },
        { 3, InventoryKeys.VIP_STATION, TutorialType.VIPTutorial },
    };

    [Theory]
    [MemberData(nameof(Introductions))]
    public void A_new_player_gets_two_uses_and_the_flag_only_once_the_unlock_has_played(int levelIndex, string item, TutorialType tutorial)
    {
        SeenTutorials = [];
        StartFlowLevel(Passengers, levelIndex);
        var dialog = WaitFor<ToolsUnlockDialogContent>();
        Assert.Equal(2, Managers.Inventory!.GetAmount(item, 0));
        Assert.Contains(Lines, l => l.Text == $"LogEvent:{item}_get");
        // The two uses are already in the inventory here, while the flag is still unset.
        Assert.False(TutorialController.IsTutorialsHasShown(tutorial));

        Host.RunFrames(FPS / 2);
        Click(dialog.SceneObject.Find("ClaimButton")!);
        Host.RunUntil(() => TutorialController.IsTutorialsHasShown(tutorial), 3 * FPS);
        Assert.True(TutorialController.IsTutorialsHasShown(tutorial));
        var tools = Controller.ToolsController!;
        Assert.True(new[] { tools.ShuffleButton, tools.SortButton, tools.VipButton }.Single(b => b!.Tool.InventoryKey == item)!.Button!.Interactable);

        // Played again, the level grants nothing more and opens straight onto the board.
        var first = Controller;
        first.Retry(false);
        // The controller must differ from the first one, since the old level could also satisfy
        // IsGameStart before the new one has replaced it.
        Host.RunUntil(() => GameController.Current is { IsGameStart: true } next && next != first, 5 * FPS);
        Host.RunFrames(FPS);
        Assert.Null(Find<ToolsUnlockDialogContent>());
        Assert.Equal(2, Managers.Inventory.GetAmount(item, 0));
    }

    [Fact]
    public void An_introduction_cut_short_is_shown_and_granted_again_at_the_next_start()
    {
        SeenTutorials = [];
        StartFlowLevel(Passengers, levelIndex: 2);
        WaitFor<ToolsUnlockDialogContent>();
        var first = Controller;
        // The restart comes before the claim, so the flag is never set. The second start grants
        // two more uses on top of the first two, which makes 4.
        first.Retry(false);
        Host.RunUntil(() => GameController.Current is { IsGameStart: true } next && next != first, 5 * FPS);

        WaitFor<ToolsUnlockDialogContent>();
        Assert.False(TutorialController.IsTutorialsHasShown(TutorialType.SortTutorial));
        Assert.Equal(4, Managers.Inventory!.GetAmount(InventoryKeys.SORT, 0));
    }

    [Fact]
    public void The_sort_introduction_shows_the_sort_and_claiming_flies_it_into_its_now_live_button()
    {
        SeenTutorials = [];
        StartFlowLevel(Passengers, levelIndex: 2);
        var tools = Controller.ToolsController!;
        var sort = tools.SortButton!;
        var dialog = WaitFor<ToolsUnlockDialogContent>();
        Host.RunFrames(FPS / 2);
        // While the dialog is up the button is dead and its badge hidden, although its number
        // already reads 2.
        Assert.False(sort.Button!.Interactable);
        Assert.False(sort.Notify!.SceneObject.ActiveSelf);
        Assert.Equal("2", sort.Number!.Text);
        Assert.Equal("Bring the passengers who fit to the front of the line!", dialog.SceneObject.Find("TipsBg/Desc")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal(RewardType.Sort.GetIconPath(), dialog.SceneObject.Find("TipsBg/Image")!.GetComponent<Image>()!.Sprite!.Name);

        var picture = dialog.ImgTransform!;
        // The screen place is noted before the claim, because the click moves the picture from the
        // dialog to the canvas. One frame later it must still be drawn at the same spot, so the
        // flight starts without a jump.
        var onScreen = ScreenOf(picture);
        Click(dialog.SceneObject.Find("ClaimButton")!);
        Host.RunFrames(1);
        Assert.False(picture.IsDestroyed);
        Assert.Same(Controller.UiCanvas, picture.Parent);
        Assert.Equal(onScreen, ScreenOf(picture));

        // The picture is destroyed at the end of its flight, and only then are the button and its
        // badge checked as live.
        Host.RunUntil(() => picture.IsDestroyed, 3 * FPS);
        Host.RunFrames(2);
        Assert.True(sort.Button.Interactable);
        Assert.True(sort.Notify.SceneObject.ActiveSelf);
        Assert.Equal("Sort", sort.Caption!.Text);
        Assert.Same(tools.NumberSprite, sort.Notify.Sprite);
    }

    [Fact]
    public void Outside_the_second_to_fourth_level_the_introduction_does_nothing()
    {
        StartFlowLevel(Passengers, levelIndex: 4);
        var unlock = Controller.ToolsController!.ShowTutorial();
        // Index 4 is the fifth level. The task has to be complete as soon as ShowTutorial returns,
        // before any frame runs.
        Assert.True(unlock.IsCompletedSuccessfully);
        Host.RunFrames(FPS / 2);
        Assert.Null(Find<ToolsUnlockDialogContent>());
    }
}
