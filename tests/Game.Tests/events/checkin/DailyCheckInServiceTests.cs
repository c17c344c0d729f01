/*
 * Checks the daily check-in service through the record it stores, the rewards it hands over and
 * the day count it keeps. The tests move a fake device clock, call CheckAnyRewardCanClaim so the
 * service notices the new day, then read its state. Restart stands for a new process over the same
 * storage, so what survives it must have been saved. Collecting goes through Recorder, which has
 * to be set as the Delegate before a reward can be marked claimed.
 */
using Vumo;

namespace Zib.Game.Tests.events.checkin;

public sealed class DailyCheckInServiceTests : CheckInTest
{
    /// <summary>
    /// The last number is the expected LoginDays after the second moment. Only the calendar date
    /// matters, not elapsed time: 00:10 to 23:50 on the day the clocks go back lasts 24 hours 40
    /// minutes and is still one day. A gap adds one day however long it is, so a week away gives 2,
    /// not 8.
    /// </summary>
    public static TheoryData<string, DateTime, DateTime, int> DayBoundaries => new()
    {
        { "a minute to midnight, then midnight", new(2026, 6, 10, 23, 59, 0), new(2026, 6, 11, 0, 0, 0), 2 },
        { "just after midnight, then a minute to the next", new(2026, 6, 11, 0, 0, 0), new(2026, 6, 11, 23, 59, 0), 1 },
        { "the day the clocks go forward", new(2026, 3, 29, 0, 30, 0), new(2026, 3, 29, 23, 30, 0), 1 },
        { "the day the clocks go back", new(2026, 10, 25, 0, 10, 0), new(2026, 10, 25, 23, 50, 0), 1 },
        { "across the night the clocks go back", new(2026, 10, 24, 23, 30, 0), new(2026, 10, 25, 0, 30, 0), 2 },
        { "a week away", new(2026, 6, 1, 9, 0, 0), new(2026, 6, 8, 9, 0, 0), 2 },
    };

    [Fact]
    public void A_new_install_counts_its_first_login_day_and_saves_it_at_once()
    {
        var checkIn = CheckIn;

        Assert.Equal(1, checkIn.LoginDays);
        Assert.Equal(0, checkIn.GetTodayIndex());
        Assert.True(checkIn.HasCollectReward());
        // Taken before the clock moves, because the last assertion needs the original second: a
        // check three hours later on the same day, and a restart, must leave LastRecordDay as it
        // was.
        var unix = Host.DeviceClock.UnixSeconds;
        // In the stored arrays 0 is NotMeetCondition, 1 is Claimed and 2 is CanClaim. The whole
        // string is compared, so renaming, reordering or adding a saved field fails here.
        Assert.Equal(
            $"{{\"LoginDays\":1,\"LastRecordDay\":{unix},\"EachDayClaimState\":[2,0,0,0,0,0,0],\"EachBoxClaimState\":[0,0,0,0,0],\"Interval\":5,\"Stage\":0,\"BoxStageStartDay\":1,\"IsTodayDialogShow\":0}}",
            Stored);

        Host.DeviceClock.Advance(TimeSpan.FromHours(3));
        Assert.True(checkIn.CheckAnyRewardCanClaim());
        Restart();
        Assert.Equal(1, CheckIn.LoginDays);
        Assert.Contains($"\"LastRecordDay\":{unix},", Stored, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(DayBoundaries))]
    public void A_login_day_is_counted_once_per_local_calendar_day(string why, DateTime first, DateTime second, int loginDays)
    {
        // The text only labels the case in the test output; the discard counts as a use of the
        // parameter.
        _ = why;
        SetLocal(first);
        Assert.Equal(1, CheckIn.LoginDays);

        SetLocal(second);
        CheckIn.CheckAnyRewardCanClaim();
        Assert.Equal(loginDays, CheckIn.LoginDays);

        // A restart on the same day counts nothing more.
        Restart();
        Assert.Equal(loginDays, CheckIn.LoginDays);
    }

    [Fact]
    public void While_the_seventh_day_waits_to_be_claimed_the_count_the_row_and_the_boxes_stand_still()
    {
        Assert.Equal(1, CheckIn.LoginDays);
        // Nothing is collected on the way, so by day 7 the whole row is claimable, and box 0 has
        // been waiting since day 5.
        for (var day = 2; day <= 7; day++)
        {
            NextDay();
            CheckIn.CheckAnyRewardCanClaim();
        }

        Assert.Equal(7, CheckIn.LoginDays);
        Assert.All(CheckIn.EachDayClaimState, s => Assert.Equal(RewardState.CanClaim, s));
        Assert.Equal(RewardState.CanClaim, CheckIn.EachBoxClaimState[0]);

        // Three more days pass with the row full and unclaimed, and the count must stay at 7.
        NextDay(3);
        CheckIn.CheckAnyRewardCanClaim();
        Assert.Equal(7, CheckIn.LoginDays);

        CollectAll();
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], Recorder.Days);
        Assert.Equal([0], Recorder.Boxes);
        Assert.All(CheckIn.EachDayClaimState, s => Assert.Equal(RewardState.Claimed, s));

        // Claiming the row does not start the next one by itself. The new row appears with the
        // next counted day, which is why the count goes to 8 here and only the first entry is
        // claimable.
        NextDay();
        CheckIn.CheckAnyRewardCanClaim();
        Assert.Equal(8, CheckIn.LoginDays);
        Assert.Equal([RewardState.CanClaim, .. Enumerable.Repeat(RewardState.NotMeetCondition, 6)], CheckIn.EachDayClaimState);
    }

    [Fact]
    public void Gift_boxes_open_ever_closer_together_as_login_days_grow()
    {
        var opened = new List<(int LoginDay, int Box, int Stage, int Interval)>();
        for (var day = 1; day <= 66; day++)
        {
            // Day 1 is counted without moving the clock, so the loop advances only from day 2.
            if (day > 1)
            {
                NextDay();
                CheckIn.CheckAnyRewardCanClaim();
            }

            // FindIndex gives -1 when no box is claimable, and the pattern both names the index
            // and filters that out. One index is enough because CollectAll empties the boxes on
            // each pass.
            if (CheckIn.EachBoxClaimState.ToList().FindIndex(s => s == RewardState.CanClaim) is var box and >= 0)
            {
                opened.Add((CheckIn.LoginDays, box, CheckIn.Stage, CheckIn.Interval));
            }

            // Collecting daily also keeps the count moving, since a full unclaimed row would hold
            // it at 7.
            CollectAll();
        }

        // Each stage has five boxes: every 5 days up to 25, every 4 up to 45 (25 + 4 = 29 is the
        // first), then every 3. After day 60 the boxes start over, but stage and interval stay at
        // 2 and 3.
        Assert.Equal(
        [
            (5, 0, 0, 5), (10, 1, 0, 5), (15, 2, 0, 5), (20, 3, 0, 5), (25, 4, 0, 5),
            (29, 0, 1, 4), (33, 1, 1, 4), (37, 2, 1, 4), (41, 3, 1, 4), (45, 4, 1, 4),
            (48, 0, 2, 3), (51, 1, 2, 3), (54, 2, 2, 3), (57, 3, 2, 3), (60, 4, 2, 3),
            (63, 0, 2, 3), (66, 1, 2, 3),
        ], opened);
    }

    [Fact]
    public void A_new_box_stage_drops_unclaimed_boxes_on_the_day_after_the_last_opened()
    {
        // Only the days are collected; the boxes are left waiting.
        Assert.Equal(1, CheckIn.LoginDays);
        for (var day = 2; day <= 26; day++)
        {
            NextDay();
            CheckIn.CheckAnyRewardCanClaim();
            CheckIn.Delegate = Recorder;
            // The days have to be claimed on each pass, or the count would stop at 7 and never
            // reach the stage change.
            Host.RunUntilComplete(Host.Start(CheckIn.ShowDayCollectRewards));
            if (day == 25)
            {
                Assert.All(CheckIn.EachBoxClaimState, s => Assert.Equal(RewardState.CanClaim, s));
                Assert.Equal(0, CheckIn.Stage);
            }
        }

        Assert.All(CheckIn.EachBoxClaimState, s => Assert.Equal(RewardState.NotMeetCondition, s));
        Assert.Equal(1, CheckIn.Stage);
        Assert.Equal(26, CheckIn.BoxStageStartDay);
        // A stage's first day counts towards its first box: 26 + 4 - 1 = 29, and each further box
        // is 4 days later.
        Assert.Equal([29, 33, 37, 41, 45], Enumerable.Range(0, 5).Select(CheckIn.GetBoxLevelCondition));
        // Day 26 is the first of the 5 × 4 = 20 days in this stage.
        Assert.Equal(1f / 20f, CheckIn.GetBoxProgressPercent(), 4);
    }

    [Fact]
    public void Rewards_are_marked_claimed_and_saved_before_the_host_is_asked_so_a_restart_never_repays_them()
    {
        Assert.Equal(1, CheckIn.LoginDays);
        // Five login days make five day rewards and box 0 claimable together, so one collection
        // has two hand-overs.
        for (var day = 2; day <= 5; day++)
        {
            NextDay();
            CheckIn.CheckAnyRewardCanClaim();
        }

        var done = 0;
        CheckIn.OnDailyEventDone += () => done++;
        Recorder.Hold = true;
        CheckIn.Delegate = Recorder;
        var collection = Host.Start(CheckIn.InnerShowCollectRewards);
        // The held callback keeps the collection waiting, so only a few frames are run; waiting
        // for completion here would not end.
        Host.RunFrames(3);

        Assert.Equal([0, 1, 2, 3, 4], Recorder.Days);
        // At the first hand-over the days are already saved as claimed while the box is still
        // claimable. Each kind is marked just before its own hand-over, and the box is not offered
        // until the days are answered.
        Assert.Contains("\"EachDayClaimState\":[1,1,1,1,1,0,0]", Recorder.StoredAtHandOver[0], StringComparison.Ordinal);
        Assert.Contains("\"EachBoxClaimState\":[2,0,0,0,0]", Recorder.StoredAtHandOver[0], StringComparison.Ordinal);
        Assert.Empty(Recorder.Boxes);

        Recorder.Pending!();
        Host.RunFrames(3);
        Assert.Equal([0], Recorder.Boxes);
        Assert.Contains("\"EachBoxClaimState\":[1,0,0,0,0]", Recorder.StoredAtHandOver[1], StringComparison.Ordinal);
        Assert.False(CheckIn.IsBoxCanCollect);
        // The box has been handed over but not answered, so the done event must not have been
        // raised yet.
        Assert.Equal(0, done);

        Recorder.Pending!();
        Host.RunUntilComplete(collection);
        Assert.Equal(1, done);

        Restart();
        Assert.False(CheckIn.HasCollectReward());
    }

    [Fact]
    public void Without_a_host_to_grant_them_nothing_is_marked_claimed()
    {
        // No Delegate is set in this test. The routine must still run to its end, leaving the
        // first day claimable.
        Host.RunUntilComplete(Host.Start(CheckIn.InnerShowCollectRewards));

        Assert.Equal(RewardState.CanClaim, CheckIn.EachDayClaimState[0]);
    }

    /// <summary>
    /// The last two records parse but break a rule: one has a single day state instead of seven,
    /// the other an interval of zero. Both say LoginDays 4, so reading 1 shows that the whole
    /// record was dropped, not patched.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{not json")]
    [InlineData("{\"LoginDays\":4,\"EachDayClaimState\":[2],\"EachBoxClaimState\":[0,0,0,0,0],\"Interval\":5}")]
    [InlineData("{\"LoginDays\":4,\"EachDayClaimState\":[1,1,1,2,0,0,0],\"EachBoxClaimState\":[0,0,0,0,0],\"Interval\":0}")]
    public void An_unusable_record_is_replaced_by_a_fresh_one(string stored)
    {
        DeviceSettings.Store.SetString(DailyPrefKeys.DailyCheckInData, stored);

        Assert.Equal(1, CheckIn.LoginDays);
        Assert.Equal(5, CheckIn.Interval);
        Assert.Equal([RewardState.CanClaim, .. Enumerable.Repeat(RewardState.NotMeetCondition, 6)], CheckIn.EachDayClaimState);
    }

    [Fact]
    public void The_screen_shows_by_itself_once_a_day_and_once_a_process()
    {
        Assert.True(CheckIn.IsDialogNeedAutoShow());
        CheckIn.OnDailyCheckInPanelShow();
        Assert.False(CheckIn.IsDialogNeedAutoShow());
        Assert.Contains("\"IsTodayDialogShow\":1", Stored, StringComparison.Ordinal);

        // The new process has not shown the screen, so the saved flag alone holds it back until
        // the next day.
        Restart();
        Assert.False(CheckIn.IsDialogNeedAutoShow());
        NextDay();
        CheckIn.CheckAnyRewardCanClaim();
        Assert.True(CheckIn.IsDialogNeedAutoShow());

        CheckIn.OnDailyCheckInPanelShow();
        NextDay();
        CheckIn.CheckAnyRewardCanClaim();
        // A new day alone is not enough, because the screen was already shown in this process.
        Assert.False(CheckIn.IsDialogNeedAutoShow());
    }
}
