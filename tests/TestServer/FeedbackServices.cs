using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Net.Http.Headers;

namespace Zib.TestServer;

/// <summary>
/// The feedback service and the file service on two loopback servers, as the game's feedback client speaks to
/// them: feedback records are kept as received; the file service issues one token, answers a pre-upload by the
/// file's digest (41104 while it lacks the file, else its address) and keeps uploaded files by digest. Tests can
/// make uploads fail or the token expire.
/// </summary>
public sealed class FeedbackServices : IAsyncDisposable
{
    public const string Token = "upload-token-1";

    private readonly ConcurrentDictionary<string, UploadedFile> _files = new();
    private int _failUploads;

    private FeedbackServices(GameServer feedback, GameServer files)
    {
        Feedback = feedback;
        Files = files;
        Files.On("POST", "v1/token", _ => Reply.Text(200, JsonSerializer.Serialize(new { code = 0, data = new { token = Token } })));
        Files.On("POST", "v1/preUpload", PreUpload);
        Files.On("POST", "v1/upload", Upload);
        Feedback.On("POST", "v2/feedbackinsert", Reply.Text(200, """{"code":0}"""));
    }

    public GameServer Feedback { get; }

    public GameServer Files { get; }

    /// <summary>Uploads received whole, by the digest of their bytes.</summary>
    public IReadOnlyDictionary<string, UploadedFile> Uploaded => _files;

    /// <summary>When true, pre-uploads answer that the token has expired.</summary>
    public bool TokenExpired { get; set; }

    public static async Task<FeedbackServices> StartAsync() => new(await GameServer.StartAsync(), await GameServer.StartAsync());

    /// <summary>The address a stored file is served under.</summary>
    public string UrlOf(string md5) => new Uri(Files.Root, "files/" + md5 + ".png").ToString();

    /// <summary>Makes the next <paramref name="count"/> uploads answer 500.</summary>
    public void FailUploads(int count) => Interlocked.Exchange(ref _failUploads, count);

    /// <summary>The feedback records received, parsed, oldest first.</summary>
    public List<JsonObject> Records() =>
        [.. Feedback.Requests.Where(r => r.Path == "v2/feedbackinsert").Select(r => JsonNode.Parse(r.BodyText)!.AsObject())];

    public async ValueTask DisposeAsync()
    {
        await Feedback.DisposeAsync();
        await Files.DisposeAsync();
    }

    private Reply PreUpload(RecordedRequest request)
    {
        var body = JsonNode.Parse(request.BodyText)!;
        if (TokenExpired || (string?)body["token"] != Token)
        {
            return Reply.Text(200, """{"ret":10217}""");
        }

        var md5 = (string)body["md5"]!;
        return _files.ContainsKey(md5)
            ? Reply.Text(200, JsonSerializer.Serialize(new { ret = 0, data = new { url = UrlOf(md5) } }))
            : Reply.Text(200, """{"ret":41104}""");
    }

    private Reply Upload(RecordedRequest request)
    {
        if (Interlocked.Decrement(ref _failUploads) >= 0)
        {
            return Reply.Status(500);
        }

        var sections = ReadForm(request);
        var file = sections.Single(s => s.Name == "file");
        var md5 = Convert.ToHexStringLower(MD5.HashData(file.Bytes));
        _files[md5] = new UploadedFile(file.FileName!, file.ContentType, file.Bytes, [.. sections.Select(s => s.Name)]);
        return Reply.Text(200, JsonSerializer.Serialize(new { ret = 0, data = new { url = UrlOf(md5) } }));
    }

    private static List<(string Name, string? FileName, string? ContentType, byte[] Bytes)> ReadForm(RecordedRequest request)
    {
        var boundary = HeaderUtilities.RemoveQuotes(MediaTypeHeaderValue.Parse(request.Header("Content-Type")).Boundary).Value!;
        var reader = new MultipartReader(boundary, new MemoryStream(request.Body));
        var sections = new List<(string, string?, string?, byte[])>();
        while (reader.ReadNextSectionAsync().GetAwaiter().GetResult() is { } section)
        {
            var disposition = ContentDispositionHeaderValue.Parse(section.ContentDisposition);
            using var bytes = new MemoryStream();
            section.Body.CopyTo(bytes);
            sections.Add((HeaderUtilities.RemoveQuotes(disposition.Name).Value!, HeaderUtilities.RemoveQuotes(disposition.FileName).Value,
                section.ContentType, bytes.ToArray()));
        }

        return sections;
    }

    /// <summary>One file as the upload carried it, with the names of the form's sections in order.</summary>
    public sealed record UploadedFile(string FileName, string? ContentType, byte[] Bytes, IReadOnlyList<string> Sections);
}
