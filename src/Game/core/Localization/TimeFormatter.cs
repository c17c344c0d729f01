using System.Globalization;
using Vumo;
using Zelto.Scripts;
using Zib.Engine.Localization;
using Zib.Engine.Threading;

namespace Zib.Localization;

/// <summary>
/// Short localised texts for a time left, a time ago and a month. The eleven format strings of the current language
/// are held in memory and replaced when the language changes, since countdowns ask every second.
/// </summary>
public sealed class TimeFormatter
{
    private static TimeFormatter? _instance;

    private string _day = "", _day_hour = "", _hour = "", _hour_minute = "", _minute = "", _minute_second = "", _second = "";
    private string _dayAgo = "", _hourAgo = "", _minuteAgo = "", _justNowAgo = "";
    private CultureInfo _culture = CultureInfo.InvariantCulture;

    public static TimeFormatter Instance => _instance ??= new TimeFormatter();

#pragma warning disable IDE1006 // the flag keeps the name its callers use
    public bool isInitialized { get; private set; }
#pragma warning restore IDE1006

    public static string FormatTimeLeft(long seconds)
    {
        var text = Instance.TimeLeft(seconds);
        return UiUtils.IsUiRtl() && Managers.Localization is { } localization ? localization.FixRTL(text) : text;
    }

    /// <summary>
    /// The smallest unit, in seconds, that the time-left text of this many seconds shows: within one such step the
    /// text stays the same, so a countdown need not format it again.
    /// </summary>
    public static long TimeLeftUnit(long seconds) => seconds switch
    {
        >= TimeUtils.SECONDS_PER_DAY => TimeUtils.SECONDS_PER_HOUR,
        >= TimeUtils.SECONDS_PER_HOUR => TimeUtils.SECONDS_PER_MINUTE,
        _ => 1,
    };

    public static string FormatTimeLeftWithoutI18n(long seconds)
    {
        if (!Instance.isInitialized)
        {
            return "";
        }

        var invariant = CultureInfo.InvariantCulture;
        return seconds switch
        {
            >= TimeUtils.SECONDS_PER_DAY => seconds % TimeUtils.SECONDS_PER_DAY < TimeUtils.SECONDS_PER_HOUR
                ? string.Format(invariant, "{0}d", seconds / TimeUtils.SECONDS_PER_DAY)
                : string.Format(invariant, "{0}d {1}h", seconds / TimeUtils.SECONDS_PER_DAY, seconds % TimeUtils.SECONDS_PER_DAY / TimeUtils.SECONDS_PER_HOUR),
            >= TimeUtils.SECONDS_PER_HOUR => seconds % TimeUtils.SECONDS_PER_HOUR < TimeUtils.SECONDS_PER_MINUTE
                ? string.Format(invariant, "{0}h", seconds / TimeUtils.SECONDS_PER_HOUR)
                : string.Format(invariant, "{0}h {1}m", seconds / TimeUtils.SECONDS_PER_HOUR, seconds % TimeUtils.SECONDS_PER_HOUR / TimeUtils.SECONDS_PER_MINUTE),
            _ => string.Format(invariant, "{0:D2}:{1:D2}", seconds / TimeUtils.SECONDS_PER_MINUTE, seconds % TimeUtils.SECONDS_PER_MINUTE),
        };
    }

    /// <summary>How long ago a UTC time was, by the device clock; a future time reads as just now.</summary>
    public static string FormatUtcTimeAgo(DateTime preTime)
    {
        var self = Instance;
        if (!self.isInitialized)
        {
            return "";
        }

        var span = TimeUtils.Clock.UtcNow.UtcDateTime - DateTime.SpecifyKind(preTime, DateTimeKind.Utc);
        return span switch
        {
            { Days: > 0 } => self.Format(self._dayAgo, span.Days),
            { Hours: > 0 } => self.Format(self._hourAgo, span.Hours),
            { Minutes: > 0 } => self.Format(self._minuteAgo, span.Minutes),
            _ => self._justNowAgo,
        };
    }

    /// <summary>A month and its year as the current language writes them ("December 2026", "2026年12月").</summary>
    public static string FormatYearMonth(DateTime month) => month.ToString("Y", Instance._culture);

    /// <summary>Loads the format strings of the current locale once, and follows every later language change.</summary>
    public async Task InitializationAsync()
    {
        if (isInitialized)
        {
            return;
        }

        await LocalizationSettings.InitializationAsync();
        LocalizationSettings.SelectedLocaleChanged -= OnSelectedLocaleChanged;
        LocalizationSettings.SelectedLocaleChanged += OnSelectedLocaleChanged;
        await ChangeFormatString(Managers.Localization?.CurrentLocale ?? await LocalizationSettings.GetSelectedLocaleAsync());
        isInitialized = true;
    }

    /// <summary>Replaces the eleven format strings by those of <paramref name="locale"/>; a missing table fails the load.</summary>
    public async Task ChangeFormatString(Locale? locale)
    {
        if (locale is null)
        {
            return;
        }

        var table = await LocalizationSettings.GetTableAsync(StringTables.Zelto, locale)
            ?? throw new InvalidOperationException($"The string table \"{StringTables.Zelto}\" is missing.");
        var code = locale.Identifier;
        string Entry(string key) => table.Get(key, code) ?? key;
        (_day, _day_hour, _hour, _hour_minute) = (Entry("Time-Day"), Entry("Time-Day-Hour"), Entry("Time-Hour"), Entry("Time-Hour-Minute"));
        (_minute, _minute_second, _second) = (Entry("Time-Minute"), Entry("Time-Minute-Second"), Entry("Time-Second"));
        (_dayAgo, _hourAgo, _minuteAgo, _justNowAgo) = (Entry("Time-DayAgo"), Entry("Time-HourAgo"), Entry("Time-MinuteAgo"), Entry("Time-JustNowAgo"));
        _culture = CultureFor(code);
    }

    public void OnSelectedLocaleChanged(Locale locale) => Unawaited.Run(ChangeFormatString(locale), "TimeFormatter.ChangeFormatString");

    static TimeFormatter() => DomainReloadManager.AddStaticDestroy(ResetAll);

    /// <summary>Drops the instance and its subscription, as in a fresh process.</summary>
    internal static void ResetAll()
    {
        if (_instance is { } instance)
        {
            LocalizationSettings.SelectedLocaleChanged -= instance.OnSelectedLocaleChanged;
        }

        _instance = null;
    }

    private string TimeLeft(long s)
    {
        if (!isInitialized)
        {
            return "";
        }

        return s switch
        {
            >= TimeUtils.SECONDS_PER_DAY => s % TimeUtils.SECONDS_PER_DAY < TimeUtils.SECONDS_PER_HOUR
                ? Format(_day, s / TimeUtils.SECONDS_PER_DAY)
                : Format(_day_hour, s / TimeUtils.SECONDS_PER_DAY, s % TimeUtils.SECONDS_PER_DAY / TimeUtils.SECONDS_PER_HOUR),
            >= TimeUtils.SECONDS_PER_HOUR => s % TimeUtils.SECONDS_PER_HOUR < TimeUtils.SECONDS_PER_MINUTE
                ? Format(_hour, s / TimeUtils.SECONDS_PER_HOUR)
                : Format(_hour_minute, s / TimeUtils.SECONDS_PER_HOUR, s % TimeUtils.SECONDS_PER_HOUR / TimeUtils.SECONDS_PER_MINUTE),
            >= TimeUtils.SECONDS_PER_MINUTE => s % TimeUtils.SECONDS_PER_MINUTE == 0
                ? Format(_minute, s / TimeUtils.SECONDS_PER_MINUTE)
                : Format(_minute_second, s / TimeUtils.SECONDS_PER_MINUTE, s % TimeUtils.SECONDS_PER_MINUTE),
            _ => Format(_second, s),
        };
    }

    private string Format(string format, params object[] arguments)
    {
        try
        {
            return string.Format(_culture, format, arguments);
        }
        catch (FormatException)
        {
            return format;
        }
    }

    private static CultureInfo CultureFor(string code)
    {
        try
        {
            return CultureInfo.GetCultureInfo(code);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }
}
