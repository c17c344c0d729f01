using Zib.Engine.UI;

namespace Zib.Game.Tests.Playfield;

/// <summary>A tool's introduction: the unlock dialog, the claim, and the picture's flight into the live button.</summary>
public sealed class ToolUnlockTests : LevelFlowTest
{
    [Fact]
    public void The_sort_introduction_shows_the_sort_and_claiming_flies_it_into_its_now_live_button()
    {
        StartFlowLevel("44440000111122223333", levelIndex: 2);
        var tools = Controller.ToolsController!;
        var sort = tools.SortButton!;
        Managers.Inventory!.Add(InventoryKeys.SORT, 2, "tutorial");
        Assert.False(sort.Button!.Interactable);
        Assert.False(sort.Notify!.SceneObject.ActiveSelf);
        Assert.Equal("2", sort.Number!.Text);

        var unlock = tools.ShowTutorial();
        var dialog = WaitFor<ToolsUnlockDialogContent>();
        Host.RunFrames(FPS / 2);
        Assert.Equal("Bring the passengers who fit to the front of the line!", dialog.SceneObject.Find("TipsBg/Desc")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal(RewardType.Sort.GetIconPath(), dialog.SceneObject.Find("TipsBg/Image")!.GetComponent<Image>()!.Sprite!.Name);

        var picture = dialog.ImgTransform!;
        var onScreen = ScreenOf(picture);
        Click(dialog.SceneObject.Find("ClaimButton")!);
        Host.RunFrames(1);
        Assert.False(picture.IsDestroyed);
        Assert.Same(Controller.UiCanvas, picture.Parent);
        Assert.Equal(onScreen, ScreenOf(picture));

        Host.RunUntil(() => unlock.IsCompleted, 3 * FPS);
        Assert.True(unlock.IsCompletedSuccessfully);
        Assert.True(picture.IsDestroyed);
        Assert.True(sort.Button.Interactable);
        Assert.True(sort.Notify.SceneObject.ActiveSelf);
        Assert.Equal("Sort", sort.Caption!.Text);
        Assert.Same(tools.NumberSprite, sort.Notify.Sprite);
    }

    [Fact]
    public void Outside_the_second_to_fourth_level_the_introduction_does_nothing()
    {
        StartFlowLevel("44440000111122223333", levelIndex: 4);
        var unlock = Controller.ToolsController!.ShowTutorial();
        Assert.True(unlock.IsCompletedSuccessfully);
        Host.RunFrames(FPS / 2);
        Assert.Null(Find<ToolsUnlockDialogContent>());
    }
}
