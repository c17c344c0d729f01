/*
 * Plays through the dialog that lists banked lives and lets the player use them one by one. Using
 * a row changes the life count and the bank at once, while the counter on screen waits until the
 * flying heart arrives. During that flight the bank ignores further taps. The tests arrange the
 * lives first, open the dialog, click by node path and run frames until IsPlayingAnimation ends.
 */
using Vumo;
using Zelto.Scripts;
using Zib.Engine.Scenes;
using Zib.Game.Tests.social.Teams;

namespace Zib.Game.Tests.economy.Lives;

public sealed class HeartBankDialogTests : LivesScreenTest
{
    [Fact]
    public void Using_a_row_spends_that_one_life_and_the_heart_lands_on_the_counter()
    {
        // Lives are still full here, so the three gifts go to the bank; spending first would have
        // turned some of them into ordinary lives.
        Lives.AddFreeHeart(FreeHeartType.StarChest, null, 1);
        Lives.AddFreeHeart(FreeHeartType.Team, "Mia", 1);
        Lives.AddFreeHeart(FreeHeartType.LevelChest, null, 1);
        Arrange(count: 2, banked: 0);
        var bank = OpenBank();
        Assert.Equal(["Star Chest", "Mia", "Level Chest"], bank.Cells.Select(c => Text(c, "Bg/Type")));

        Click(bank.Cells[1], "Bg/UseBtn");
        // This second tap falls within the first heart's flight and must be ignored, otherwise the
        // count would be 4 and two rows would be gone.
        Click(bank.Cells[0], "Bg/UseBtn");

        Assert.Equal(3, Lives.HeartCount);
        Assert.Equal([FreeHeartType.StarChest, FreeHeartType.LevelChest], Lives.GetFreeHearts().Select(h => h.Type));
        Assert.Equal([FreeHeartType.StarChest, FreeHeartType.LevelChest], bank.Cells.Select(c => c.Entry!.Type));
        Assert.Equal("Free lives waiting: 2", Text(bank, "TipsBg/Subheading"));
        // The count is already 3, but the number on screen stays at 2 until the heart lands.
        Assert.Equal(2, Counter.CurrentNumber);

        var frames = Host.RunUntil(() => !bank.IsPlayingAnimation, 2 * FPS);
        Assert.InRange(frames, (int)(FlyFreeHeart.ARRIVE_TIME * FPS) - 2, (int)(FlyFreeHeart.ARRIVE_TIME * FPS) + 3);
        Host.RunFrames(FPS / 2);
        Assert.Equal(3, Counter.CurrentNumber);
        Assert.Null(Canvas.GetComponentInChildren<FlyFreeHeart>());
        // The rows have moved up and the bank accepts taps again, so a second life can be used the
        // same way.
        Click(bank.Cells[0], "Bg/UseBtn");
        Assert.Equal(4, Lives.HeartCount);
        Host.RunUntil(() => !bank.IsPlayingAnimation, 2 * FPS);
        Host.RunFrames(FPS / 2);
        Assert.Equal(4, Counter.CurrentNumber);
    }

    [Fact]
    public void A_row_used_while_lives_are_full_stays_and_the_counter_keeps_following_the_count()
    {
        Arrange(count: 5, banked: 2);
        var bank = OpenBank();

        Click(bank.Cells[0], "Bg/UseBtn");
        Host.RunFrames(3);

        Assert.Equal(2, bank.Cells.Count);
        // A refused tap must not leave the counter held, or its number would stop following the
        // count.
        Assert.True(Counter.AutoUpdate);
        var toast = bank.SceneObject.GetComponentInChildren<Vumo_Toast>()!;
        Assert.Equal(bank.SceneObject, toast.SceneObject.Parent);
        var rowAt = bank.Cells[0].Transform.Position;
        // The message is placed 134 units below the tapped row and belongs to the bank, so it goes
        // away together with it.
        Assert.Equal(rowAt.Y - 134f, toast.Transform.Position.Y, 1f);
    }

    [Fact]
    public void Without_a_counter_the_heart_flies_to_the_origin_and_the_bank_takes_taps_again()
    {
        // With no counter there is no landing place, yet the flight must still end; otherwise the
        // bank would ignore taps for good.
        SceneObject.Destroy(Counter.SceneObject);
        Arrange(count: 1, banked: 2);
        var bank = OpenBank();

        Click(bank.Cells[0], "Bg/UseBtn");
        Host.RunUntil(() => !bank.IsPlayingAnimation, 2 * FPS);

        Assert.False(bank.IsPlayingAnimation);
        Assert.Equal(2, Lives.HeartCount);
    }

    [Fact]
    public void An_empty_bank_hides_the_list_and_still_counts_zero()
    {
        var bank = OpenBank();

        Assert.False(Shown(bank, "TipsBg/Scroll View"));
        Assert.False(Shown(bank, "TipsBg/RequestLives"));
        // The subheading is still filled in for an empty bank, so it never shows leftover text.
        Assert.Equal("Free lives waiting: 0", Text(bank, "TipsBg/Subheading"));
    }

    [Fact]
    public void A_player_with_a_team_can_go_ask_it_for_lives_which_closes_the_out_of_lives_dialog()
    {
        // The team is joined and registered before any dialog opens, so both dialogs see a player
        // who has one.
        var team = Managers.Instance!.SceneObject.AddComponent<TeamServiceDouble>();
        team.Join(new TeamInfo { Name = "Racers" });
        Managers.Team = team;
        Arrange(count: 0, banked: 0);
        var dialog = OpenMoreHearts(JumpHeartDialogSourceScene.HudIn);
        Click(dialog, "ExtraBtn");
        Host.RunFrames(5);
        var bank = Find("HeartBankDialogContent")!.GetComponent<HeartBankDialogContent>()!;

        Click(bank, "TipsBg/RequestLives/RequestButton");

        Assert.Equal(1, team.TeamPageOpened);
        RunUntilGone(dialog.SceneObject);
        // The bank closes with its own result, which tells the dialog beneath to close too. That
        // one reports an ordinary close.
        Assert.Equal((HeartBankDialogContent.RESULT_JUMP_TEAM, DialogContent.RESULT_CLOSE), (bank.Result, dialog.Result));
    }

    private HeartBankDialogContent OpenBank()
    {
        var frame = Host.RunUntilComplete(HeartBankDialogContent.ShowInDialog(Canvas));
        Host.RunFrames(5);
        // The call returns the surrounding dialog frame; the bank itself is its content.
        return (HeartBankDialogContent)frame.Content!;
    }
}
