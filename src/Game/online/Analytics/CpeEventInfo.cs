namespace Zib;

/// <summary>A remotely configured acquisition milestone: fires once when a counted value reaches its threshold.</summary>
public sealed class CpeEventInfo
{
    public string? Name { get; set; }

    public string? Type { get; set; }

    /// <summary>Attribution event token; may be empty.</summary>
    public string? Token { get; set; }

    /// <summary>Login days needed.</summary>
    public int Days { get; set; }

    public int Threshold { get; set; }
}
