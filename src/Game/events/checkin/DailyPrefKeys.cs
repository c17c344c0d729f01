namespace Vumo;

/// <summary>The device-settings keys of the daily check-in.</summary>
public static class DailyPrefKeys
{
    public const string DailyCheckInData = "_CHECKIN_DATA";
}
