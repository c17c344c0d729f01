/*
 * Checks the board data and rules of the key hunter event: the shipped templates, how shape
 * strings decode, which blocks become prizes, and how many screws are still to come. The tests
 * that need a running event start it at level 25 without the tutorial and call CheckEventState
 * before asking for boards. Chest conditions are running totals, so what one chest needs is the
 * difference from the chest before it.
 */
using Zib.Engine.Mathematics;

namespace Zib.Game.Tests.events.keyhunter;

public sealed class KeyHunterBoardTests : KeyHunterTest
{
    /// <summary>
    /// A shape lists its rows separated by dashes, with 1 for a screw and 0 for a gap.
    /// </summary>
    private static readonly string[] Shapes =
    [
        "1", "11-10", "11", "1-1", "01-11", "11-11", "10-10-11", "111-010", "11-01", "111-100", "11-01-01", "11-10-10",
        "010-111", "10-11-10",
    ];

    [Fact]
    public void The_shipped_configuration_keeps_the_rules_the_event_relies_on()
    {
        var config = Config;

        Assert.True(config.Duration > 0 && config.Interval > 0);
        Assert.True(config.Boards.Count >= 13);
        for (var i = 0; i < config.Boards.Count; i++)
        {
            var board = config.Boards[i];
            // Boards 0 to 4, 5 to 9 and 10 onwards are three tiers, and the argument is a chest
            // index that draws from that tier. All templates of a tier must hold the same number
            // of screws.
            Assert.Equal(KeyHunterManager.GetBoardScrewCount(i < 5 ? 0 : i < 10 ? 2 : 3), board.Blocks.Sum(b => b.BlockCount));
            var cells = new HashSet<(int, int)>();
            foreach (var block in board.Blocks)
            {
                Assert.Contains(block.Shape, Shapes);
                Assert.True(block.PosX % 100 == 0 && block.PosY % 100 == 0);
                var (x, y) = (block.PosX / 100, block.PosY / 100);
                Assert.InRange(x, 0, board.Cols - block.Cols);
                Assert.InRange(y, 0, board.Rows - block.Rows);
                for (var r = 0; r < block.Rows; r++)
                {
                    for (var c = 0; c < block.Cols; c++)
                    {
                        // The block's whole rectangle is reserved, gaps included: "11-10" takes
                        // four cells for its three screws. Add returns false for a cell already
                        // taken.
                        Assert.True(cells.Add((x + c, y + block.Rows - 1 - r)), $"board {i}: {block.Shape} overlaps another block");
                    }
                }
            }

            if (i < 5)
            {
                Assert.Contains(board.Blocks, b => b.Shape == "1");
            }
        }

        for (var c = 0; c < config.Chests.Count; c++)
        {
            var need = config.Chests[c].Condition - (c > 0 ? config.Chests[c - 1].Condition : 0);
            // A single board has to be able to pay for its chest, so the need may not exceed the
            // screws on it.
            Assert.InRange(need, 1, KeyHunterManager.GetBoardScrewCount(c));
            Assert.NotEmpty(config.Chests[c].Rewards);
            Assert.All(config.Chests[c].Rewards, r => Assert.NotSame(RewardType.Unknown, r.Type));
        }
    }

    [Theory]
    [InlineData("1", 1, 1, 1, new[] { true })]
    [InlineData("11-10", 2, 2, 3, new[] { true, true, true, false })]
    [InlineData("010-111", 2, 3, 4, new[] { false, true, false, true, true, true })]
    public void Shapes_decode_into_rows_columns_and_screws(string shape, int rows, int cols, int count, bool[] screws)
    {
        var block = new BlockData { Shape = shape };
        block.InitScrews();

        Assert.Equal((rows, cols, count), (block.Rows, block.Cols, block.BlockCount));
        // Screws runs row by row from the left and keeps gaps as false, so "11-10" has four
        // entries but a BlockCount of 3.
        Assert.Equal(screws, block.Screws);
    }

    [Fact]
    public void Prize_blocks_pay_the_next_chest_and_no_prize_block_could_have_been_spared()
    {
        StartAt(25, tutorialPending: false);
        KeyHunter.CheckEventState();
        KeyHunter.AddScrewdriver(1000);
        for (var seed = 1; seed <= 40; seed++)
        {
            GameRandom.InitState(seed);
            ClearPrizeBlocks();
            KeyHunter.ClaimChest();
            // This check must come before NeedOf, which throws when no unclaimed chest is left.
            // The loop therefore normally ends before seed 40.
            if (KeyHunter.IsFinished())
            {
                break;
            }

            var board = KeyHunter.NextBoard();
            var need = NeedOf(KeyHunter);
            var prizes = board.Blocks.Where(b => b.IsPrize).ToList();
            var excess = prizes.Sum(b => b.BlockCount) - need;
            Assert.True(excess >= 0);
            // If a prize block were no bigger than the excess, the others would still cover the
            // need. With a need of 5, blocks of 3 and 3 pass (excess 1), while 4, 3 and 1 fail
            // (excess 3).
            Assert.All(prizes, b => Assert.True(b.BlockCount > excess));
        }
    }

    [Fact]
    public void Templates_come_from_the_tier_of_the_chest_and_are_copies()
    {
        StartAt(25, tutorialPending: false);
        KeyHunter.CheckEventState();
        var config = Config;

        for (var i = 0; i < 30; i++)
        {
            var tier2 = KeyHunter.GetBoardByChestIndex(2);
            var tier3 = KeyHunter.GetBoardByChestIndex(7);
            // The drawn board is matched by layout, since it is a separate object from its
            // template. Without a match IndexOf gives -1, which fails the assertion.
            Assert.Contains(config.Boards.IndexOf(config.Boards.Find(b => SameLayout(b, tier2))!), new[] { 5, 6, 7, 8, 9 });
            Assert.Contains(config.Boards.IndexOf(config.Boards.Find(b => SameLayout(b, tier3))!), new[] { 10, 11, 12 });
            Assert.All(tier2.Blocks, b => Assert.Null(b.Screws));
        }
    }

    [Fact]
    public void Remaining_screws_count_the_board_and_the_assumed_boards_still_to_come()
    {
        StartAt(25, tutorialPending: false);
        // Before the event starts no screws remain, so even an empty stock counts as the maximum.
        Assert.Equal(0, KeyHunter.GetRemainScrewCount());
        Assert.True(KeyHunter.IsMaxScrewdriver());
        KeyHunter.CheckEventState();
        var onBoard = KeyHunter.NextBoard().Blocks.Sum(b => b.BlockCount);

        // The screws on the current board plus one assumed figure for each of the four later
        // chests, 127 in all.
        Assert.Equal(onBoard + 25 + 30 + 36 + 36, KeyHunter.GetRemainScrewCount());
        Assert.False(KeyHunter.IsMaxScrewdriver());
    }

    /// <summary>
    /// Prize marks and screw states are not compared, as they are not part of the template's
    /// layout. Block order does matter.
    /// </summary>
    private static bool SameLayout(BoardData a, BoardData b) =>
        a.Rows == b.Rows && a.Cols == b.Cols && a.Blocks.Select(x => (x.Shape, x.PosX, x.PosY)).SequenceEqual(b.Blocks.Select(x => (x.Shape, x.PosX, x.PosY)));

    private static int NeedOf(KeyHunterManager keyHunter)
    {
        var chests = Config.Chests;
        var next = Enumerable.Range(0, chests.Count).First(i => !keyHunter.IsChestClaimed(i));
        return chests[next].Condition - (next > 0 ? chests[next - 1].Condition : 0);
    }
}
