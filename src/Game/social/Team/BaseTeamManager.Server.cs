using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zib;

namespace Zelto.Scripts;

// The exchanges with the game server and the reading of their replies.
public abstract partial class BaseTeamManager
{
    /// <summary>The reply's "code" as an integer; 0 when the body is not a JSON object or has no whole-number code.</summary>
    public static int ParseServerRspCode(string? rsp)
    {
        var code = JsonUtils.TryParse(rsp)?["code"];
        try
        {
            return code is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<int>(out var number) ? number : 0;
        }
        catch (InvalidOperationException)
        {
            return 0;
        }
    }

    /// <summary>An id as it goes into a path: digits only, whatever the culture.</summary>
    protected static string PathId(uint id) => id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The HTTP status, or on 200 the reply's code.</summary>
    protected static int ResultCode((int Status, string? Text) reply) => reply.Status == 200 ? ParseServerRspCode(reply.Text) : reply.Status;

    protected static Task<(int Status, string? Text)> GetAsync(string path) =>
        Managers.Network is { } network ? network.GetAsync(path) : Task.FromResult((0, (string?)null));

    protected static Task<(int Status, string? Text)> PostAsync(string path, Dictionary<string, object?>? body) =>
        Managers.Network is { } network ? network.PostAsync(path, body) : Task.FromResult((0, (string?)null));

    protected static Task<(int Status, string? Text)> PutAsync(string path, Dictionary<string, object?> body) =>
        Managers.Network is { } network ? network.PUTAsync(path, body) : Task.FromResult((0, (string?)null));

    /// <summary>
    /// A list under the payload's <paramref name="key"/>: empty when the payload lacks it; none (a malformed
    /// reply) when the body has no payload or the list does not read.
    /// </summary>
    protected static T? ReadPayloadList<T>(string? body, string key)
        where T : class, new()
    {
        if (TeamJson.Payload(body) is not { } payload)
        {
            return null;
        }

        return payload[key] is null ? new T() : TeamJson.TryRead<T>(payload[key]);
    }
}
