namespace Zib;

/// <summary>The key hunter event's progress: its times, screwdrivers and opened chests.</summary>
public sealed class KeyHunterState
{
    public long StartTime { get; set; }

    public long EndTime { get; set; }

    public int ScrewdriverCount { get; set; }

    /// <summary>Screwdrivers received over the whole event.</summary>
    public int LtScrewdriverCount { get; set; }

    public int ClaimedChests { get; set; }

    /// <summary>Chests of the event's configuration.</summary>
    public int ChestCount { get; set; }
}
