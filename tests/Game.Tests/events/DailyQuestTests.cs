/*
 * Checks the daily quest manager without its dialog: the unlock, the turn of the day, goals,
 * claims, chests and the status file that holds a day. Each test calls Start, which sets the
 * clock, starts the services and then gives the player a level and login days. Changes are made in
 * memory and reach the file in a later frame, so tests that read it run a frame and wait for
 * RunUntilStatusWritten. Coins and settings are saved apart from that file, and the restart tests
 * put one side back to an older state to play a kill between the two writes.
 */
using Zib.Game.Tests.online;

namespace Zib.Game.Tests.events;

public sealed class DailyQuestTests : OnlineHostTest
{
    private static readonly TimeZoneInfo Zone = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");

    private static DailyQuestManager Quests => Managers.DailyQuest!;

    private string StatusPath => Folder.File(DailyQuestManager.DAILY_QUEST_STATUS);

    /// <summary>
    /// The first two rows each miss one condition, the day or the level; the third meets both at
    /// their lowest values.
    /// </summary>
    [Theory]
    [InlineData(1, 30, false)]
    [InlineData(2, 9, false)]
    [InlineData(2, 10, true)]
    public void Quests_unlock_from_the_second_login_day_at_level_index_ten(int loginDays, int level, bool unlocked)
    {
        Start(At(2026, 6, 10, 12, 0, 0), level, loginDays);

        // While the quests are locked this progress is dropped, not kept for later, so the count
        // stays at 0.
        Quests.AddProgress(DailyQuestType.UnlockStation, 1);

        Assert.Equal(unlocked, Quests.IsUnlocked());
        Assert.Equal(unlocked ? 1 : 0, Quests.GetQuestDatas().Find(q => q.Type == DailyQuestType.UnlockStation)!.CurrProgress);
    }

    [Fact]
    public void The_quest_day_turns_at_04_00_local_with_the_other_set_and_nothing_carried_over()
    {
        Start(At(2026, 6, 10, 12, 0, 0));
        var first = Quests.GetQuestDatas().Select(q => q.Type).ToList();
        Quests.AddProgress(DailyQuestType.DailyLogin, 1);
        Quests.ClaimQuest(Quests.GetQuestDatas()[0]);
        // Switched off so that the check after 04:00 can see the new day switch it on again.
        Quests.DailyQuestAutoShowDialog = false;

        Host.DeviceClock.Set(At(2026, 6, 11, 3, 59, 59));
        Quests.RefreshQuest();
        Assert.Equal(10, Quests.GetQuestPoint());
        Assert.Equal(1, Quests.DailyQuestLoginDay);
        // At 03:59:59 one second of the quest day is left, although the calendar date has already
        // changed.
        Assert.Equal(1, Quests.GetRemainTime());

        Host.DeviceClock.Set(At(2026, 6, 11, 4, 0, 30));
        Quests.RefreshQuest();

        // Thirty seconds of the new day have passed: 86400 - 30 = 86370.
        Assert.Equal(86370, Quests.GetRemainTime());
        Assert.Equal(2, Quests.DailyQuestLoginDay);
        Assert.True(Quests.DailyQuestAutoShowDialog);
        Assert.Equal(0, Quests.GetQuestPoint());
        Assert.All(Quests.GetQuestDatas(), q => Assert.True(q.IsInProgress() && q.CurrProgress == 0));
        Assert.NotEqual(first, Quests.GetQuestDatas().Select(q => q.Type).ToList());
        Assert.Equal(DailyQuestConfig.Day1.Select(q => q.Type), first);
    }

    [Fact]
    public void Progress_stops_at_the_goal_and_claiming_the_whole_set_pays_its_coins_but_caps_the_points()
    {
        Start(At(2026, 6, 10, 12, 0, 0));
        var coins = Managers.Inventory!.Coin;

        foreach (var quest in Quests.GetQuestDatas().ToList())
        {
            // Goes 200 past the goal to show that the progress is cut off there.
            Quests.AddProgress(quest.Type, quest.Goal + 200);
        }

        Assert.All(Quests.GetQuestDatas(), q => Assert.Equal(q.Goal, q.CurrProgress));
        Assert.Equal(7, Firebase.Log.Of("logEvent").Count(e => e.StartsWith("quest_finish", StringComparison.Ordinal)));
        foreach (var quest in Quests.GetQuestDatas())
        {
            Quests.ClaimQuest(quest);
            // The second claim of the same quest must pay nothing, or the coins below would come
            // to more than 210.
            Quests.ClaimQuest(quest);
        }

        Assert.Equal(coins + 210, Managers.Inventory.Coin);
        Assert.Equal(150, Quests.GetQuestPoint());
        Assert.True(Quests.AllQuestClaimed());
    }

    [Fact]
    public void Chests_open_in_order_by_points()
    {
        Start(At(2026, 6, 10, 12, 0, 0));
        foreach (var type in new[] { DailyQuestType.DailyLogin, DailyQuestType.UseSort })
        {
            var quest = Quests.GetQuestDatas().Find(q => q.Type == type)!;
            Quests.AddProgress(type, quest.Goal);
            Quests.ClaimQuest(quest);
        }

        var chests = Quests.GetChestDatas();
        Assert.Equal(35, Quests.GetQuestPoint());
        // 35 points are past the first chest at 20 but short of the second at 50.
        Assert.Equal([true, false], chests.Take(2).Select(c => c.CanClaim()));
        Quests.ClaimChest(chests[0]);

        Assert.Equal([true, false, false, false], chests.Select(c => c.IsClaimed()));
        Assert.False(chests[0].CanClaim());
    }

    /// <summary>
    /// The chests stand at 20, 50 and 100 points. The first ends at 0.2 and the next ones take 0.24
    /// each, whatever their distance in points: 35 is halfway from 20 to 50, so 0.2 + 0.12 = 0.32,
    /// and 75 is halfway to 100, so 0.44 + 0.12 = 0.56. Values outside the range are held at 0 and
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(20, 0.2f)]
    [InlineData(35, 0.32f)]
    [InlineData(75, 0.56f)]
    [InlineData(100, 0.68f)]
    [InlineData(200, 1f)]
    [InlineData(-5, 0f)]
    public void The_chest_bar_gives_each_chest_an_equal_stretch(int points, float fill)
    {
        Start(At(2026, 6, 10, 12, 0, 0));

        Assert.Equal(fill, Quests.CalculateEvenlyProgress(points), 5);
    }

    [Fact]
    public void A_frames_changes_are_written_once_in_the_next_frame_in_the_status_format()
    {
        Start(At(2026, 6, 10, 12, 0, 0));
        // The write from the start must have landed, or it could change the file after the
        // snapshot and look like an early write of the changes below.
        RunUntilStatusWritten();
        var before = File.ReadAllText(StatusPath);
        // The quarter second shows up as .25 in the saved time, so the format is checked below
        // whole seconds too.
        Host.DeviceClock.Set(At(2026, 6, 10, 12, 0, 0, 250));

        Quests.AddProgress(DailyQuestType.DailyLogin, 1);
        Quests.AddProgress(DailyQuestType.UseSort, 2);
        Quests.ViewAllQuest();
        // Three changes in one frame have not touched the file yet; the next frame writes them
        // together.
        Assert.Equal(before, File.ReadAllText(StatusPath));
        Host.RunFrame();
        RunUntilStatusWritten();

        var saved = File.ReadAllText(StatusPath);
        // The finished login quest has State 2 after ViewAllQuest and a time with its offset.
        // Unfinished quests stay at State 0 with the default time, even the one that has 2 of its
        // 3 steps.
        Assert.StartsWith(
            """{"QuestPoint":0,"ClaimedChestCount":0,"Quests":[{"Type":0,"State":2,"Goal":1,"CurrProgress":1,"AchievedTime":"2026-06-10T12:00:00.25+02:00","Coin":10,"QuestPoint":10},{"Type":2,"State":0,"Goal":350,"CurrProgress":0,"AchievedTime":"0001-01-01T00:00:00","Coin":10,"QuestPoint":15},{"Type":7,"State":0,"Goal":3,"CurrProgress":2,""",
            saved);
    }

    [Fact]
    public void A_saved_day_reads_back_exactly()
    {
        Start(At(2026, 6, 10, 12, 0, 0));
        var minute = 0;
        foreach (var quest in Quests.GetQuestDatas().Take(3).ToList())
        {
            // Every quest gets its own minute, 12:00, 12:01 and 12:02, so the last one achieved is
            // certain to be the third.
            Host.DeviceClock.Set(At(2026, 6, 10, 12, minute++, 0));
            Quests.AddProgress(quest.Type, quest.Goal);
        }

        Quests.ClaimQuest(Quests.GetQuestDatas()[1]);

        // The claim reaches the day's file once its coins are on disk.
        RunUntilSaved();
        Host.RunFrame();
        RunUntilStatusWritten();
        var saved = File.ReadAllText(StatusPath);

        RelaunchOnline();
        Start(At(2026, 6, 10, 13, 0, 0));
        // Progress of zero must leave the loaded values as they are, so the file has to match the
        // saved text to the character.
        Quests.AddProgress(DailyQuestType.UnlockStation, 0);
        Host.RunFrame();
        RunUntilStatusWritten();

        Assert.Equal(saved, File.ReadAllText(StatusPath));
        Assert.Same(Quests.GetQuestDatas()[2], Quests.GetLastAchievedQuest());
    }

    /// <summary>
    /// Three kinds of damage: JSON that breaks off, valid JSON with a time that can't be read, and
    /// an array where an object is expected.
    /// </summary>
    [Theory]
    [InlineData("{\"QuestPoint\":")]
    [InlineData("{\"Quests\":[{\"AchievedTime\":\"yesterday\"}]}")]
    [InlineData("[]")]
    public void A_damaged_status_file_is_logged_kept_aside_and_the_day_starts_afresh(string content)
    {
        // Written before Start, so that the manager meets the damaged file when it first loads.
        File.WriteAllText(StatusPath, content);

        Start(At(2026, 6, 10, 12, 0, 0));

        Assert.Equal(ManagerStatus.Started, Quests.status);
        Assert.Equal(7, Quests.GetQuestDatas().Count);
        Assert.Single(Lines, line => line.Text.StartsWith("daily_quest_status is damaged", StringComparison.Ordinal));
        Assert.Equal(content, File.ReadAllText(StatusPath + ".corrupt"));
    }

    [Fact]
    public void A_claim_whose_day_file_missed_the_kill_is_finished_at_the_next_start_and_pays_once()
    {
        Start(At(2026, 6, 10, 12, 0, 0));
        var quest = Quests.GetQuestDatas()[0];
        Quests.AddProgress(quest.Type, quest.Goal);
        Host.RunFrame();
        RunUntilStatusWritten();
        var beforeClaim = File.ReadAllText(StatusPath);
        var coins = Managers.Inventory!.Coin;

        Quests.ClaimQuest(quest);
        RelaunchOnline();
        // Puts the file back to its state before the claim, while the paid coins stay saved: what
        // a kill between the two writes would leave behind.
        File.WriteAllText(StatusPath, beforeClaim);
        Start(At(2026, 6, 10, 12, 5, 0));

        var again = Quests.GetQuestDatas()[0];
        Assert.True(again.IsClaimed());
        Assert.Equal(quest.QuestPoint, Quests.GetQuestPoint());
        // The start has already marked the quest as claimed, so this call must not pay again. The
        // total below allows for a single payment.
        Quests.ClaimQuest(again);
        Assert.Equal(coins + quest.Coin, Managers.Inventory.Coin);
    }

    [Fact]
    public void A_claim_reaches_the_day_file_only_after_its_coins_are_on_disk()
    {
        Start(At(2026, 6, 10, 12, 0, 0));
        var quest = Quests.GetQuestDatas()[0];
        Quests.AddProgress(quest.Type, quest.Goal);
        Host.RunFrame();
        RunUntilStatusWritten();
        // Earlier saves have to be finished first, so that the write held back below is the one
        // that carries the claim's coins.
        RunUntilSaved();
        using var writeMayEnd = new ManualResetEventSlim();
        // Holds the coins' write until the test lets it go. The thirty-second limit keeps a
        // failing test from blocking the writer for good.
        Managers.SyncData!.BeforeWrite = () => writeMayEnd.Wait(TimeSpan.FromSeconds(30));

        Quests.ClaimQuest(quest);
        Host.RunFrames(3);
        RunUntilStatusWritten();
        // State 3 is the claimed state. It must be missing from the file as long as the coins are
        // not on disk, or a kill now would lose them.
        Assert.DoesNotContain("\"State\":3", File.ReadAllText(StatusPath), StringComparison.Ordinal);

        writeMayEnd.Set();
        RunUntilReal(() => File.ReadAllText(StatusPath).Contains("\"State\":3", StringComparison.Ordinal), 30);
    }

    [Fact]
    public void A_day_change_whose_settings_missed_the_kill_is_finished_at_the_next_start_not_begun_again()
    {
        Start(At(2026, 6, 10, 12, 0, 0));
        var dayBefore = (Quests.DailyQuestLoginDay, Quests.LastQuestRefreshTime);
        Host.DeviceClock.Set(At(2026, 6, 11, 4, 0, 30));
        Quests.RefreshQuest();
        var quest = Quests.GetQuestDatas()[0];
        Quests.AddProgress(quest.Type, 1);
        Host.RunFrame();
        RunUntilStatusWritten();

        // The settings' write of the new day never landed.
        (Quests.DailyQuestLoginDay, Quests.LastQuestRefreshTime) = dayBefore;
        RelaunchOnline();
        Start(At(2026, 6, 11, 5, 0, 0));

        // One day is added, not two, and the refresh time is that of the first change at 04:00:30,
        // not of the start at 05:00. A day begun again would also have lost the progress of 1.
        Assert.Equal(dayBefore.DailyQuestLoginDay + 1, Quests.DailyQuestLoginDay);
        Assert.Equal(At(2026, 6, 11, 4, 0, 30), Quests.LastQuestRefreshTime);
        Assert.Equal(1, Quests.GetQuestDatas()[0].CurrProgress);
    }

    private void RunUntilStatusWritten() => RunUntilReal(() => Quests.IsStatusWritten, 30);

    private static DateTimeOffset At(int y, int mo, int d, int h, int mi, int s, int ms = 0)
    {
        // The kind is left unspecified so that GetUtcOffset reads the time as Berlin wall time;
        // June dates get +02:00.
        var wall = new DateTime(y, mo, d, h, mi, s, ms, DateTimeKind.Unspecified);
        return new DateTimeOffset(wall, Zone.GetUtcOffset(wall));
    }

    /// <summary>
    /// The defaults lie past the unlock at level index 10 and login day 2, so a test that names
    /// neither has open quests.
    /// </summary>
    private void Start(DateTimeOffset now, int level = 12, int loginDays = 3)
    {
        Host.DeviceClock.LocalZone = Zone;
        Host.DeviceClock.Set(now);
        StartOnline(more: root => root.AddComponent<DailyQuestManager>());
        RunUntilReal(Managers.IsReady);
        // Set once the services are ready, so the quest manager has started before it sees this
        // level and these login days.
        Managers.UserData!.CurrentPuzzleIndex = level;
        Managers.UserData.LoginDays = loginDays;
    }
}
