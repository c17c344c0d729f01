namespace Zib;

/// <summary>A downloadable package as the release service announces it; the JSON keys are the member names.</summary>
public class OnlineReleasePkg
{
#pragma warning disable IDE1006 // member names are the JSON keys of the release service
    public uint dataVersion { get; set; }

    public string? name { get; set; }

    public string? resource { get; set; }

    public string? resourceMD5 { get; set; }

    public uint resourceSize { get; set; }
#pragma warning restore IDE1006

    public bool IsNewThan(OnlineReleasePkg? other) => other is null || other.dataVersion < dataVersion;

    public override string ToString() => $"url:{resource} version:{dataVersion}";
}
