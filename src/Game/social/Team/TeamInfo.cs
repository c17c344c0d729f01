using System.Text.Json.Serialization;

namespace Zelto.Scripts;

/// <summary>
/// A team as the game server describes it. Screens keep references to the service's objects, so a fresher
/// description is copied in with <see cref="Update"/> rather than replacing the object.
/// </summary>
public class TeamInfo
{
    [JsonPropertyName("id")]
    public uint Id { get; set; }

    [JsonPropertyName("name")]
    public string? Name { get; set; }

    /// <summary>Address of the team's logo picture.</summary>
    [JsonPropertyName("logo")]
    public string? Logo { get; set; }

    [JsonPropertyName("requiredLv")]
    public int RequiredLv { get; set; }

    [JsonPropertyName("capacity")]
    public int Capacity { get; set; }

    [JsonPropertyName("score")]
    public int Score { get; set; }

    [JsonPropertyName("level")]
    public int Level { get; set; }

    [JsonPropertyName("weeklyHelps")]
    public int WeeklyHelps { get; set; }

    [JsonPropertyName("memberCount")]
    public int MemberCount { get; set; }

    /// <summary>Creation time, in UTC.</summary>
    [JsonPropertyName("createdAt")]
    [JsonConverter(typeof(UtcDateTimeConverter))]
    public DateTime CreateAt { get; set; }

    /// <summary>The members of the last member read; none until one succeeded.</summary>
    [JsonIgnore]
    public MemberList? Members { get; set; }

    /// <summary>Unix seconds of the last member read; 0 before the first.</summary>
    [JsonIgnore]
    public long LastGetMembersTime { get; set; }

    /// <summary>Takes a fresher description of a team; another team's id drops the members of the old one.</summary>
    public void Update(TeamInfo? teamInfo)
    {
        if (teamInfo is null)
        {
            return;
        }

        if (teamInfo.Id != Id)
        {
            Members = null;
            Id = teamInfo.Id;
        }

        Name = teamInfo.Name;
        Logo = teamInfo.Logo;
        RequiredLv = teamInfo.RequiredLv;
        Capacity = teamInfo.Capacity;
        Score = teamInfo.Score;
        Level = teamInfo.Level;
        WeeklyHelps = teamInfo.WeeklyHelps;
        MemberCount = teamInfo.MemberCount;
        CreateAt = teamInfo.CreateAt;
    }
}
