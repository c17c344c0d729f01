using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zib.TestServer;

/// <summary>
/// A loopback level-design console on real HTTP: one designer account, one project, folders of levels and a fresh
/// token per sign-in. Every request but sign-in needs a token it issued (else 401). Uploads are kept as the bytes
/// received; a new level gets the next free id.
/// </summary>
public sealed class ConsoleServer : IAsyncDisposable
{
    public const string Project = "zib";
    public const string Mail = "designer@example.com";
    public const string Password = "correct horse";

    private const string TokenHeader = "X-KVN-USER-TOKEN";

    private readonly GameServer _http;
    private readonly ConcurrentDictionary<string, byte> _tokens = new();
    private readonly ConcurrentDictionary<int, JsonArray> _levels = new();
    private readonly JsonArray _folders = [];
    private int _nextId = 1000;

    private ConsoleServer(GameServer http)
    {
        _http = http;
        _http.On("POST", "v1/user/login", SignIn);
        _http.On("GET", $"v1/{Project}/folder", Authorised(_ => Reply.After(FolderDelay, Json(new JsonObject { ["folders"] = Copy(_folders) }))));
    }

    /// <summary>How long the folder listing takes to answer, so a test can act while one is on its way.</summary>
    public TimeSpan FolderDelay { get; set; }

    /// <summary>The console's API address, the root plus "api/".</summary>
    public Uri BaseAddress => _http.BaseAddress;

    public IReadOnlyList<RecordedRequest> Requests => _http.Requests;

    /// <summary>Level records received by upload, by level id, last one kept.</summary>
    public ConcurrentDictionary<int, byte[]> Uploads { get; } = new();

    public static async Task<ConsoleServer> StartAsync() => new(await GameServer.StartAsync());

    public void AddFolder(int id, string enName)
    {
        lock (_folders)
        {
            _folders.Add(new JsonObject { ["id"] = id, ["name"] = new JsonObject { ["en"] = enName } });
        }

        var levels = _levels.GetOrAdd(id, _ => []);
        var path = $"v1/{Project}/folder/{id}/puzzle";
        _http.On("GET", path, Authorised(_ => Json(new JsonObject { ["data"] = Copy(levels) })));
        _http.On("POST", path, Authorised(request => Create(id, request)));
    }

    public void AddPuzzle(int folderId, int id, string enName, byte[] data, string? attrJson = null)
    {
        var levels = _levels[folderId];
        lock (levels)
        {
            levels.Add(new JsonObject { ["id"] = id, ["name"] = new JsonObject { ["en"] = enName }, ["attr"] = attrJson is null ? null : JsonNode.Parse(attrJson) });
        }

        Serve(folderId, id, data);
    }

    /// <summary>Forgets every issued token, as when a session expires.</summary>
    public void RevokeTokens() => _tokens.Clear();

    public ValueTask DisposeAsync() => _http.DisposeAsync();

    private Reply SignIn(RecordedRequest request)
    {
        var body = JsonNode.Parse(request.BodyText);
        if ((string?)body?["mail"] != Mail || (string?)body?["password"] != Password)
        {
            return Reply.Text(403, """{"msg":"wrong mail or password"}""");
        }

        var token = Guid.NewGuid().ToString("N");
        _tokens[token] = 0;
        return Json(new JsonObject { ["user"] = new JsonObject { ["token"] = token } });
    }

    private Reply Create(int folderId, RecordedRequest request)
    {
        var id = Interlocked.Increment(ref _nextId);
        Uploads[id] = request.Body;
        Serve(folderId, id, []);
        return Json(new JsonObject { ["puzzle"] = new JsonObject { ["id"] = id } });
    }

    private void Serve(int folderId, int id, byte[] data)
    {
        var path = $"v1/{Project}/folder/{folderId}/puzzle/{id}";
        _http.On("GET", path + "/data", Authorised(_ => new Reply.Bytes(200, data, "application/octet-stream")));
        _http.On("PUT", path, Authorised(request =>
        {
            Uploads[id] = request.Body;
            return Reply.Status(200);
        }));
    }

    private Func<RecordedRequest, Reply> Authorised(Func<RecordedRequest, Reply> handler) =>
        request => request.Header(TokenHeader) is { } token && _tokens.ContainsKey(token) ? handler(request) : Reply.Text(401, """{"msg":"sign in"}""");

    private static JsonNode Copy(JsonArray array)
    {
        lock (array)
        {
            return array.DeepClone();
        }
    }

    private static Reply Json(JsonNode node) => Reply.Text(200, node.ToJsonString(JsonSerializerOptions.Default));
}
