namespace Zelto.Scripts.Ad;

/// <summary>The remotely configured user-acquisition revenue events; both lists are empty when there is no configuration.</summary>
public sealed record UaAdEventInfo
{
    /// <summary>Events that fire each time the revenue accumulated since their last firing reaches their value.</summary>
    public List<UaAdEventItem>? RepeatEvents { get; init; } = [];

    /// <summary>Events that fire once per device, when the lifetime ad revenue reaches their value.</summary>
    public List<UaAdEventItem>? LtvEvents { get; init; } = [];
}
