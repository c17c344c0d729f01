namespace Zib.Game.Tests.Levels;

[Collection(SharedRandomCollection.Name)]
public sealed class WeightedPickTests
{
    public static TheoryData<float[], float, string?> Cases => new()
    {
        { [3f, 2f], 0f, "L" }, // the empty first list never wins
        { [0f, 0f], 0.5f, "L" }, // all weights zero: the last pair
        { [1f, 1f], 0.25f, "K" },
        { [1f, 1f], 1f, "L" }, // a draw of exactly 1 runs past every weight
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Picks_a_list_by_weight_then_an_item(float[] weights, float draw, string? expected)
    {
        using var _ = RandomScope.Scripted(RandomScope.UnitDraw(draw), 0);
        IReadOnlyList<string>?[] lists = draw == 0f ? [[], ["L"]] : [["K"], ["L"]];
        Assert.Equal(expected, Utils.GetWeightedRandomItem(weights, lists));
    }

    [Fact]
    public void No_usable_list_gives_nothing() =>
        Assert.Null(Utils.GetWeightedRandomItem<string>([1f, 1f], [null, []]));
}
