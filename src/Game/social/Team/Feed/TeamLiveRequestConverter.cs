/*
 * Turns the JSON of a lives request into a TeamLifeRequest. The base class parses the entry and
 * calls Decode; a FormatException thrown here or in the shared readers makes it log and drop this
 * entry alone.
 */
using System.Text.Json.Nodes;

namespace Zelto.Scripts;

/// <summary>Reads one open lives request; one that does not read comes out as none and the rest of the list is still read.</summary>
public sealed class TeamLiveRequestConverter : FeedEntryConverter<TeamLifeRequest>
{
    protected override string EntryName => "team lives request";

    protected override TeamLifeRequest Decode(JsonObject entry)
    {
        var request = new TeamLifeRequest { Type = TeamMessageType.Request, RequestItem = TeamMessageRequestItem.Life };
        FeedEntryReader.ReadCommon(entry, request);
        // Missing or null content is accepted: the request keeps Life, a need count of 0 and no
        // helpers.
        if (entry["content"] is not { } content)
        {
            return request;
        }

        var parts = FeedEntryReader.Object(content, "content");
        request.RequestItem = (TeamMessageRequestItem)TeamJson.Whole(parts["itemType"]);
        var need = TeamJson.Whole(parts["needCount"]);
        // Checked before the cast to int; 40000, above 32767, drops the entry.
        request.NeedCount = need is >= short.MinValue and <= short.MaxValue
            ? (int)need
            : throw new FormatException($"A need count of {need} is out of range.");
        if (parts["helpedBy"] is { } helpers)
        {
            // One null id drops the whole request, not just that helper.
            request.HelpedBy = helpers is JsonArray ids
                ? [.. ids.Select(id => TeamJson.Id(id) ?? throw new FormatException("A helper id is null."))]
                : throw new FormatException("\"helpedBy\" is not a list.");
        }

        return request;
    }
}
