/*
 * Tests the scripted HTTP server that other tests rely on, using a plain HttpClient. Each test
 * starts its own server, scripts replies by method and path with On, sends real requests and
 * checks what the client sees. The server is disposed at the end of each test, so scripts and
 * recorded requests are not shared.
 */
using System.Net;
using Zib.TestServer;

namespace Zib.Game.Tests.online;

public sealed class GameServerTests
{
    [Fact]
    public async Task Records_requests_and_answers_scripted_replies()
    {
        await using var server = await GameServer.StartAsync();
        server.On("POST", "event", request => Reply.Text(200, $"{{\"got\":{request.Body.Length}}}"));
        using var client = new HttpClient();

        using var content = new StringContent("{\"a\":1}");
        var answer = await client.PostAsync(new Uri(server.BaseAddress, "event"), content);
        // No reply is scripted for this path, so the answer is 404, yet the request is recorded,
        // with its query kept apart from the path.
        var missing = await client.GetAsync(new Uri(server.BaseAddress, "nothing?x=1"));

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        // The body {"a":1} is 7 bytes long, which shows that the reply was computed from the
        // request.
        Assert.Equal("{\"got\":7}", await answer.Content.ReadAsStringAsync());
        Assert.Equal(HttpStatusCode.NotFound, missing.StatusCode);
        Assert.Collection(
            server.Requests,
            first => Assert.Equal(("POST", "event", "{\"a\":1}"), (first.Method, first.Path, first.BodyText)),
            second => Assert.Equal(("GET", "nothing", "?x=1"), (second.Method, second.Path, second.Query)));
    }

    [Fact]
    public async Task Resets_and_truncated_bodies_fail_on_the_client()
    {
        await using var server = await GameServer.StartAsync();
        server.On("GET", "reset", Reply.Reset());
        server.On("GET", "cut", Reply.Truncated(200, [1, 2, 3], 100));
        using var client = new HttpClient();

        await Assert.ThrowsAsync<HttpRequestException>(() => client.GetAsync(new Uri(server.BaseAddress, "reset")));
        // ThrowsAnyAsync also accepts derived exceptions, so this fixes that reading the cut body
        // fails but not with which type.
        await Assert.ThrowsAnyAsync<Exception>(() => client.GetByteArrayAsync(new Uri(server.BaseAddress, "cut")));
    }

    [Fact]
    public async Task A_stalled_reply_runs_into_the_client_timeout()
    {
        await using var server = await GameServer.StartAsync();
        server.On("GET", "slow", Reply.Stall());
        using var client = new HttpClient { Timeout = TimeSpan.FromMilliseconds(200) };

        // HttpClient reports its own time-out as a TaskCanceledException, and ThrowsAsync requires
        // exactly that type.
        await Assert.ThrowsAsync<TaskCanceledException>(() => client.GetAsync(new Uri(server.BaseAddress, "slow")));
    }
}
