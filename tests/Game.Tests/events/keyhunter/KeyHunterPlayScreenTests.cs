/*
 * Plays the key hunter's board through simulated taps and checks the screen against the manager's
 * own counts. Each test starts from FinishTutorial, which spends the one screwdriver the tutorial
 * gives, so a test that needs more adds them first. The manager's counts change before the falling
 * blocks, flying keys and coins have played out, so the tests run the host for a bounded time
 * before they check the scene. TapAll empties a block, and FindAll collects the live components
 * those checks count.
 */
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib.Game.Tests.events.keyhunter;

public sealed class KeyHunterPlayScreenTests : KeyHunterScreenTest
{
    [Fact]
    public void Each_tapped_screw_spends_one_screwdriver_and_a_block_falls_when_its_last_screw_is_out()
    {
        var dialog = FinishTutorial();
        KeyHunter.AddScrewdriver(10);
        // At least two screws are needed, so that the block still hangs after the first one is
        // out.
        var block = dialog.Board!.Blocks.First(b => b.GetScrewCount() >= 2);
        var screws = block.Screws.ToList();

        Tap(screws[0].SceneObject);
        // The second tap lands on a screw that is already spent and must cost nothing: 10
        // screwdrivers become 9, not 8.
        Tap(screws[0].SceneObject);
        Host.RunSeconds(2f);
        Assert.Equal(9, KeyHunter.GetScrewdriverCount());
        Assert.False(block.Data.Screws![screws[0].Index]);
        Assert.True(screws[0].SceneObject.IsDestroyed);
        Assert.False(block.SceneObject.IsDestroyed);
        Assert.Equal("9", dialog.Board.ScrewdriverCount!.Text);

        foreach (var screw in screws.Skip(1))
        {
            Tap(screw.SceneObject);
        }

        Host.RunSeconds(3f);
        // The first screw is part of screws.Count, so a block with 3 screws takes the count from
        // 10 to 7.
        Assert.Equal(10 - screws.Count, KeyHunter.GetScrewdriverCount());
        Assert.True(block.SceneObject.IsDestroyed);
        Assert.DoesNotContain(block, dialog.Board.Blocks);
        Assert.DoesNotContain(block.Data, KeyHunter.NextBoard().Blocks);
    }

    [Fact]
    public void Without_a_screwdriver_a_tap_only_shows_the_toast_once_while_it_is_up()
    {
        var dialog = FinishTutorial();
        // The tutorial used up the only screwdriver, so any screw will do to tap with a count of
        // 0.
        var screw = dialog.Board!.Blocks.SelectMany(b => b.Screws).First();

        Tap(screw.SceneObject);
        Tap(screw.SceneObject);
        Host.RunFrames(3);

        Assert.Single(ActiveToasts());
        Assert.Equal("No screwdrivers left! Win levels to get more.", ActiveToasts()[0].ContentText!.Text);
        Assert.False(screw.SceneObject.IsDestroyed);
    }

    [Fact]
    public void An_emptied_prize_block_flies_its_keys_to_the_bar_and_its_coins_to_the_counter_each_credited_once()
    {
        var dialog = FinishTutorial();
        KeyHunter.AddScrewdriver(20);
        // Gives the payout of the tutorial's own prize block time to end; a Key left over from it
        // would be counted among this block's keys.
        Host.RunSeconds(3f);
        var block = dialog.Board!.Blocks.First(b => b.IsPrize() && b.GetScrewCount() >= 2);
        var n = block.ScrewDataCount;
        var (keys, coins) = (KeyHunter.GetKeyCount(), Coins);

        TapAll(block);
        var flying = 0;
        // The predicate leaves its last count in flying, so after a timeout the next assertion
        // shows how many keys were seen. The count only reaches n if the keys are in the air
        // together.
        Host.RunUntil(() => (flying = FindAll<Key>().Count) == n, 3 * FPS);
        Assert.Equal(n, flying);
        // The credit is already booked while the keys still fly: a block with 2 screws gives 2
        // keys and 4 coins. The same sums are checked again after the landing, which must add
        // nothing.
        Assert.Equal(keys + n, KeyHunter.GetKeyCount());
        Assert.Equal(coins + (2 * n), Coins);
        var piece = RunUntilFound<KeyHunterCoin>();
        Host.RunUntil(() => piece.SceneObject.Find("Count")!.GetComponent<TextLabel>()!.Text.Length > 0, FPS);
        Assert.Equal((2 * n).ToString(System.Globalization.CultureInfo.InvariantCulture), piece.SceneObject.Find("Count")!.GetComponent<TextLabel>()!.Text);

        Host.RunSeconds(6f);
        Assert.Empty(FindAll<Key>());
        Assert.Null(Find<KeyHunterCoin>());
        Assert.Equal((keys + n).ToString(System.Globalization.CultureInfo.InvariantCulture), dialog.ShownKeyCount);
        Assert.Equal(keys + n, KeyHunter.GetKeyCount());
        Assert.Equal(coins + (2 * n), Coins);
        Assert.Equal(HudContainer.Current!.SceneObject, CoinHud.Current!.SceneObject.Parent);
    }

    [Fact]
    public void An_emptied_block_without_keys_pops_a_word_of_encouragement_and_pays_nothing()
    {
        var dialog = FinishTutorial();
        KeyHunter.AddScrewdriver(20);
        Host.RunSeconds(3f);
        // The first board pays every screw; a block is made keyless as later boards deal them.
        var block = dialog.Board!.Blocks.First(b => b.GetScrewCount() >= 2);
        block.Data.IsPrize = false;
        var (keys, coins) = (KeyHunter.GetKeyCount(), Coins);

        TapAll(block);
        var emoji = RunUntilFound<KeyHunterEmoji>(5);
        Host.RunFrames(2);

        Assert.Contains(emoji.Text, new[] { "Good luck!", "Keep going!", "Try again!" });
        // Screwdrivers were spent, but a block that is no prize leaves both balances where they
        // were.
        Assert.Equal((keys, coins), (KeyHunter.GetKeyCount(), Coins));
        Host.RunSeconds(3f);
        Assert.True(emoji.SceneObject.IsDestroyed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_cleared_board_opens_its_chest_claims_it_once_and_slides_the_next_board_in(bool clipRaisesRewards)
    {
        var dialog = FinishTutorial();
        KeyHunter.AddScrewdriver(100);
        Host.RunSeconds(3f);
        var board = dialog.Board!;
        var chest = dialog.Chests[0];
        if (!clipRaisesRewards)
        {
            // The chest's clip without its "rewards" event: the claim must not wait on it.
            chest.Spine!.AddClip(new Engine.Animation.AnimationClip(KeyHunterChest.JUMP_CLIP, 1.2f));
        }

        var coins = Coins;
        // Summed before the tapping, because emptied blocks drop out of board.Blocks. Two prize
        // blocks with 2 and 3 screws would give 2 * 5 = 10 coins.
        var prizeCoins = 2 * board.Blocks.Where(b => b.IsPrize()).Sum(b => b.ScrewDataCount);

        // The copy is needed because TapAll makes blocks leave board.Blocks while the loop runs.
        foreach (var block in board.Blocks.Where(b => b.IsPrize()).ToList())
        {
            TapAll(block);
        }

        var reward = RunUntilFound<RewardDialogContent>(15);
        // The chest counts as claimed once its reward dialog is up, before the claim button is
        // tapped.
        Assert.True(KeyHunter.IsChestClaimed(0) && !KeyHunter.IsChestClaimed(1));
        var claim = reward.SceneObject.Find("ClaimBtn")!.GetComponent<Button>()!;
        Host.RunUntil(() => claim.Interactable && claim.IsActiveAndEnabled, 10 * FPS);
        Tap(claim.SceneObject);
        // A different board alone is not enough: it must also have come to rest at REST_Y, or the
        // checks below would read it in mid-slide.
        Host.RunUntil(() => dialog.Board != board && dialog.Board is { } next && next.Transform.LocalPosition.Y == BoardController.REST_Y, 15 * FPS);
        Host.RunSeconds(2f);

        Assert.True(board.SceneObject.IsDestroyed);
        Assert.Equal(BoardController.REST_Y, dialog.Board!.Transform.LocalPosition.Y);
        Assert.True(chest.IsClaimed);
        Assert.True(chest.SceneObject.Find("Open")!.ActiveSelf);
        Assert.True(KeyHunter.IsChestClaimed(0) && !KeyHunter.IsChestClaimed(1));
        Assert.Equal(coins + prizeCoins + KeyHunter.GetChests()[0].Rewards[0].Count, Coins);
        Assert.NotSame(board, dialog.Board);
        Assert.False(KeyHunter.IsBoardClear());
    }

    /// <summary>
    /// Needs one screwdriver per remaining screw. The copied list keeps the loop independent of
    /// what a tap does to block.Screws.
    /// </summary>
    private void TapAll(BlockController block)
    {
        foreach (var screw in block.Screws.ToList())
        {
            Tap(screw.SceneObject);
        }
    }

    private static List<Vumo_Toast> ActiveToasts() => FindAll<Vumo_Toast>();

    /// <summary>
    /// Skips inactive objects and those already destroyed, so a finished flight or toast no longer
    /// counts.
    /// </summary>
    private static List<T> FindAll<T>()
        where T : Component
    {
        var all = new List<T>();
        foreach (var root in SceneManager.ActiveScene.RootObjects)
        {
            var list = new List<T>();
            root.GetComponentsInChildren(list, includeInactive: false);
            all.AddRange(list.Where(c => !c.SceneObject.IsDestroyed));
        }

        return all;
    }
}
