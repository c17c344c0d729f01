using Zib.Game.Tests.core;
using Zib.Game.Tests.Gameplay;

namespace Zib.Game.Tests.Playfield;

public sealed class LevelFrameGarbageTests : GameSceneTest
{
    [Fact]
    public void A_level_waiting_for_a_tap_allocates_nothing_per_frame()
    {
        // A first round runs every path once (the emoji timers, the first emoji, the figures' idle variations),
        // so the second round's frames show only what repeats.
        StartBuiltInLevel(29);
        Host.RunSeconds(16f);
        Load(SceneHelper.GAME_SCENE_NAME);
        Host.RunUntil(() => GameController.Current is { IsGameStart: true }, 3 * FPS);
        // Clear of the level's timed reactions: the first sad emoji comes at 3 s, the first happy one at 5 s.
        Host.RunSeconds(3.5f);

        Assert.Equal(0, FrameGarbage.BytesPerFrame(Host, FPS));
    }
}
