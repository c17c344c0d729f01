using System.Numerics;
using Zelto.Dialog;
using Zib.Engine.Scenes;

namespace Zib.Game.Tests.home;

public sealed class HomeDecorationHoldTests : HomeTest
{
    private static readonly string[] Decorations = ["Clouds/Cloud0", "Clouds/Cloud2", "Car/Body", "Music/Note0", "People/Person1"];

    [Fact]
    public void The_decorations_stand_still_under_a_dialog_and_go_on_from_there_once_it_closes()
    {
        LaunchAtLevel(2, lastHomeLv: 2);
        RunUntilArrived();
        Host.RunSeconds(1f);
        Host.Tap(ScreenOf(Page.SceneObject.Find("SafeArea/Top/SettingsBtn")!));
        Host.RunUntil(() => SettingsDialog.Current is not null, 2 * FPS);
        Host.RunFrames(2);

        AssertHeldThenResumed(() =>
        {
            Host.PressBack();
            RunUntilGone(SettingsDialog.Current!.SceneObject);
        });
    }

    [Fact]
    public void The_decorations_stand_still_under_the_unlock_tutorial_until_its_button()
    {
        LaunchAtLevel(SpecialCollectibleManager.UNLOCK_LEVEL);
        // Found before the arrival: the tutorial lifts the bar out of the page, above its mask.
        var bar = Page.SceneObject.Find("SafeArea/Top/SpecialProgress")!.GetComponent<SpecialProgress>()!;
        RunUntilArrived();
        Host.RunUntil(() => bar.IsShowingTutorial, 3 * FPS);
        Host.RunSeconds(2f);

        AssertHeldThenResumed(() =>
        {
            Host.Tap(ScreenOf(bar.SceneObject.Find("Tutorial/Dialog/Button")!));
            Host.RunUntil(() => !bar.IsShowingTutorial, FPS);
        });
    }

    private void AssertHeldThenResumed(Action uncover)
    {
        var held = Poses();
        Host.RunSeconds(2f);
        Assert.Equal(held, Poses());

        uncover();
        var resumed = Poses();
        Host.RunSeconds(0.5f);

        Assert.All(Decorations, (name, i) => Assert.True(Vector3.Distance(held[i].Position, resumed[i].Position) < 8f, $"{name} jumped"));
        Assert.NotEqual(resumed, Poses());
    }

    private static List<(Vector3 Position, Quaternion Rotation, Vector3 Scale)> Poses()
    {
        var bg = Page.SceneObject.Find("Bg")!;
        return [.. Decorations.Select(path => bg.Find(path)!.Transform).Select(t => (t.LocalPosition, t.LocalRotation, t.LocalScale))];
    }
}
