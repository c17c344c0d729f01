/*
 * Checks that the tutorial always has a block to point at, or steps aside if the board offers
 * none. The first test deals boards from the shipped config under ten fixed seeds; the second
 * swaps in a config whose boards can't satisfy the tutorial. Both prepare files and random state
 * before StartAt and then let CheckEventState deal the board.
 */
using Zib.Engine.Storage;

namespace Zib.Game.Tests.events.keyhunter;

public sealed class KeyHunterTutorialTests : KeyHunterTest
{
    [Fact]
    public void The_shipped_first_boards_always_hold_the_one_cell_prize_block_the_tutorial_points_at()
    {
        for (var seed = 1; seed <= 10; seed++)
        {
            if (seed > 1)
            {
                // The first pass uses the host the test began with; later ones need a new launch.
                RelaunchOnline();
            }

            Engine.Mathematics.GameRandom.InitState(seed);
            // Without this the state saved under the previous seed could be read back, and no new
            // board would be dealt.
            File.Delete(StatePath);
            KeyHunterManager.ResetAll();

            StartAt(25, tutorialPending: true);
            KeyHunter.CheckEventState();

            Assert.NotNull(KeyHunter.FindTutorialBlock());
            Assert.True(KeyHunter.ShouldShowTutorial);
            Assert.Equal(1, KeyHunter.GetScrewdriverCount());
        }
    }

    [Fact]
    public void A_first_board_without_a_one_cell_prize_block_skips_the_tutorial_instead_of_stranding_it()
    {
        // Each board pays 2 of its 3 screws, so its one-cell block is never a prize.
        var assets = Folder.File("fixture-assets");
        Directory.CreateDirectory(Path.Combine(assets, "config"));
        var board = """{"Rows":1,"Cols":3,"Blocks":[{"Shape":"11","PosX":0,"PosY":0},{"Shape":"1","PosX":200,"PosY":0}]}""";
        File.WriteAllText(Path.Combine(assets, KeyHunterManager.CONFIG_RESOURCE),
            $$"""{"Duration":600,"Interval":60,"Chests":[{"Condition":2,"Rewards":[{"Count":5,"Type":"0"}]}],"Boards":[{{string.Join(",", Enumerable.Repeat(board, 13))}}]}""");
        // Must be set before the services start, so that the manager reads the fixture's config.
        AppPaths.AssetsFolder = assets;

        StartAt(25, tutorialPending: true);
        KeyHunter.CheckEventState();

        Assert.Null(KeyHunter.FindTutorialBlock());
        Assert.False(KeyHunter.ShouldShowTutorial);
        Assert.Contains(Lines, line => line.Text.Contains("tutorial is skipped", StringComparison.Ordinal));
        KeyHunter.AddScrewdriver(3);
        // The tutorial's screwdriver is kept although the tutorial is skipped, and wins pay at
        // once: 1 + 3 = 4.
        Assert.Equal(4, KeyHunter.GetScrewdriverCount());
    }
}
