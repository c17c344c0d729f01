using System.Text.Json.Serialization;

namespace Zelto.Scripts;

/// <summary>A member of a team, also the author of feed entries.</summary>
public class TeamMember
{
    /// <summary>The member's id in the team protocol; read from a number as well as from text.</summary>
    [JsonPropertyName("memberId")]
    [JsonConverter(typeof(LenientTextConverter))]
    public string? Id { get; set; }

    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("avatar")]
    public string? Avatar { get; set; }

    [JsonPropertyName("level")]
    public int Level { get; set; }

    [JsonPropertyName("role")]
    public TeamMemberRole Role { get; set; }

    /// <summary>Lives this member gave team mates this week.</summary>
    [JsonPropertyName("weeklyHelps")]
    public int Helps { get; set; }

    [JsonPropertyName("passVip")]
    public bool PassVip { get; set; }
}
