using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Zib.Engine.Diagnostics;

namespace Zelto.Scripts;

/// <summary>Reads one open lives request; one that does not read comes out as none and the rest of the list is still read.</summary>
public sealed class TeamLiveRequestConverter : JsonConverter<TeamLifeRequest>
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert == typeof(TeamLifeRequest);

    public override TeamLifeRequest? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var node = JsonNode.Parse(ref reader);
        try
        {
            return node is JsonObject entry ? Decode(entry) : null;
        }
        catch (FormatException e)
        {
            Log.Warning($"A team lives request was dropped: {e.Message}");
            return null;
        }
    }

    public override void Write(Utf8JsonWriter writer, TeamLifeRequest value, JsonSerializerOptions options)
        => throw new NotSupportedException("Lives requests are only read.");

    private static TeamLifeRequest Decode(JsonObject entry)
    {
        var request = new TeamLifeRequest { Type = TeamMessageType.Request, RequestItem = TeamMessageRequestItem.Life };
        FeedEntryReader.ReadCommon(entry, request);
        if (entry["content"] is not { } content)
        {
            return request;
        }

        var parts = FeedEntryReader.Object(content, "content");
        request.RequestItem = (TeamMessageRequestItem)TeamJson.Whole(parts["itemType"]);
        var need = TeamJson.Whole(parts["needCount"]);
        request.NeedCount = need is >= short.MinValue and <= short.MaxValue
            ? (int)need
            : throw new FormatException($"A need count of {need} is out of range.");
        if (parts["helpedBy"] is { } helpers)
        {
            request.HelpedBy = helpers is JsonArray ids
                ? [.. ids.Select(id => TeamJson.Id(id) ?? throw new FormatException("A helper id is null."))]
                : throw new FormatException("\"helpedBy\" is not a list.");
        }

        return request;
    }
}
