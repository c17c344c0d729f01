/*
 * Checks how the asset manager picks and loads the scene skin and the sets of car and passenger
 * materials, including loads that fail. Tests add the manager to a service root without a game
 * scene, and replace single loaders beforehand to force a failure. Skins and materials become
 * ready separately, each with its own flag, so RunUntilReady alone does not mean that the
 * materials are there.
 */
using Zib.Engine.Assets;
using Zib.Game.Tests.ui;

namespace Zib.Game.Tests.Gameplay;

public sealed class GameAssetsTests : UiHostTest
{
    private const string Skin0 = "Skin0/Prefab/Scene.prefab";

    private GameAssetsManager Assets => Managers.GameAssets!;

    private void StartAssets()
    {
        StartServices(root => root.AddComponent<GameAssetsManager>());
        RunUntilReady();
    }

    /// <summary>
    /// The table fits (levelIndex - 5) / 10 modulo 8: 84 gives 7, and 85 gives 8, which wraps to 0.
    /// The first skin therefore lasts fifteen levels on its first turn.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 0)]
    [InlineData(14, 0)]
    [InlineData(15, 1)]
    [InlineData(24, 1)]
    [InlineData(84, 7)]
    [InlineData(85, 0)]
    public void Skins_change_every_ten_levels_eight_in_turn(int levelIndex, int skin) =>
        Assert.Equal(skin, GameAssetsManager.GetSceneSkinId(levelIndex));

    [Fact]
    public void A_skin_asked_for_while_its_start_up_load_runs_waits_for_that_load()
    {
        // StartAssets would run the load to its end, so the manager is added here without waiting.
        // The single handle below shows that the request joined the running load.
        StartServices(root => root.AddComponent<GameAssetsManager>());

        var skin = Host.RunUntilComplete(Host.Start(() => Assets.GetCurrSceneSkin()), 10);

        Assert.NotNull(skin);
        Assert.Equal(Skin0, skin.Key);
        Assert.Equal(1, Host.Loop.Assets.HandleCount(Skin0));
    }

    [Fact]
    public void A_failed_skin_load_is_forgotten_so_the_next_level_start_loads_it_again()
    {
        var good = Host.Loop.Assets.Peek<Prefab>(Skin0)!;
        var fail = true;
        // The loader reads fail at each call, so clearing the flag later is enough to let the
        // second load succeed. The good prefab is fetched before this replaces its loader.
        Host.Loop.Assets.RegisterLoader(Skin0, _ => fail ? throw new IOException("gone") : Task.FromResult<object>(good));
        StartAssets();
        Assert.False(Assets.IsSceneSkinReady);

        fail = false;
        var skin = Host.RunUntilComplete(Host.Start(() => Assets.GetCurrSceneSkin()), 10);

        Assert.Same(good, skin);
        Assert.True(Assets.IsSceneSkinReady);
    }

    [Fact]
    public void A_complete_set_gives_each_size_ten_colours_and_a_mystery_look()
    {
        StartAssets();
        Host.RunUntil(() => Assets.IsMaterialReady, 2 * FPS);
        // Colours are looked up through the level's ColorMapping, so a level must exist first.
        GameData.Current.NewLevel(Levels.LevelFixtures.Level(Levels.LevelFixtures.Row(4, 4)), 0, 0);

        Assert.Equal(10, Assets.GetCarMaterials(CarType.Car_4).Count);
        Assert.Equal(10, Assets.GetPassengerMaterials().Count);
        Assert.Same(Assets.GetCarMaterial(CarType.Car_6, 0, true), Assets.GetCarMaterial(CarType.Car_6, 3, true));
        var index = GameData.Current.ColorMapping[2];
        Assert.Equal(ZibColorConfigs.Default.Colors[index], Assets.GetCarMaterial(CarType.Car_10, 2, false)!.Color);
    }

    [Fact]
    public void Switching_to_colour_blind_swaps_the_set_and_asking_for_the_mode_already_on_does_nothing()
    {
        StartAssets();
        Host.RunUntil(() => Assets.IsMaterialReady, 2 * FPS);
        var before = Assets.GetCarMaterials(CarType.Car_4);

        Host.RunUntilComplete(Host.Start(() => Assets.SetColorBlindMode(false)), 1);
        Assert.Equal(before, Assets.GetCarMaterials(CarType.Car_4));

        var switching = Host.Start(() => Assets.SetColorBlindMode(true));
        // The set must count as not ready as soon as the switch starts, before its new materials
        // load.
        Assert.False(Assets.IsMaterialReady);
        Host.RunUntilComplete(switching, 2 * FPS);

        Assert.True(Managers.UserData!.IsColorblindOpen);
        Assert.Equal(ZibColorConfigs.Default.ColorBlindColors, Assets.GetCarMaterials(CarType.Car_4).Select(m => m.Color));
    }

    [Fact]
    public void A_failed_material_load_is_reported_instead_of_leaving_the_set_waiting_for_ever()
    {
        Host.Loop.Assets.RegisterLoader(MaterialKeys.Normal.Car(CarType.Car_6, 3), _ => throw new IOException("gone"));
        StartAssets();

        Host.RunUntil(() => Assets.MaterialLoadFailed, 2 * FPS);

        Assert.True(Assets.MaterialLoadFailed);
        Assert.False(Assets.IsMaterialReady);
        // Only a Car_6 material failed, yet Car_4 has none either: the set is published whole or
        // not at all.
        Assert.Empty(Assets.GetCarMaterials(CarType.Car_4));
    }
}
