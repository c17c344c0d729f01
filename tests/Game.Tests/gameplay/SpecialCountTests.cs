namespace Zib.Game.Tests.Gameplay;

public sealed class SpecialCountTests : GameSceneTest
{
    [Theory]
    [InlineData(1, false, 0)]
    [InlineData(5, false, 3)]
    [InlineData(5, true, 6)]
    public void Full_cars_earn_collectibles_only_while_the_event_is_open_and_double_while_it_doubles(int levelIndex, bool doubled, int expected)
    {
        StartBuiltInLevel(levelIndex);
        if (doubled)
        {
            // The doubling is read when a level's model is built: the next level start sees it.
            Managers.Inventory!.AddTime(InventoryKeys.DoubleSpecial, 3600, "test");
            Data.NewLevel();
        }

        Data.AddSpecialCount(3);

        Assert.Equal(doubled, Data.IsSpecialDouble);
        Assert.Equal(expected, Data.GetSpecialCount());
    }
}
