namespace Zib.Game.Tests.Gameplay;

public sealed class SpecialCountTests : GameSceneTest
{
    [Theory]
    [InlineData(1, false, 0)]
    [InlineData(5, false, 3)]
    [InlineData(5, true, 6)]
    public void Full_cars_earn_collectibles_only_while_the_event_is_open_and_double_while_it_doubles(int levelIndex, bool doubled, int expected)
    {
        if (doubled)
        {
            StartServices(root =>
            {
                root.AddComponent<PuzzleStore>();
                root.AddComponent<SpecialCollectibleManager>();
                root.AddComponent<GameAssetsManager>();
            });
            RunUntilReady();
            Managers.Inventory!.AddTime(InventoryKeys.DoubleSpecial, 3600, "test");
            RunUntilSaved();
            RelaunchGame();
        }

        StartBuiltInLevel(levelIndex);
        Data.AddSpecialCount(3);

        Assert.Equal(doubled, Data.IsSpecialDouble);
        Assert.Equal(expected, Data.GetSpecialCount());
    }
}
