using System.Text.Json.Serialization;

namespace Zelto.Scripts;

/// <summary>A team's row of the team rankings: the team as the team protocol describes it, and its place.</summary>
public sealed class TeamRankData : TeamInfo
{
    /// <summary>Position from 1.</summary>
    [JsonPropertyName("rank")]
    public int Rank { get; set; }
}
