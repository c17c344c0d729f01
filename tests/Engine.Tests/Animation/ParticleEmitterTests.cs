/*
 * Checks how many particles a ParticleEmitter on a canvas keeps alive and draws, and that they let
 * taps through. One test follows timed emission until the particles have expired, the other sets a
 * single burst against the pool limit.
 */
using System.Numerics;
using Zib.Engine.Animation;
using Zib.Engine.Mathematics;
using Zib.Engine.Tests.Support;
using Zib.Engine.UI;

namespace Zib.Engine.Tests.Animation;

public sealed class ParticleEmitterTests : HostTest
{
    [Fact]
    public void Particles_are_emitted_at_the_rate_drawn_and_expire()
    {
        GameRandom.InitState(7);
        var canvas = new Zib.Engine.Scenes.SceneObject("Canvas").AddComponent<Canvas>();
        var emitter = RectTransform.Create("Smoke", canvas.SceneObject).SceneObject.AddComponent<ParticleEmitter>();
        emitter.EmissionRate = 30f;
        emitter.Lifetime = 0.5f;
        emitter.Duration = 1f;
        emitter.Gravity = new Vector2(0, -100);

        // At 30 a second, 0.5 s gives about 15 particles, just as the first reach their 0.5 s
        // lifetime; the range allows for frame steps.
        Host.RunSeconds(0.5f);
        var alive = emitter.AliveCount;
        Host.RunSeconds(0.5f);
        // Emission stops at 1 s, and 0.6 s more outlasts the last particle's 0.5 s lifetime.
        Host.RunSeconds(0.6f);

        Assert.InRange(alive, 13, 15);
        Assert.Equal(0, emitter.AliveCount);
        Assert.False(emitter.IsEmitting);
        Assert.Empty(Host.Screen.Quads);
    }

    [Fact]
    public void A_burst_is_capped_by_the_pool_and_particles_never_block_taps()
    {
        var canvas = new Zib.Engine.Scenes.SceneObject("Canvas").AddComponent<Canvas>();
        var clicks = new List<string>();
        UiTestSceneButton(canvas, clicks);
        var emitter = RectTransform.Create("Burst", canvas.SceneObject).SceneObject.AddComponent<ParticleEmitter>();
        // With automatic play off, the burst alone supplies particles, so the count shows the
        // pool's limit of 5 against the 20 asked for.
        emitter.PlayOnEnable = false;
        emitter.MaxParticles = 5;

        emitter.Burst(20);
        Host.RunFrame();

        Assert.Equal(5, emitter.AliveCount);
        Assert.Equal(5, Host.Screen.Quads.Count(q => q.Quad.Source == emitter.SceneObject));
        Host.Tap(new Vector2(375, 812));
        Assert.Equal(["button"], clicks);
    }

    private static void UiTestSceneButton(Canvas canvas, List<string> clicks) =>
        Zib.Engine.Tests.UI.UiTestScene.Button(canvas.SceneObject, "button", new Vector2(375, 812), new Vector2(300, 300), clicks);
}
