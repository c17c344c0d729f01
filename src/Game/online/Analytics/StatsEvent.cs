namespace Zib;

/// <summary>One event of the own upload, as the server reads it.</summary>
public sealed class StatsEvent
{
#pragma warning disable IDE1006 // member names are the wire names
    public string? cliVer { get; set; }

    /// <summary>Unix seconds (UTC) when it was logged.</summary>
    public long createdAt { get; set; }

    public string? eventType { get; set; }

    public Dictionary<string, object?>? parameters { get; set; }
#pragma warning restore IDE1006
}
