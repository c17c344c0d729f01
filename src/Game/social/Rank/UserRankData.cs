using System.Text.Json.Serialization;

namespace Zelto.Scripts;

/// <summary>One player's row of the rankings, as the game server sends it.</summary>
public sealed class UserRankData
{
    /// <summary>The rank of an own record made here while the server has given none: below every listed row.</summary>
    public const int UNRANKED = int.MaxValue;

    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("avatar")]
    public string? Avatar { get; set; }

    /// <summary>The ranked score; the screens show it as levels.</summary>
    [JsonPropertyName("score")]
    public int Score { get; set; }

    /// <summary>Position from 1; -1 when a top-list reply carried no own rank.</summary>
    [JsonPropertyName("rank")]
    public int Rank { get; set; }

    [JsonPropertyName("passVip")]
    public bool PassVip { get; set; }
}
