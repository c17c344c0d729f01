/*
 * Gives the pass tests a small fixed stage table, so that expected points and rewards can be
 * worked out by hand, while BasePassManager does the counting and claiming.
 */
using static Zib.RewardItemHelper;

namespace Zib.Game.Tests.economy.Pass;

/// <summary>Four stages needing 0, 10, 20 and 30 points (running sums 0, 10, 30, 60).</summary>
internal sealed class TestPass : BasePassManager
{
    public override bool IsAppear() => true;

    public override bool IsLocked() => false;

    public override string GetProductId() => "pass_vip";

    protected override void LoadStageConfig()
    {
        // Points come first, then the free rewards, then the VIP rewards.
        _stages.Add(new PassStageConfig(0, [Coin(100)], [Shuffle(1)]));
        _stages.Add(new PassStageConfig(10, [Coin(200), Sort(1)], [Shuffle(2)]));
        _stages.Add(new PassStageConfig(20, [Shuffle(1)], [Coin(300)]));
        _stages.Add(new PassStageConfig(30, [Coin(50)], [Coin(400)]));
    }
}
