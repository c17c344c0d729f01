using System.Text.Json.Serialization;

namespace Zelto.Scripts;

/// <summary>A team as the game server describes it.</summary>
public sealed class TeamInfo
{
    [JsonPropertyName("name")]
    public string? Name { get; set; }

    /// <summary>Address of the team's logo picture.</summary>
    [JsonPropertyName("logo")]
    public string? Logo { get; set; }
}
