/*
 * Shows a coin label through CarCoinFly.Show and samples it at two moments of game time, to check
 * its text, its rise and its removal.
 */
using System.Numerics;
using Zib.Engine.UI;
using static Zib.Game.Tests.Levels.LevelFixtures;

namespace Zib.Game.Tests.Playfield;

public sealed class CarCoinFlyTests : LevelPlayTest
{
    [Fact]
    public void The_label_shows_the_count_rises_fades_and_is_gone_after_its_lifetime()
    {
        StartFixtureLevel(Level([.. Enumerable.Range(0, 5).Select(i => Car(i, -6f + (i * 3f), -3f, 0f, color: i))], passengers: "00001111222233334444"), levelIndex: 4);

        Host.RunUntilComplete(Host.Start(() => CarCoinFly.Show(new Vector3(40f, 100f, 0f), 20)));
        var label = SceneHelper.GetCurrentUiCanvas()!.GetComponentInChildren<CarCoinFly>()!;
        Assert.Equal("+20", label.SceneObject.Find("Count")!.GetComponent<TextLabel>()!.Text);

        // About 0.65 s in, the label has climbed from y 100 to between 125 and 131 and is still
        // nearly opaque; 0.6 s later it must be destroyed.
        Host.RunFrames((int)(0.65f * FPS));
        Assert.True(label.GetComponent<CanvasGroup>()!.Alpha > 0.9f);
        Assert.InRange(label.Transform.LocalPosition.Y, 125f, 131f);

        Host.RunFrames((int)(0.6f * FPS));
        Assert.True(label.SceneObject.IsDestroyed);
    }
}
