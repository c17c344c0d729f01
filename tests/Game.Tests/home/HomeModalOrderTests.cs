using Vumo;
using Zib.Engine.Scenes;

namespace Zib.Game.Tests.home;

/// <summary>What the arrival opens by itself against what the player opens meanwhile: one dialog at a time.</summary>
public sealed class HomeModalOrderTests : HomeTest
{
    private static WinBoxContent? Box => FindInScene<WinBoxContent>("WinBoxContent");

    [Theory]
    [InlineData(1)]
    [InlineData(45)]
    public void Back_pressed_as_the_page_arrives_asks_alone_and_the_reward_box_waits_for_the_answer(int framesAfterHome)
    {
        // A newcomer's first arrival after five wins: the star box's block is complete and its box is due.
        LaunchAtLevel(5, lastHomeLv: 4, alterHome: scene => FindInScene<EventWidgetController>(scene, "EventWidgetContainer")!.KeyHunterAsset = null);
        Host.RunFrames(framesAfterHome);
        Host.PressBack();

        var most = 0;
        for (var i = 0; i < 8 * FPS; i++)
        {
            Host.RunFrame();
            most = Math.Max(most, Vumo_Panel.ShowingCount);
        }

        var quit = FindInScene<HomeQuitDialogContent>("HomeQuitDialogContent");
        Assert.NotNull(quit);
        Assert.Null(Box);
        Assert.Equal(1, most);

        Host.Tap(ScreenOf(quit.SceneObject.Find("StayBtn")!));
        Host.RunUntil(() => Box is not null, 10 * FPS);
        Assert.NotNull(Box);
        Assert.Null(FindInScene<HomeQuitDialogContent>("HomeQuitDialogContent"));
    }
}
