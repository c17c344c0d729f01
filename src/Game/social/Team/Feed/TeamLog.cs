using System.Text.Json.Serialization;

namespace Zelto.Scripts;

/// <summary>A line of the team's log; text messages and bought passes are kinds of it.</summary>
[JsonConverter(typeof(TeamLogConverter))]
public class TeamLog : TeamMessage
{
    public LogCode Code { get; set; }

    /// <summary>The member the line is about.</summary>
    public string? Name { get; set; }
}
