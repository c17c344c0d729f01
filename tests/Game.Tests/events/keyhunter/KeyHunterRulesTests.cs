/*
 * Checks the key hunter's rules directly on its manager, without a play screen. StartAt brings the
 * services up at a level index, CheckEventState then starts, finishes or restarts the event, and
 * Advance moves the device clock between checks. Screwdrivers, keys, chests and the logged
 * analytics events show the outcome. The order matters: an event exists only after a first check
 * at the unlock level, and a change of the clock or the level shows in the event's state at the
 * next check.
 */
namespace Zib.Game.Tests.events.keyhunter;

public sealed class KeyHunterRulesTests : KeyHunterTest
{
    [Fact]
    public void Before_the_unlock_level_the_widget_is_a_teaser_and_nothing_counts()
    {
        // Index 24 is one below the unlock level. With no tutorial pending, the level is the only
        // thing that keeps the screwdrivers from counting.
        StartAt(24, tutorialPending: false);

        KeyHunter.CheckEventState();
        KeyHunter.AddScrewdriver(5);

        Assert.Equal(ManagerStatus.Started, KeyHunter.status);
        Assert.True(KeyHunter.IsShowWidget());
        Assert.False(KeyHunter.IsStarted());
        Assert.Equal(0, KeyHunter.GetScrewdriverCount());
        Assert.Empty(KeyHunterEvents);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_first_check_at_the_unlock_level_starts_an_event_with_the_tutorial_screwdriver_when_due(bool tutorial, int screwdrivers)
    {
        StartAt(25, tutorial);

        KeyHunter.CheckEventState();

        Assert.True(KeyHunter.IsStarted());
        Assert.False(KeyHunter.IsFinished());
        // The clock has not been advanced since the start, so the whole duration is still left.
        Assert.Equal(Config.Duration, KeyHunter.GetRemainTime());
        Assert.Equal(screwdrivers, KeyHunter.GetScrewdriverCount());
        Assert.NotNull(KeyHunter.NextBoard());
        Assert.Equal([$"KeyHunter_open [{{\"Key\":\"left_time\",\"Value\":{Config.Duration}}}]"], KeyHunterEvents);
    }

    [Fact]
    public void Wins_pay_screwdrivers_only_while_running_and_after_the_tutorial()
    {
        StartAt(25, tutorialPending: true);
        KeyHunter.CheckEventState();
        KeyHunter.AddScrewdriver(5);
        // The 5 are refused while the tutorial is pending; the 1 is the tutorial's own
        // screwdriver.
        Assert.Equal(1, KeyHunter.GetScrewdriverCount());

        KeyHunter.ShouldShowTutorial = false;
        KeyHunter.AddScrewdriver(5);
        // The earlier refusal is not made up for later: 1 + 5 = 6, not 11.
        Assert.Equal(6, KeyHunter.GetScrewdriverCount());
        Assert.Equal(6, KeyHunter.GetLtScrewdriverCount());

        Advance(Config.Duration);
        KeyHunter.AddScrewdriver(5);
        // Once the time is up a win pays nothing, but the 6 already held are kept.
        Assert.Equal(6, KeyHunter.GetScrewdriverCount());
        Assert.True(KeyHunter.IsExpired());
    }

    [Fact]
    public void Overtime_keeps_screwdrivers_usable_and_a_check_with_none_left_finishes_at_the_scheduled_end()
    {
        StartAt(25, tutorialPending: true);
        KeyHunter.CheckEventState();
        var scheduledEnd = TimeUtils.GetUnixTimestamp() + Config.Duration;
        Advance(Config.Duration + 10);

        KeyHunter.CheckEventState();
        // The tutorial screwdriver is still unspent, and that alone keeps the event open past its
        // end.
        Assert.False(KeyHunter.IsFinished());
        var block = KeyHunter.NextBoard().Blocks[0];
        Assert.True(KeyHunter.UseScrewdriver(block, Array.IndexOf(block.Screws!, true)));
        // The only screwdriver went on the call before, so this one must be refused.
        Assert.False(KeyHunter.UseScrewdriver(block, Array.IndexOf(block.Screws!, true)));

        KeyHunter.CheckEventState();

        Assert.True(KeyHunter.IsFinished());
        // The end time stays as scheduled and is not moved to the moment of the check. Ten seconds
        // late, the remaining time is therefore -10, not 0.
        Assert.Equal(scheduledEnd - TimeUtils.GetUnixTimestamp(), KeyHunter.GetRemainTime());
        Assert.Single(KeyHunterEvents, e => e.StartsWith("KeyHunter_end", StringComparison.Ordinal));
    }

    [Fact]
    public void A_finished_event_restarts_one_second_after_its_pause_not_at_its_end()
    {
        StartAt(25, tutorialPending: false);
        KeyHunter.CheckEventState();
        Advance(100);
        KeyHunter.FinishEvent();
        // A repeated finish must do nothing; the single KeyHunter_end counted below depends on it.
        KeyHunter.FinishEvent();
        // Finishing 100 seconds in pulls the end forward to now, so the pause is counted from here
        // and not from the scheduled end.
        Assert.Equal(0, KeyHunter.GetRemainTime());
        Managers.UserData!.CurrentPuzzleIndex = 31;

        Advance(Config.Interval);
        KeyHunter.CheckEventState();
        // Exactly Interval seconds after the finish is still pause; the restart needs one second
        // more.
        Assert.True(KeyHunter.IsFinished());
        Advance(1);
        KeyHunter.CheckEventState();

        Assert.False(KeyHunter.IsFinished());
        Assert.Equal(2, KeyHunterEvents.Count(e => e.StartsWith("KeyHunter_open", StringComparison.Ordinal)));
        Assert.Single(KeyHunterEvents, e => e.StartsWith("KeyHunter_end", StringComparison.Ordinal));
    }

    [Fact]
    public void Emptying_the_prize_blocks_pays_their_keys_and_finishes_the_board_once()
    {
        StartAt(25, tutorialPending: false);
        KeyHunter.CheckEventState();
        KeyHunter.AddScrewdriver(200);
        ClearPrizeBlocks();
        // Claiming the first chest moves play on to the next board, which the rest of the test
        // uses. The handler is added only afterwards, so finished can't hold the first board.
        KeyHunter.ClaimChest();
        var keysBefore = KeyHunter.GetKeyCount();
        var finished = new List<BoardData>();
        KeyHunter.OnBoardFinished += finished.Add;
        var board = KeyHunter.NextBoard();
        var prizeScrews = board.Blocks.Where(b => b.IsPrize).Sum(b => b.BlockCount);
        var spare = board.Blocks.FirstOrDefault(b => !b.IsPrize);
        // A board may consist of prize blocks alone, and then this part has nothing to check.
        if (spare is not null)
        {
            for (var i = 0; i < spare.Screws!.Length; i++)
            {
                if (spare.Screws[i])
                {
                    KeyHunter.UseScrewdriver(spare, i);
                }
            }

            Assert.Equal(keysBefore, KeyHunter.GetKeyCount());
            Assert.DoesNotContain(spare, board.Blocks);
        }

        ClearPrizeBlocks();

        // One key is paid per screw of a prize block, so prize blocks with 2 and 3 screws add 5
        // keys.
        Assert.Equal(keysBefore + prizeScrews, KeyHunter.GetKeyCount());
        Assert.True(KeyHunter.GetKeyCount() >= Config.Chests[1].Condition);
        // The board is reported once, although several prize blocks may have been emptied to clear
        // it.
        Assert.Equal([board], finished);
        Assert.True(KeyHunter.IsBoardClear());
    }

    [Fact]
    public void Opening_every_chest_completes_each_round_then_ends_the_event()
    {
        StartAt(25, tutorialPending: false);
        KeyHunter.CheckEventState();
        KeyHunter.AddScrewdriver(1000);
        var chests = Config.Chests.Count;

        for (var chest = 0; chest < chests; chest++)
        {
            Assert.False(KeyHunter.IsFinished());
            ClearPrizeBlocks();
            // Clearing a board's prize blocks has to yield enough keys for its chest, or the round
            // could not be completed.
            Assert.True(KeyHunter.GetKeyCount() >= Config.Chests[chest].Condition);
            KeyHunter.ClaimChest();
        }

        Assert.True(KeyHunter.IsAllChestClaimed());
        Assert.True(KeyHunter.IsFinished());
        // Ending the event takes away whatever is left of the 1000 screwdrivers.
        Assert.Equal(0, KeyHunter.GetScrewdriverCount());
        Assert.Equal(chests, KeyHunterEvents.Count(e => e.StartsWith("KeyHunter_complete", StringComparison.Ordinal)));
        Assert.StartsWith("KeyHunter_end", KeyHunterEvents[^1], StringComparison.Ordinal);
        Assert.Contains($"{{\"Key\":\"round\",\"Value\":{chests}}}", KeyHunterEvents[^1], StringComparison.Ordinal);
        // After the last chest, asking for the board again must return the same one and not deal
        // another.
        Assert.Same(KeyHunter.NextBoard(), KeyHunter.NextBoard());
        Assert.Equal(0, KeyHunter.GetRemainTime());
    }
}
