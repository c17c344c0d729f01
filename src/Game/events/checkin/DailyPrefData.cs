namespace Vumo;

/// <summary>The saved check-in record, written whole as JSON with these member names in this order.</summary>
#pragma warning disable CA1051 // a plain record whose fields are the stored form
public sealed class DailyPrefData
{
    /// <summary>Login days counted so far; 0 before the first.</summary>
    public int LoginDays;

    /// <summary>Unix seconds of the last day record.</summary>
    public int LastRecordDay;

    public List<RewardState> EachDayClaimState = [];

    public List<RewardState> EachBoxClaimState = [];

    /// <summary>Login days between two boxes in the current box stage.</summary>
    public int Interval;

    /// <summary>Index of the current box stage in the remote boundary list.</summary>
    public int Stage;

    /// <summary>The login day on which the current box stage began.</summary>
    public int BoxStageStartDay;

    /// <summary>1 when the check-in screen was shown on the recorded day.</summary>
    public int IsTodayDialogShow;
}
#pragma warning restore CA1051
