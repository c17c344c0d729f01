using Vumo;
using Zelto.Scripts;

namespace Zib.Game.Tests.Playfield;

/// <summary>The moments around a level's decision: no pause or quit dialog once it is decided, no end dialog over a pause.</summary>
public sealed class LevelDecisionDialogTests : LevelFlowTest
{
    [Theory]
    [InlineData("pause button")]
    [InlineData("back key")]
    public void Between_the_win_and_its_dialog_neither_the_pause_nor_the_quit_dialog_opens(string way)
    {
        StartFlowLevel("00001111222233334444", levelIndex: 4);
        TapCars(0, 1, 2, 3);
        TapCar(CarOf(4));
        Host.RunUntil(() => Controller.IsGameOver, 10 * FPS);
        Assert.Null(Find<WinLogoDialogContent>());

        if (way == "back key")
        {
            Host.PressBack();
        }
        else
        {
            Click(Controller.UiCanvas!.Find("SafeArea/GameHud/PauseButton")!);
        }

        WaitFor<WinLogoDialogContent>();
        Host.RunFrames(FPS / 2);
        Assert.Null(Find<PauseDialogContent>());
        Assert.Null(Find<GameQuitDialogContent>());
    }

    [Fact]
    public void A_pause_clicked_as_the_last_boarding_ends_never_shares_the_screen_with_the_fail_dialog()
    {
        // Cars 1 to 3 wait at stations for nobody; car 0 arrives last, seats its two and the head then wants colour 4.
        StartFlowLevel("00444400111122223333", levelIndex: 4);
        TapCars(1, 2, 3);
        TapCar(CarOf(0));
        Host.RunUntil(() => Controller.IsCheckEndPending || Controller.IsGameOver, 10 * FPS);

        // The button's own handler, so the dialog is on its way in the very frame the check began.
        Controller.GameHud!.OnClickPauseButton();
        var stacked = 0;
        for (var frame = 0; frame < 2 * FPS; frame++)
        {
            Host.RunFrames(1);
            stacked += Find<PauseDialogContent>() is not null && Find<FailDialog>() is not null ? 1 : 0;
        }

        if (Find<PauseDialogContent>() is { } pause)
        {
            AndroidBackButtonManager.Instance.OnAndroidBackPressed();
            RunUntilGone(pause.SceneObject, FPS);
        }

        WaitFor<FailDialog>();
        Assert.Equal(0, stacked);
        Assert.Null(Find<PauseDialogContent>());
    }
}
