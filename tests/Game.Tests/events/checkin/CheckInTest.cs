using Vumo;
using Zib.Game.Tests.core;

namespace Zib.Game.Tests.events.checkin;

/// <summary>The check-in on the host's clock in Berlin's time zone, with a host that answers each claim at once or on demand.</summary>
public abstract class CheckInTest : CoreHostTest
{
    protected static readonly TimeZoneInfo Berlin = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");

    protected CheckInTest()
    {
        Host.Loop.MakeCurrent();
        Host.DeviceClock.LocalZone = Berlin;
        SetLocal(new DateTime(2026, 6, 10, 12, 0, 0));
    }

    protected RecordingCheckInHost Recorder { get; } = new();

    protected static DailyCheckInManager CheckIn => DailyCheckInManager.Instance;

    protected static string Stored => DeviceSettings.Store.GetString(DailyPrefKeys.DailyCheckInData, "");

    protected void SetLocal(DateTime wall) => Host.DeviceClock.Set(new DateTimeOffset(wall, Berlin.GetUtcOffset(wall)));

    /// <summary>The next calendar day at noon.</summary>
    protected void NextDay(int days = 1)
    {
        var now = TimeZoneInfo.ConvertTime(Host.DeviceClock.UtcNow, Berlin).DateTime.Date.AddDays(days).AddHours(12);
        SetLocal(now);
    }

    /// <summary>A new process over the same settings: the service reads its record again on first use.</summary>
    protected static void Restart()
    {
        DeviceSettings.Reset();
        DailyCheckInManager.ResetAll();
    }

    /// <summary>Collects days and boxes with <see cref="Recorder"/> as the host, to the end.</summary>
    protected void CollectAll()
    {
        CheckIn.Delegate = Recorder;
        Host.RunUntilComplete(Host.Start(CheckIn.InnerShowCollectRewards));
    }
}
