using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zelto.Scripts;

/// <summary>
/// The parts every feed entry shares. A part an entry needs that is missing or of the wrong kind throws
/// <see cref="FormatException"/>, which the entry readers turn into a dropped entry.
/// </summary>
internal static class FeedEntryReader
{
    public static JsonObject Object(JsonNode? node, string what) => node as JsonObject ?? throw new FormatException($"The entry has no {what} object.");

    /// <summary>The common fields: the time (UTC) and the author, both required.</summary>
    public static void ReadCommon(JsonObject entry, TeamMessage message)
    {
        message.CreateAt = UtcDateTimeConverter.TryParse(TeamJson.Text(entry["createdAt"]), out var time)
            ? time
            : throw new FormatException("The entry has no readable \"createdAt\".");
        message.Operator = ReadOperator(entry["operator"]);
    }

    private static TeamMember ReadOperator(JsonNode? node)
    {
        try
        {
            return TeamJson.Read<TeamMember>(node) ?? throw new FormatException("The entry has no author.");
        }
        catch (JsonException e)
        {
            throw new FormatException("The entry's author does not read.", e);
        }
    }
}
