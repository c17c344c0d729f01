using Zib.Game.Tests.core;

namespace Zib.Game.Tests.economy;

/// <summary>Kills a game with SIGKILL moments after a purchase succeeded; every purchase must pay exactly once.</summary>
public sealed class PurchaseCrashTests : IDisposable
{
    private const int Rounds = 24;
    private const int CoinsPerPurchase = 500;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_purchase_killed_within_half_a_second_of_its_success_is_credited_once_at_the_next_start()
    {
        var random = new Random(5151);
        var firstCoins = 0;
        for (var round = 0; round <= Rounds; round++)
        {
            // The last start only counts what the kills before it left.
            var run = CrashChild.RunAndKill("purchase", _folder.Path, round == Rounds ? 0 : random.Next(0, 500));
            // A new player's first start brings the starting coins.
            firstCoins = round == 0 ? run.StartedAt : firstCoins;
            Assert.True(
                run.StartedAt == firstCoins + (round * CoinsPerPurchase),
                $"round {round}: started with {run.StartedAt} coins after {round} purchases; {string.Join(" | ", run.Errors)}");
        }

        // The last start was killed too, maybe in the middle of a write of its own: a start that runs to its end
        // is what clears what the kills left.
        CrashChild.RunUntilQuit(_folder.Path, terminate: false);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp", SearchOption.AllDirectories));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.part", SearchOption.AllDirectories));
    }
}
