/*
 * Runs DoneSideBtnBase.PlaySparkParticle on a bare canvas and checks that a child named HudSparks
 * appears under the given parent at the given local position.
 */
using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Game.Tests.ui;

namespace Zib.Game.Tests.Playfield;

public sealed class DoneSideBtnBaseTests : UiHostTest
{
    [Fact]
    public void Sparks_burst_under_the_given_parent_at_the_given_point()
    {
        var canvas = MakeCanvas();
        var parent = new SceneObject("Side", canvas);

        // The lookup sits inside the task, so it follows directly on the awaited call.
        var sparks = Host.Start(async () =>
        {
            await DoneSideBtnBase.PlaySparkParticle(parent, new Vector3(40f, -12f, 0f));
            return parent.Find("HudSparks");
        });
        var burst = Host.RunUntilComplete(sparks, 5);

        Assert.NotNull(burst);
        Assert.Equal(new Vector3(40f, -12f, 0f), burst!.Transform.LocalPosition);
    }
}
