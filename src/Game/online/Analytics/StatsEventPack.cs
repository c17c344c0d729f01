namespace Zib;

/// <summary>A batch of events; its id is fixed by the first event and kept when the batch is posted again.</summary>
public sealed class StatsEventPack
{
#pragma warning disable IDE1006 // member names are the wire names
    /// <summary>Unix seconds at the latest post; 0 before.</summary>
    public long clientTimestamp { get; set; }

    public List<StatsEvent> events { get; set; } = [];

    public string? uuid { get; set; }
#pragma warning restore IDE1006
}
