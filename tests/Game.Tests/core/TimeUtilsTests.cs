/*
 * Tests the calendar, countdown, conversion and formatting helpers of TimeUtils under a chosen
 * clock and time zone. SetNow installs a manual clock in the static TimeUtils.Clock, so it must
 * run before the helper under test, and Local turns wall times of the same zone into the Unix
 * seconds to compare with. Zones on both sides of UTC expose any mix-up between local and UTC
 * days. Dispose resets the static state after each test.
 */
using System.Globalization;
using Zelto.Scripts;
using Zib.Engine.Timing;

namespace Zib.Game.Tests.core;

/// <summary>
/// xUnit does not run tests of one collection in parallel, so no other test in it can swap the
/// static clock halfway through.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class TimeUtilsTests : IDisposable
{
    public static TheoryData<string> Zones => new() { "Asia/Shanghai", "America/New_York" };

    public void Dispose() => DomainReloadManager.ResetStatic();

    [Theory]
    [MemberData(nameof(Zones))]
    public void Day_tests_follow_the_local_calendar(string zoneId)
    {
        var zone = SetNow(zoneId, "2026-03-04T12:00:00");

        // 23:59 the day before is only 12 hours and 1 minute ago, so the calendar date decides,
        // not a distance of 24 hours.
        Assert.True(TimeUtils.IsYesterday(Local(zone, "2026-03-03T23:59:00")));
        Assert.False(TimeUtils.IsYesterday(Local(zone, "2026-03-04T00:01:00")));
        Assert.True(TimeUtils.IsToday(Local(zone, "2026-03-04T00:01:00")));
        Assert.False(TimeUtils.IsToday(Local(zone, "2026-03-05T00:00:00")));
        Assert.Equal(Local(zone, "2026-03-04T00:00:00"), TimeUtils.GetTodayMidnightTimestamp());
        Assert.True(TimeUtils.IsSameMonthWithToday(Local(zone, "2026-03-01T00:00:00")));
        Assert.False(TimeUtils.IsSameMonthWithToday(Local(zone, "2026-02-28T23:59:59")));
    }

    [Theory]
    [MemberData(nameof(Zones))]
    public void Weeks_run_monday_to_sunday(string zoneId)
    {
        // 8 March 2026 is a Sunday and must close the week begun on Monday 2 March. With weeks
        // starting on Sunday, 2 March would fall outside and 9 March inside.
        var zone = SetNow(zoneId, "2026-03-08T12:00:00");

        Assert.Equal(DayOfWeek.Sunday, TimeUtils.UnixTimeToDateTime(TimeUtils.GetUnixTimestamp()).DayOfWeek);
        Assert.True(TimeUtils.IsSameWeekWithToday(Local(zone, "2026-03-02T00:00:00")));
        Assert.False(TimeUtils.IsSameWeekWithToday(Local(zone, "2026-03-09T00:00:00")));
        Assert.False(TimeUtils.IsSameWeekWithToday(Local(zone, "2026-03-01T23:59:59")));
    }

    /// <summary>
    /// The week count is the day count plus 86400 for each later day up to Sunday: from Wednesday 4
    /// March, 1 + 4 * 86400. New York loses an hour on 8 March, yet expects the same number, so
    /// days count as 86400 seconds of wall time. At midnight the day count is 0, not 86400, and the
    /// half second is dropped.
    /// </summary>
    [Theory]
    [InlineData("Asia/Shanghai", "2026-03-04T23:59:59", 1, 4 * 86400 + 1)]
    [InlineData("America/New_York", "2026-03-04T23:59:59", 1, 4 * 86400 + 1)]
    [InlineData("Asia/Shanghai", "2026-03-09T00:00:00.5", 0, 6 * 86400)]
    [InlineData("America/New_York", "2026-03-08T23:00:00", 3600, 3600)]
    public void Periods_count_to_local_midnight_and_monday(string zoneId, string now, int untilDay, int untilWeek)
    {
        SetNow(zoneId, now);

        Assert.Equal(untilDay, TimeUtils.GetSecondsUntilEndOfDay());
        Assert.Equal(untilWeek, TimeUtils.GetSecondsUntilEndOfWeek());
    }

    [Theory]
    [MemberData(nameof(Zones))]
    public void The_end_of_december_counts_to_the_first_of_january(string zoneId)
    {
        SetNow(zoneId, "2026-12-31T23:00:00");

        // The next month lies in the next year here, so a plain month + 1 would give month 13.
        Assert.Equal(3600, TimeUtils.GetSecondsUntilEndOfMonth());
    }

    [Fact]
    public void Days_elapsed_does_not_depend_on_the_zone()
    {
        var instant = DateTimeOffset.Parse("2026-03-04T01:00:00Z", CultureInfo.InvariantCulture);
        var results = new List<long>();
        foreach (var zoneId in new[] { "Asia/Shanghai", "America/New_York" })
        {
            // The start instant is 4 March in Shanghai but still 3 March in New York, so counting
            // local dates could differ between them. 30 hours make one whole day; a start 10 hours
            // in the future gives 0, not -1.
            TimeUtils.Clock = new ManualDeviceClock(instant.AddHours(30), TimeZoneInfo.FindSystemTimeZoneById(zoneId));
            results.Add(TimeUtils.GetDaysElapsed(instant.ToUnixTimeSeconds()));
            results.Add(TimeUtils.GetDaysElapsed(instant.AddHours(40).ToUnixTimeSeconds()));
        }

        Assert.Equal([1, 0, 1, 0], results);
    }

    [Fact]
    public void Conversions_keep_the_kind_and_a_mixed_range_is_refused()
    {
        var zone = SetNow("Asia/Kolkata", "2026-06-01T10:00:00");
        var unix = Local(zone, "2026-06-01T09:00:00");

        Assert.Equal(5.5, TimeUtils.GetTimeZoneDouble());
        // The two conversions return different kinds, local and UTC, and the way back must honour
        // the kind to reach the same second.
        Assert.Equal(unix, TimeUtils.DateTimeToUnixTime(TimeUtils.UnixTimeToDateTime(unix)));
        Assert.Equal(unix, TimeUtils.DateTimeToUnixTime(TimeUtils.UnixTimeToUtcDateTime(unix)));
        Assert.True(TimeUtils.IsCurrentTimeBetween(new DateTime(2026, 6, 1, 9, 0, 0), new DateTime(2026, 6, 1, 11, 0, 0)));
        // The range ends at 10:00, exactly now, so the end is exclusive.
        Assert.False(TimeUtils.IsCurrentTimeBetween(unix, unix + 3600));
        // default has the kind Unspecified, which does not match Utc.
        var error = Assert.Throws<ArgumentException>(() => TimeUtils.IsCurrentTimeBetween(DateTime.SpecifyKind(default, DateTimeKind.Utc), default));
        Assert.Equal("Start and end times must have the same DateTimeKind", error.Message);
    }

    [Fact]
    public void A_wall_time_skipped_by_daylight_saving_still_converts()
    {
        var zone = SetNow("America/New_York", "2026-03-08T12:00:00");

        // Clocks jump from 02:00 to 03:00 on this day, so 02:30 does not exist. Read with the
        // winter offset of -5 hours it is 07:30 UTC, one hour after 01:30 local, which is 06:30
        // UTC.
        Assert.Equal(Local(zone, "2026-03-08T01:30:00") + 3600, TimeUtils.DateTimeToUnixTime(new DateTime(2026, 3, 8, 2, 30, 0)));
    }

    /// <summary>
    /// Fractions are cut, not rounded, so 59.9 stays 00:59. Minutes do not roll over into hours:
    /// 6000 seconds give 100:00.
    /// </summary>
    [Theory]
    [InlineData(307f, "05:07")]
    [InlineData(600.5f, "10:00")]
    [InlineData(6000f, "100:00")]
    [InlineData(59.9f, "00:59")]
    [InlineData(61f, "01:01")]
    public void Minutes_and_seconds_are_zero_padded(float seconds, string text)
    {
        Assert.Equal(text, TimeUtils.FormatSecondToMS(seconds));
    }

    [Fact]
    public void Fixed_formats_give_the_patterns()
    {
        var zone = SetNow("Asia/Shanghai", "2026-03-04T12:00:00");
        var saved = CultureInfo.CurrentCulture;
        // The current culture can change date separators and calendar, so it is fixed here and put
        // back in the finally block for later tests on this thread.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal("1:05", TimeUtils.FormatSecondToMSS(65));
            Assert.Equal("01:01:05", TimeUtils.FormatSecondToHMS(3665));
            Assert.Equal(["59m", "2h", "1h5m"], new[] { 59, 120, 65 }.Select(TimeUtils.FormatMinuteToHm));
            Assert.Equal("2026-03-04 07:08:09", TimeUtils.FormatUnixTime(Local(zone, "2026-03-04T07:08:09")));
            Assert.Equal("2026-03-04 00:00:00", TimeUtils.FormatUnixTimeForDate(Local(zone, "2026-03-04T07:08:09")));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// A larger unit starts only past its boundary: 60 is still seconds, 3600 is 60 minutes and
    /// 86400 is 24 hours. Beyond that, a zero second part selects the shorter key: 3630 gives one
    /// hour and drops the 30 seconds, while 3660 gives an hour and a minute. A negative value
    /// passes through as seconds.
    /// </summary>
    [Theory]
    [InlineData(-5, "Time-Second", new long[] { -5 })]
    [InlineData(60, "Time-Second", new long[] { 60 })]
    [InlineData(61, "Time-Minute-Second", new long[] { 1, 1 })]
    [InlineData(3600, "Time-Minute", new long[] { 60 })]
    [InlineData(3630, "Time-Hour", new long[] { 1 })]
    [InlineData(3660, "Time-Hour-Minute", new long[] { 1, 1 })]
    [InlineData(86400, "Time-Hour", new long[] { 24 })]
    [InlineData(86401, "Time-Day", new long[] { 1 })]
    [InlineData(90000, "Time-Day-Hour", new long[] { 1, 1 })]
    public void Time_left_picks_its_key_and_arguments(long seconds, string key, long[] arguments)
    {
        var entry = TimeUtils.GetTimeLeftEntry(seconds);

        Assert.Equal(key, entry.Key);
        Assert.Equal(arguments.Cast<object>(), entry.Arguments);
    }

    private static TimeZoneInfo SetNow(string zoneId, string localNow)
    {
        var zone = TimeZoneInfo.FindSystemTimeZoneById(zoneId);
        var wall = DateTime.Parse(localNow, CultureInfo.InvariantCulture);
        // The parsed time has no kind, so DateTimeOffset accepts the zone's own offset; a local or
        // UTC kind would throw on a mismatch. The offset is looked up for this very date because
        // it changes with daylight saving.
        TimeUtils.Clock = new ManualDeviceClock(new DateTimeOffset(wall, zone.GetUtcOffset(wall)), zone);
        return zone;
    }

    private static long Local(TimeZoneInfo zone, string wallTime)
    {
        var wall = DateTime.Parse(wallTime, CultureInfo.InvariantCulture);
        return new DateTimeOffset(wall, zone.GetUtcOffset(wall)).ToUnixTimeSeconds();
    }
}
