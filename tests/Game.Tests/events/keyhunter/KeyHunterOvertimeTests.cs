/*
 * Covers what happens when the key hunter event runs out while screwdrivers are left: the quit
 * question, the finished play screen and its reveal-all button, which spends the remaining stock.
 * ReachOvertime brings the player to the quit question, and ResumeIntoBuiltBoard goes on from
 * there to a board that is ready for taps. Two smaller tests check the used-share figure and the
 * back key on the explanation dialog.
 */
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Game.Tests.Levels;

namespace Zib.Game.Tests.events.keyhunter;

public sealed class KeyHunterOvertimeTests : KeyHunterScreenTest
{
    [Fact]
    public void At_home_an_expired_event_with_screwdrivers_asks_first_and_quit_finishes_it_and_removes_the_widget()
    {
        var quit = ReachOvertime(4);

        Assert.Equal("4", quit.CountText!.Text);
        Tap(quit.SceneObject.Find("QuitBtn")!);
        RunUntilArrived();

        Assert.True(KeyHunter.IsFinished());
        Assert.Equal(0, KeyHunter.GetScrewdriverCount());
        Assert.Null(Widget);
        var events = Lines.Select(l => l.Text).Where(t => t.StartsWith("LogEvent:KeyHunter_", StringComparison.Ordinal)).ToList();
        Assert.True(events.IndexOf("LogEvent:KeyHunter_end") < events.IndexOf("LogEvent:KeyHunter_popup_quit"), string.Join(", ", events));
    }

    [Fact]
    public void Continue_opens_the_finished_play_screen_and_reveal_all_spends_every_screwdriver_on_the_smallest_prize_blocks_first()
    {
        var dialog = ResumeIntoBuiltBoard(10);
        var board = dialog.Board!;
        // Taken before the reveal and keyed by the block's data, so that the later state can be
        // compared block by block.
        var before = board.Blocks.ToDictionary(b => b.Data, b => b.GetScrewCount());
        var reveal = board.RevealButton!;
        Assert.True(reveal.IsActiveAndEnabled && reveal.Interactable);

        Tap(reveal.SceneObject);
        Host.RunFrames(2);
        // Closing is locked while the reveal runs and is open again once it has finished.
        Assert.False(dialog.CloseButton!.Interactable);
        Host.RunSeconds(6f);

        Assert.Equal(0, KeyHunter.GetScrewdriverCount());
        Assert.False(KeyHunter.IsStartRevealAll);
        Assert.True(dialog.CloseButton.Interactable);
        Assert.False(reveal.Interactable);
        // A true entry is a screw still in place, so a block of 4 with one true left has cost 3
        // screwdrivers.
        var spent = before.Sum(pair => pair.Value - (pair.Key.Screws?.Count(s => s) ?? 0));
        Assert.Equal(10, spent);
        var emptied = before.Where(pair => KeyHunterManager.IsBlockClear(pair.Key)).Select(pair => pair.Value).ToList();
        var untouched = before.Where(pair => pair.Key.Screws!.Count(s => s) == pair.Value).Select(pair => pair.Value).ToList();
        Assert.NotEmpty(emptied);
        // A partly emptied block is in neither list. With blocks of 2, 3, 4, 5 and 6 screws, 10
        // screwdrivers empty the first three and take one from the 5, so 4 is compared with 6.
        Assert.True(emptied.Max() <= untouched.Min(), $"emptied {string.Join(",", emptied)}, untouched {string.Join(",", untouched)}");
        Assert.Single(Lines, l => l.Text == "LogEvent:KeyHunter_popup_reveal");

        // Every screw takes taps again: with none left, a tap says so.
        Tap(board.Blocks.SelectMany(b => b.Screws).First().SceneObject);
        Host.RunFrames(2);
        Assert.Equal("Time's up and no screwdrivers left.", Find<Vumo_Toast>()!.ContentText!.Text);

        Tap(dialog.CloseButton.SceneObject);
        RunUntilGone(dialog.SceneObject);
        Assert.True(KeyHunter.IsFinished());
    }

    // The reveal's pauses are pinned, since they decide where the back lands: with the shortest, every prize block is
    // empty before it and the chest that reveal earned opens first at the next entry; with the longest, blocks remain.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_during_reveal_all_stops_the_spending_there_and_the_next_opening_does_not_carry_it_on(bool boardClearedBeforeBack)
    {
        var dialog = ResumeIntoBuiltBoard(30);
        int left;
        // A draw of 0 gives the shortest pauses and 1 the longest. The scope ends before the play
        // screen is opened again, so only the reveal is scripted.
        using (RandomScope.Scripted(RandomScope.UnitDraw(boardClearedBeforeBack ? 0f : 1f)))
        {
            Tap(dialog.Board!.RevealButton!.SceneObject);
            Host.RunSeconds(0.5f);
            Host.PressBack();
            RunUntilGone(dialog.SceneObject);
            left = KeyHunter.GetScrewdriverCount();
        }

        // The earlier reveals finish within this time, so spending that had survived the back key
        // would show up as a smaller count.
        Host.RunSeconds(6f);

        // Some of the 30 must be spent and some left; otherwise the back key would not have landed
        // in the middle.
        Assert.InRange(left, 1, 29);
        Assert.Equal(left, KeyHunter.GetScrewdriverCount());
        Assert.False(KeyHunter.IsStartRevealAll);
        Assert.Equal(boardClearedBeforeBack, KeyHunter.IsBoardClear());

        Tap(Widget!.SceneObject);
        var again = RunUntilFound<KeyHunterDetailDialog>();
        if (boardClearedBeforeBack)
        {
            var reward = RunUntilFound<RewardDialogContent>(15);
            // The earned chest comes first: no new board exists until its reward has been claimed.
            Assert.Null(again.Board);
            var claim = reward.SceneObject.Find("ClaimBtn")!.GetComponent<Button>()!;
            Host.RunUntil(() => claim.Interactable && claim.IsActiveAndEnabled, 10 * FPS);
            Tap(claim.SceneObject);
        }

        // Waits until the board has also slid to its resting height, since being built does not
        // mean it has arrived.
        Host.RunUntil(() => again.Board is { IsBuilt: true } b && b.Blocks.All(x => x.IsBuilt) && b.Transform.LocalPosition.Y == BoardController.REST_Y, 20 * FPS);
        Host.RunSeconds(4f);
        Assert.Equal(left, KeyHunter.GetScrewdriverCount());
        Assert.True(again.Board!.RevealButton!.Interactable);
        Assert.True(again.CloseButton!.Interactable);
    }

    [Fact]
    public void The_quit_dialog_reports_the_share_of_screwdrivers_used_rounded_to_hundredths()
    {
        // The first argument is what is left, so the share used is 1 - 3/12 = 0.75, and 1 - 1/3
        // rounds to 0.67.
        Assert.Equal(0.75f, KeyHunterQuitDialogContent.UsedRate(3, 12));
        Assert.Equal(0.67f, KeyHunterQuitDialogContent.UsedRate(1, 3));
    }

    [Fact]
    public void The_explanation_opened_from_the_info_button_takes_the_back_key_only_once_it_has_popped_in()
    {
        var dialog = FinishTutorial();
        Tap(dialog.InfoButton!.SceneObject);
        var info = RunUntilFound<KeyHunterInfoDialog>();

        // Pressed while the explanation is still popping in. Neither it nor the play screen
        // beneath may close.
        Host.PressBack();
        Host.RunFrames(2);
        Assert.False(info.SceneObject.IsDestroyed);
        Assert.False(dialog.SceneObject.IsDestroyed);

        Host.RunSeconds(2.5f);
        Host.PressBack();
        RunUntilGone(info.SceneObject);
        // The second press closes only the top dialog.
        Assert.False(dialog.SceneObject.IsDestroyed);
    }

    // Overtime with screwdrivers, continued from the quit question into the finished play screen.
    private KeyHunterDetailDialog ResumeIntoBuiltBoard(int screwdrivers)
    {
        var quit = ReachOvertime(screwdrivers);
        Tap(quit.SceneObject.Find("ResumeBtn")!);
        var dialog = RunUntilFound<KeyHunterDetailDialog>();
        Host.RunUntil(() => dialog.Board is { IsBuilt: true } b && b.Blocks.All(x => x.IsBuilt), 5 * FPS);
        return dialog;
    }

    // Screwdrivers won while the event ran, then the time runs out before they are used.
    private KeyHunterQuitDialogContent ReachOvertime(int screwdrivers)
    {
        Close(FinishTutorial());
        // The tutorial leaves no screwdrivers over, so the stock is exactly this argument, and the
        // tests compare against it directly.
        KeyHunter.AddScrewdriver(screwdrivers);
        // Must follow the step above, as the screwdrivers have to be in stock when the time runs
        // out.
        Host.DeviceClock.Advance(TimeSpan.FromDays(3.2));
        // The quit question is raised on arriving at home, so the scene is loaded again after the
        // clock has moved.
        Load(SceneHelper.HOME_SCENE_NAME);
        var quit = RunUntilFound<KeyHunterQuitDialogContent>(15);
        Host.RunSeconds(1f);
        return quit;
    }
}
