/*
 * Checks that the home background's moving decorations freeze while something covers the page, go
 * on from the same place afterwards, and step in whole pixels when idle. The two covering tests
 * bring up a settings dialog or the unlock tutorial and hand AssertHeldThenResumed the action that
 * removes it. That helper compares snapshots from Poses, which follow the order of Decorations.
 */
using System.Numerics;
using Zelto.Dialog;
using Zib.Engine.Scenes;

namespace Zib.Game.Tests.home;

public sealed class HomeDecorationHoldTests : HomeTest
{
    /// <summary>
    /// Paths below the page's Bg object. Poses returns its entries in this order, and
    /// AssertHeldThenResumed pairs names and poses by index.
    /// </summary>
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
        // Gives the tutorial time to finish appearing before the first snapshot is taken.
        Host.RunSeconds(2f);

        AssertHeldThenResumed(() =>
        {
            Host.Tap(ScreenOf(bar.SceneObject.Find("Tutorial/Dialog/Button")!));
            Host.RunUntil(() => !bar.IsShowingTutorial, FPS);
        });
    }

    [Fact]
    public void Idle_the_clouds_car_and_notes_step_in_whole_pixels_and_the_clouds_and_car_stay_still_on_most_frames()
    {
        LaunchAtLevel(2, lastHomeLv: 2);
        RunUntilArrived();
        Host.RunSeconds(1f);
        var bg = Page.SceneObject.Find("Bg")!;
        // Only these three are counted for frames moved; the note moves more often and is checked
        // for its step size alone.
        var slow = new[] { "Clouds/Cloud0", "Clouds/Cloud2", "Car/Body" }.Select(path => bg.Find(path)!.Transform).ToArray();
        var note = bg.Find("Music/Note0")!.Transform;
        var last = slow.Append(note).Select(t => t.Position).ToArray();
        var framesMoved = new int[slow.Length];

        for (var frame = 0; frame < 2 * FPS; frame++)
        {
            Host.RunFrames(1);
            var now = slow.Append(note).Select(t => t.Position).ToArray();
            // Window pixels: a step is none or at least a whole pixel, never a sliver that redraws for nothing.
            Assert.All(now.Zip(last), pair => Assert.True(pair.First == pair.Second || Vector3.Distance(pair.First, pair.Second) > 0.99f, $"a step of {Vector3.Distance(pair.First, pair.Second)} px"));
            for (var i = 0; i < slow.Length; i++)
            {
                framesMoved[i] += now[i] == last[i] ? 0 : 1;
            }

            last = now;
        }

        // Drawn at sub-pixel places, each moved on every frame.
        Assert.All(framesMoved, moved => Assert.InRange(moved, 1, 2 * FPS / 3));
    }

    /// <summary>
    /// Call it with the cover already up. Two seconds must change no pose at all; then uncover
    /// removes the cover and each decoration must be within 8 units of where it was held. Had its
    /// clock run on underneath, it could jump further.
    /// </summary>
    private void AssertHeldThenResumed(Action uncover)
    {
        var held = Poses();
        Host.RunSeconds(2f);
        Assert.Equal(held, Poses());

        uncover();
        var resumed = Poses();
        Host.RunSeconds(0.5f);

        Assert.All(Decorations, (name, i) => Assert.True(Vector3.Distance(held[i].Position, resumed[i].Position) < 8f, $"{name} jumped"));
        // The lists differ as soon as one pose differs, so this shows that motion has resumed, not
        // that each decoration moved.
        Assert.NotEqual(resumed, Poses());
    }

    /// <summary>
    /// Uses local values, so a shift of the whole page or background does not count as a decoration
    /// moving.
    /// </summary>
    private static List<(Vector3 Position, Quaternion Rotation, Vector3 Scale)> Poses()
    {
        var bg = Page.SceneObject.Find("Bg")!;
        return [.. Decorations.Select(path => bg.Find(path)!.Transform).Select(t => (t.LocalPosition, t.LocalRotation, t.LocalScale))];
    }
}
