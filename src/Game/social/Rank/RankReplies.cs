using System.Text.Json;
using System.Text.Json.Nodes;
using Zib;
using Zib.Engine.Diagnostics;

namespace Zelto.Scripts;

/// <summary>
/// Reads the rankings' reply bodies. A body without the member it exists for, or with rows that are not rows,
/// reads as none, so that its caller keeps the data it had rather than taking part of a broken answer.
/// </summary>
internal static class RankReplies
{
    public static UserRankData? ReadOwnRank(string? text) =>
        JsonUtils.TryParse(text)?["rank"] is JsonObject rank ? Read<UserRankData>(rank, "own rank", IoUtils.JsonOptions) : null;

    public static (List<UserRankData> List, long ServerTime, int OwnRank)? ReadUserTop(string? text)
    {
        if (JsonUtils.TryParse(text) is not { } reply || ReadRows<UserRankData>(reply["top"], "top list") is not { } list)
        {
            return null;
        }

        return (list, ReadNumber(reply["ts"], 0L), ReadNumber(reply["rank"], -1));
    }

    /// <summary>The team list and the own team's place (-1 when the player's team is not ranked).</summary>
    public static (List<TeamRankData> List, int Self)? ReadTeamRankings(string? text)
    {
        if (TeamJson.Payload(text) is not { } payload || ReadRows<TeamRankData>(payload["rankings"], "team rankings", TeamJson.Options) is not { } list)
        {
            return null;
        }

        return (list, ReadNumber(payload["self"], -1));
    }

    /// <summary>Rows of an array; none when it is not an array or any row is not an object of the record.</summary>
    public static List<T>? ReadRows<T>(JsonNode? node, string what, JsonSerializerOptions? options = null)
        where T : class
    {
        if (node is not JsonArray array)
        {
            Log.Warning($"Rankings: the {what} reply has no rows");
            return null;
        }

        var rows = new List<T>(array.Count);
        foreach (var item in array)
        {
            if (item is not JsonObject row || Read<T>(row, what, options ?? IoUtils.JsonOptions) is not { } record)
            {
                Log.Warning($"Rankings: the {what} reply has a row that is not a record");
                return null;
            }

            rows.Add(record);
        }

        return rows;
    }

    /// <summary>An integer member; the fallback when it is missing or null, and also when it is not a whole number.</summary>
    public static T ReadNumber<T>(JsonNode? node, T fallback)
        where T : struct
        => node is JsonValue value && value.TryGetValue<T>(out var number) ? number : fallback;

    private static T? Read<T>(JsonObject row, string what, JsonSerializerOptions options)
        where T : class
    {
        try
        {
            return row.Deserialize<T>(options);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Warning($"Rankings: a row of the {what} reply does not read: {e.Message}");
            return null;
        }
    }
}
