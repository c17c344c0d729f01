namespace Zib;

/// <summary>The current (or last) hour-rush window and the wins and claims in it, saved as "hourRushStatus".</summary>
public sealed class HourRushStatus
{
    public long StartTime;
    public long EndTime;
    public int Progress;
    public int LastProgress;
    public int ClaimedRewardsIndex;
}
