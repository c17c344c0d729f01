using Zib.Engine.Rendering;
using Zib.Game.Tests.Gameplay;

namespace Zib.Game.Tests.Playfield;

public sealed class LevelMeshReuseTests : GameSceneTest
{
    // The window uploads each mesh and mesh texture once and keeps it: one made anew for every level stays
    // behind in memory after the level has gone.
    [Theory]
    [InlineData(15)]
    [InlineData(29)]
    public void The_same_board_played_again_draws_with_the_shapes_and_textures_of_the_first_time(int levelIndex)
    {
        StartBuiltInLevel(levelIndex);
        var first = DrawnResources();

        Load(SceneHelper.GAME_SCENE_NAME);
        Host.RunUntil(() => GameController.Current is { IsGameStart: true }, 3 * FPS);

        Assert.Empty(DrawnResources().Except(first, ReferenceEqualityComparer.Instance).Select(r => r is Mesh m ? $"mesh {m.Name}" : $"texture {((Sprite)r).Name}"));
    }

    private HashSet<object> DrawnResources()
    {
        Host.RunFrame();
        var drawn = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var draw in Host.Renderer.LastFrame.Meshes)
        {
            drawn.Add(draw.Mesh);
            if (draw.Texture is { } texture)
            {
                drawn.Add(texture);
            }
        }

        return drawn;
    }
}
