using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Zib.TestServer;

/// <summary>
/// A real HTTP server on 127.0.0.1 that speaks the game server's protocol for tests: every request under
/// "/api/" (and any other path, for absolute download addresses) is recorded and answered by the handler
/// scripted for its method and path, or 404. Tests script replies, delays, stalls, resets and garbage.
/// </summary>
public sealed class GameServer : IAsyncDisposable
{
    private const string ApiRoot = "/api/";

    private readonly WebApplication _app;
    private readonly CancellationTokenSource _stopping = new();
    private readonly ConcurrentQueue<RecordedRequest> _requests = new();
    private readonly ConcurrentDictionary<(string Method, string Path), Func<RecordedRequest, Reply>> _routes = new();

    private GameServer(WebApplication app)
    {
        _app = app;
    }

    /// <summary>The server's root, "http://127.0.0.1:port/".</summary>
    public Uri Root { get; private set; } = null!;

    /// <summary>The game-server base address the client appends relative paths to: the root plus "api/".</summary>
    public Uri BaseAddress => new(Root, "api/");

    /// <summary>Every request received so far, oldest first.</summary>
    public IReadOnlyList<RecordedRequest> Requests => [.. _requests];

    /// <summary>Starts a server on a free loopback port.</summary>
    public static async Task<GameServer> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(options => options.Listen(System.Net.IPAddress.Loopback, 0));
        var server = new GameServer(builder.Build());
        server._app.Run(server.HandleAsync);
        await server._app.StartAsync();
        var address = server._app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.Root = new Uri(address.EndsWith('/') ? address : address + "/");
        return server;
    }

    /// <summary>Answers every request of <paramref name="method"/> to <paramref name="path"/> (relative to the API root, or absolute from "/") with <paramref name="handler"/>.</summary>
    public void On(string method, string path, Func<RecordedRequest, Reply> handler) => _routes[(method, path)] = handler;

    /// <summary>Answers every request of <paramref name="method"/> to <paramref name="path"/> with <paramref name="reply"/>.</summary>
    public void On(string method, string path, Reply reply) => On(method, path, _ => reply);

    /// <summary>Forgets scripted routes and recorded requests.</summary>
    public void Reset()
    {
        _routes.Clear();
        _requests.Clear();
    }

    public async ValueTask DisposeAsync()
    {
        await _stopping.CancelAsync();
        using (var stopTimeout = new CancellationTokenSource(TimeSpan.FromSeconds(2)))
        {
            await _app.StopAsync(stopTimeout.Token);
        }

        await _app.DisposeAsync();
        _stopping.Dispose();
    }

    private async Task HandleAsync(HttpContext context)
    {
        var request = await RecordAsync(context);
        _requests.Enqueue(request);
        var reply = _routes.TryGetValue((request.Method, request.Path), out var handler)
            ? handler(request)
            : Reply.Status(StatusCodes.Status404NotFound);
        await AnswerAsync(context, reply);
    }

    private static async Task<RecordedRequest> RecordAsync(HttpContext context)
    {
        using var body = new MemoryStream();
        await context.Request.Body.CopyToAsync(body, context.RequestAborted);
        var rawPath = context.Request.Path.Value ?? "/";
        var path = rawPath.StartsWith(ApiRoot, StringComparison.Ordinal) ? rawPath[ApiRoot.Length..] : rawPath;
        var headers = context.Request.Headers.ToDictionary(h => h.Key, h => h.Value.ToString(), StringComparer.OrdinalIgnoreCase);
        return new RecordedRequest(context.Request.Method, path, context.Request.QueryString.Value ?? "", headers, body.ToArray());
    }

    private async Task AnswerAsync(HttpContext context, Reply reply)
    {
        switch (reply)
        {
            case Reply.Bytes bytes:
                context.Response.StatusCode = bytes.StatusCode;
                context.Response.ContentType = bytes.ContentType;
                context.Response.ContentLength = bytes.Body.Length;
                await context.Response.Body.WriteAsync(bytes.Body, context.RequestAborted);
                break;
            case Reply.Moved moved:
                context.Response.StatusCode = moved.StatusCode;
                context.Response.Headers.Location = moved.Location.ToString();
                context.Response.ContentLength = 0;
                break;
            case Reply.Delayed delayed:
                await DelayQuietly(delayed.Delay, context.RequestAborted);
                await AnswerAsync(context, delayed.Then);
                break;
            case Reply.Stalled:
                await DelayQuietly(Timeout.InfiniteTimeSpan, context.RequestAborted);
                break;
            case Reply.Aborted:
                context.Abort();
                break;
            case Reply.Cut cut:
                context.Response.StatusCode = cut.StatusCode;
                context.Response.ContentLength = cut.DeclaredLength;
                await context.Response.Body.WriteAsync(cut.Body, context.RequestAborted);
                await context.Response.Body.FlushAsync(context.RequestAborted);
                context.Abort();
                break;
        }
    }

    private async Task DelayQuietly(TimeSpan delay, CancellationToken requestAborted)
    {
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(requestAborted, _stopping.Token);
        try
        {
            await Task.Delay(delay, linked.Token);
        }
        catch (OperationCanceledException)
        {
            // The client gave up or the server is stopping: nothing left to answer.
        }
    }
}
