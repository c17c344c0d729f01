using Zib.Game.Tests.core;
using Zib.Game.Tests.Gameplay;

namespace Zib.Game.Tests.Playfield;

public sealed class LevelFrameGarbageTests : GameSceneTest
{
    [Fact]
    public void A_level_waiting_for_a_tap_allocates_nothing_per_frame()
    {
        StartWarmedUp(29);
        // Clear of the level's timed reactions: the first sad emoji comes at 3 s, the first happy one at 5 s.
        Host.RunSeconds(3.5f);

        Assert.Equal(0, FrameGarbage.BytesPerFrame(Host, FPS));
    }

    [Theory]
    [InlineData(29, true)]
    [InlineData(0, false)]
    public void Half_a_minute_of_an_idle_level_reactions_included_allocates_nothing(int levelIndex, bool introductionsSeen)
    {
        if (!introductionsSeen)
        {
            SeenTutorials = [];
        }

        StartWarmedUp(levelIndex);

        Assert.Equal(0, FrameGarbage.BytesPerFrame(Host, 30 * FPS));
    }

    // A first round runs every path once (the emoji timers, the first emoji, the figures' idle variations, the
    // services that start a few seconds after the game), so the second round's frames show only what repeats.
    private void StartWarmedUp(int levelIndex)
    {
        StartBuiltInLevel(levelIndex);
        Host.RunSeconds(16f);
        Load(SceneHelper.GAME_SCENE_NAME);
        Host.RunUntil(() => GameController.Current is { IsGameStart: true }, 3 * FPS);
    }
}
