/*
 * Checks the texts TimeFormatter gives for remaining and elapsed time, with the device clock
 * pinned to one instant so that results don't depend on when the tests run. The tables sit on the
 * edges where the format changes. Each test starts localisation itself, because one test needs the
 * state before that start.
 */
using Zib.Engine.Timing;
using Zib.Localization;

namespace Zib.Game.Tests.ui;

public sealed class TimeFormatterTests : LocalizationHostTest
{
    private static readonly DateTimeOffset Now = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// xUnit builds a new instance for each case, so the shared static clock is set again before
    /// each one.
    /// </summary>
    public TimeFormatterTests() => TimeUtils.Clock = new ManualDeviceClock(Now);

    /// <summary>
    /// Seconds drop out from one hour up, and a zero smaller unit is omitted: 3659 is 1h 0m 59s and
    /// gives "1h", while 3660 gives "1h 1m".
    /// </summary>
    [Theory]
    [InlineData(-5, "-5s")]
    [InlineData(0, "0s")]
    [InlineData(59, "59s")]
    [InlineData(60, "1m")]
    [InlineData(61, "1m 1s")]
    [InlineData(3599, "59m 59s")]
    [InlineData(3600, "1h")]
    [InlineData(3659, "1h")]
    [InlineData(3660, "1h 1m")]
    [InlineData(86399, "23h 59m")]
    [InlineData(86400, "1d")]
    [InlineData(89999, "1d")]
    [InlineData(90000, "1d 1h")]
    public void Time_left_picks_its_format_by_range(long seconds, string expected)
    {
        StartLocalization();
        Assert.Equal(expected, TimeFormatter.FormatTimeLeft(seconds));
    }

    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(125, "02:05")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "1h")]
    [InlineData(7260, "2h 1m")]
    [InlineData(86400, "1d")]
    [InlineData(172800, "2d")]
    [InlineData(176400, "2d 1h")]
    public void Time_left_without_localisation_uses_fixed_units(long seconds, string expected)
    {
        StartLocalization();
        Assert.Equal(expected, TimeFormatter.FormatTimeLeftWithoutI18n(seconds));
    }

    /// <summary>
    /// Units round down: 90 * 60 seconds is an hour and a half, yet gives "1h ago". The negative
    /// case is a moment one hour after Now.
    /// </summary>
    [Theory]
    [InlineData(59, "Just now")]
    [InlineData(60, "1m ago")]
    [InlineData(90 * 60, "1h ago")]
    [InlineData(25 * 3600, "1d ago")]
    [InlineData(-3600, "Just now")]
    public void Time_ago_counts_the_largest_whole_unit(int secondsAgo, string expected)
    {
        StartLocalization();
        Assert.Equal(expected, TimeFormatter.FormatUtcTimeAgo(Now.UtcDateTime.AddSeconds(-secondsAgo)));
    }

    [Fact]
    public void Before_initialisation_every_text_is_empty()
    {
        // StartLocalization is deliberately not called here; calling it would defeat the test.
        Assert.Equal("", TimeFormatter.FormatTimeLeft(100));
        Assert.Equal("", TimeFormatter.FormatTimeLeftWithoutI18n(100));
        Assert.Equal("", TimeFormatter.FormatUtcTimeAgo(Now.UtcDateTime));
    }

    [Fact]
    public void After_a_language_change_the_texts_follow_the_new_language()
    {
        StartLocalization();
        SwitchTo(Language.German);
        Assert.Equal("1 Std. 1 Min.", TimeFormatter.FormatTimeLeft(3660));
        Assert.Equal("vor 2 Std.", TimeFormatter.FormatUtcTimeAgo(Now.UtcDateTime.AddHours(-2)));

        // A second switch shows that the texts follow later changes too; 90000 seconds is 86400 +
        // 3600, one day and one hour.
        SwitchTo(Language.Arabic);
        Assert.Equal("1 يوم 1 ساعة", TimeFormatter.FormatTimeLeft(90000));
    }
}
