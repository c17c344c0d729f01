/*
 * Checks the preloader by counting asset handles before and after its scene object is destroyed.
 * Counts reads the registry in the order of GameResourcePreloader.Keys, so two readings can be
 * compared position by position. Comparing differences leaves room for handles that others hold on
 * the same assets.
 */
using Zib.Engine.Assets;
using Zib.Engine.Scenes;

namespace Zib.Game.Tests.Playfield;

/// <summary>The game scene's preloader: one handle on each asset a level shows at short notice, for as long as the scene lives.</summary>
public sealed class GameResourcePreloaderTests : LevelFlowTest
{
    [Fact]
    public void A_level_holds_one_handle_on_each_of_the_seven_assets_and_leaving_it_gives_exactly_those_back()
    {
        StartFlowLevel("44440000111122223333", levelIndex: 4);
        var held = Counts();
        var preloader = Find<GameResourcePreloader>()!;

        SceneObject.Destroy(preloader.SceneObject);
        Host.RunFrames(1);

        // Distinct shows that the seven keys are seven different assets, so one handle less at
        // each position means one release per asset.
        Assert.Equal(7, GameResourcePreloader.Keys.Distinct().Count());
        Assert.Equal(held.Select(c => c - 1), Counts());
    }

    [Fact]
    public void An_asset_that_fails_to_load_is_logged_and_the_others_are_still_held_and_released()
    {
        // Registered before the level starts, because the preloader loads its assets as the level
        // comes up.
        Host.Loop.Assets.RegisterLoader(CarCoinFly.PATH, _ => throw new IOException("gone"));
        StartFlowLevel("44440000111122223333", levelIndex: 4);
        var held = Counts();

        SceneObject.Destroy(Find<GameResourcePreloader>()!.SceneObject);
        Host.RunFrames(1);

        Assert.Contains(Lines, l => l.Text.Contains("GameResourcePreloader", StringComparison.Ordinal) && l.Text.Contains("gone", StringComparison.Ordinal));
        Assert.Equal(0, AssetRegistry.Current.HandleCount(CarCoinFly.PATH));
        // The failed asset never gained a handle and stays at 0; each other one drops by one.
        Assert.Equal(held.Select((c, i) => GameResourcePreloader.Keys[i] == CarCoinFly.PATH ? 0 : c - 1), Counts());
    }

    private static List<int> Counts() => [.. GameResourcePreloader.Keys.Select(AssetRegistry.Current.HandleCount)];
}
