namespace Zib;

/// <summary>Where the install came from, as the attribution SDK reports it.</summary>
public sealed record AdjustAttribution(string? Network, string? Campaign, string? Adgroup, string? Creative)
{
    internal static AdjustAttribution From(IReadOnlyDictionary<string, string?> map)
        => new(map.GetValueOrDefault("network"), map.GetValueOrDefault("campaign"), map.GetValueOrDefault("adgroup"), map.GetValueOrDefault("creative"));
}
