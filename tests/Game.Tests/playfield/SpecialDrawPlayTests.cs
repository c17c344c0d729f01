using Zib.Engine.Mathematics;
using Zib.Engine.Storage;
using Zib.Game.Tests.Levels;
using Zib.LevelBuilder;

namespace Zib.Game.Tests.Playfield;

/// <summary>
/// Levels whose special cars once could make them unwinnable, played in the game scene with each draw the
/// game can make: the level start is repeated with new seeds until it makes that draw, then the solver's
/// order is tapped to a win.
/// </summary>
public sealed class SpecialDrawPlayTests : LevelPlayTest
{
    private const int MaxSeeds = 400;

    public static TheoryData<int, string> Draws()
    {
        var data = new TheoryData<int, string>();
        var package = AssetPackageHelper.LoadWithoutCache(Builder.Puzzles)!;
        // Business cars (many), an ambulance, a fire truck, and two business levels once lost to a bad draw.
        foreach (var index in new[] { 9, 25, 35, 93, 253 })
        {
            var level = LevelFormat.ReadPuzzle(package.LoadAsset($"p{index}")!, "p")!;
            foreach (var draw in SpecialDraws.At(level, index))
            {
                data.Add(index, draw.Name);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Draws))]
    public void Every_special_car_draw_of_the_level_is_won_without_tools(int levelIndex, string draw)
    {
        using var restore = RandomScope.Seeded(0);
        LoadLevel(levelIndex);
        for (var seed = 0; DrawName() != draw; seed++)
        {
            Assert.True(seed < MaxSeeds, $"no seed made the draw {draw}");
            GameRandom.InitState(seed);
            Load(SceneHelper.GAME_SCENE_NAME);
            Host.RunUntil(() => GameController.Current is { IsGameStart: true }, 3 * FPS);
        }

        Host.RunFrames(FPS);
        foreach (var id in SolverTaps())
        {
            Host.RunUntil(() => Controller.Cars.Find(c => c.Info.Id == id) is { State: CarState.Stopped } next && next.GetBlockCarCount() == 0
                && Controller.Stations.Exists(s => s.IsUnlock && !s.IsUsed), 20 * FPS);
            var car = CarOf(id);
            TapCar(car);
            Assert.NotEqual(CarState.Stopped, car.State);
            RunUntilSettled();
        }

        Host.RunUntil(() => GameController.LastGameStatus == GameStatus.Win, 10 * FPS);
        Assert.Equal(GameStatus.Win, GameController.LastGameStatus);
        Assert.True(Data.BusinessCarCount + Data.AmbulanceCount + Data.FiretruckCount > 0);
    }

    /// <summary>The draw the level in play was given, named as the builder names it; null before the level starts.</summary>
    private string? DrawName()
    {
        if (GameController.Current is not { IsGameStart: true })
        {
            return null;
        }

        var special = Data.CarDatas.Where(c => c.Category.IsSpecial()).ToList();
        return special.Count == 0 ? "none"
            : special[0].Category == GameCarCategory.Business ? $"business {string.Join('+', special.Select(c => c.Info.Id).Order())}"
            : $"{special[0].Category} {special[0].Info.Id}".ToLowerInvariant();
    }
}
