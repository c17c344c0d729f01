using System.Text.Json.Serialization;

namespace Zelto.Scripts;

/// <summary>A member asks the team for lives; each help gives one.</summary>
[JsonConverter(typeof(TeamLiveRequestConverter))]
public sealed class TeamLifeRequest : TeamMessage
{
    public TeamMessageRequestItem RequestItem { get; set; }

    /// <summary>How many helps fill the request.</summary>
    public int NeedCount { get; set; }

    /// <summary>Member ids of those who already helped.</summary>
    public List<string> HelpedBy { get; set; } = [];
}
