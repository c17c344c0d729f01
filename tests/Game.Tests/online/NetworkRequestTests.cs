/*
 * Exercises the network layer's callback forms, its awaitable forms and the release index reader
 * built on them. Each networked test starts the host, scripts replies by method and path, sends,
 * and then waits with RunUntilReal or Await until the answer is in. The rule running through the
 * failure tests is that a request without a complete answer ends in status 0 and null text, or in
 * false and null for a callback, and never in an exception for the caller. Settings such as the
 * time-out, size limit and server address are changed after start-up, so start-up itself runs
 * normally.
 */
using Zib.Engine.Diagnostics;
using Zib.TestServer;

namespace Zib.Game.Tests.online;

public sealed class NetworkRequestTests : OnlineHostTest
{
    /// <summary>
    /// 201 and 204 are successes in HTTP, yet the callback form reports them as not ok; a caller
    /// that needs to tell them apart has to use the awaitable form, which returns the code itself.
    /// </summary>
    [Theory]
    [InlineData(200, true)]
    [InlineData(201, false)]
    [InlineData(204, false)]
    [InlineData(404, false)]
    [InlineData(500, false)]
    public void Only_status_200_is_ok_while_the_awaitable_forms_pass_the_status_on(int status, bool ok)
    {
        StartAndWait();
        Server.On("GET", "s", Reply.Text(status, status == 204 ? "" : "body"));
        (bool Ok, string? Text)? answer = null;

        // The nullable tuple stays null until the callback runs, so a real (false, null) answer
        // can be told from no answer yet.
        Network.GET("s", (o, t) => answer = (o, t));
        RunUntilReal(() => answer is not null);
        var (code, _) = Await(Network.GetAsync("s"));

        Assert.Equal(ok, answer!.Value.Ok);
        Assert.Equal(status, code);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_next_request_still_answers()
    {
        StartAndWait();
        Server.On("GET", "s", Reply.Text(200, "body"));
        var thrown = false;
        string? next = null;

        Network.GET("s", (_, _) =>
        {
            // Set before the throw, because nothing after the throw would run and the wait below
            // would not end.
            thrown = true;
            throw new InvalidOperationException("caller fault");
        });
        RunUntilReal(() => thrown);
        // Sent only after the first callback has thrown, so its answer shows that the exception
        // did not stop later callbacks.
        Network.GET("s", (_, t) => next = t);
        RunUntilReal(() => next is not null);

        Assert.Equal("body", next);
        Assert.Contains(Lines, l => l.Level == LogLevel.Error && l.Text.Contains("caller fault", StringComparison.Ordinal));
    }

    [Fact]
    public void Bodies_follow_the_rules_of_each_method()
    {
        StartAndWait();
        foreach (var method in new[] { "POST", "PUT", "DELETE" })
        {
            Server.On(method, "b", Reply.Status(200));
        }

        var done = 0;
        // An empty dictionary is treated differently by method: POST sends no body and no content
        // type, while PUT sends "{}" as JSON.
        Network.POST("b", new Dictionary<string, object?>(), (_, _) => done++);
        // The expected JSON for this object lists its keys in alphabetical order and writes null
        // members out instead of dropping them.
        Network.POST("b", (object)new StatsEvent { eventType = "Game_x", createdAt = 5 }, (_, _) => done++);
        Network.PUT("b", new Dictionary<string, object?>(), (_, _) => done++);
        Network.DELETE("b", (_, _) => done++);
        RunUntilReal(() => done == 4);

        // The four requests are in flight together and may arrive in any order, so they are sorted
        // by method and then by body length, which puts the empty POST before the JSON one.
        var bodies = RequestsBesideAccount().OrderBy(r => r.Method).ThenBy(r => r.Body.Length).Select(r => (r.Method, r.BodyText, r.Header("Content-Type"))).ToList();
        Assert.Equal(
            [
                ("DELETE", "", null),
                ("POST", "", null),
                ("POST", "{\"cliVer\":null,\"createdAt\":5,\"eventType\":\"Game_x\",\"parameters\":null}", "application/json"),
                ("PUT", "{}", "application/json"),
            ],
            bodies);
    }

    /// <summary>
    /// A null reply marks the case where no server is reached at all; the test then uses another
    /// address instead of scripting a reply.
    /// </summary>
    public static TheoryData<string, Reply?> FailureCases => new()
    {
        { "reset", Reply.Reset() },
        { "truncated", Reply.Truncated(200, [1, 2], 100) },
        { "refused", null },
    };

    [Theory]
    [MemberData(nameof(FailureCases))]
    public void Transport_failures_give_status_zero(string name, Reply? reply)
    {
        StartAndWait();
        var path = name;
        if (reply is null)
        {
            // A full address is used as it stands instead of being joined to the server's base;
            // the case relies on nothing listening on port 1.
            path = "http://127.0.0.1:1/api/x";
        }
        else
        {
            Server.On("GET", name, reply);
        }

        Assert.Equal((0, (string?)null), Await(Network.GetAsync(path)));
    }

    /// <summary>
    /// Both paths begin with "http" but do not parse as addresses: one has no scheme separator, the
    /// other an unclosed bracket in its host.
    /// </summary>
    [Theory]
    [InlineData("httpnot a url")]
    [InlineData("http://[broken/x")]
    public void A_request_that_cannot_be_built_calls_back_with_failure_and_status_zero(string path)
    {
        StartAndWait();
        (bool Ok, string? Text)? answer = null;

        Network.GET(path, (o, t) => answer = (o, t));
        RunUntilReal(() => answer is not null);

        Assert.Equal((false, (string?)null), answer);
        Assert.Equal((0, (string?)null), Await(Network.GetAsync(path)));
    }

    /// <summary>
    /// The first row puts the bad scheme in the configured server and asks for a relative path; the
    /// second keeps the good server and names a full address with another scheme.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1/api/", "s")]
    [InlineData(null, "httpx://127.0.0.1/x")]
    public void An_address_that_is_not_http_ends_every_form_in_failure(string? server, string path)
    {
        StartAndWait();
        if (server is not null)
        {
            DeploymentSettings.Current = DeploymentSettings.Current with { ServerBaseUrl = server };
        }

        (bool Ok, string? Text)? answer = null;
        Network.GET(path, (o, t) => answer = (o, t));
        RunUntilReal(() => answer is not null);

        Assert.Equal((false, (string?)null), answer);
        Assert.Equal((0, (string?)null), Await(Network.PostAsync(path, new() { ["a"] = 1 })));
        // Shows that the bad address did not fall back to the test server.
        Assert.Empty(RequestsBesideAccount());
    }

    /// <summary>
    /// The limit is inclusive: 64 bytes under a limit of 64 arrive whole, while 65 give status 0
    /// and null, not a body cut to 64.
    /// </summary>
    [Theory]
    [InlineData(64, 64, true)]
    [InlineData(65, 64, false)]
    public void A_body_longer_than_the_limit_is_no_answer(int length, int limit, bool answered)
    {
        StartAndWait();
        Network.MaxResponseBytes = limit;
        var body = new string('a', length);
        Server.On("GET", "big", Reply.Text(200, body));

        var expected = answered ? (200, body) : (0, (string?)null);
        Assert.Equal(expected, Await(Network.GetAsync("big")));
    }

    [Fact]
    public void A_stalled_reply_gives_status_zero_at_its_own_time_out_while_frames_keep_running()
    {
        StartAndWait();
        Server.On("GET", "slow", Reply.Stall());
        Server.On("GET", "slower", Reply.Stall());
        // A request keeps the time-out that was set when it was sent. This one goes out under the
        // long bound and must still be pending after the value is lowered for the next request.
        Network.Timeout = TimeSpan.FromSeconds(RealTimeBoundSeconds);
        var patient = Network.GetAsync("slower");

        // The wait holds up no frame: the request is still out after frames have run.
        Host.RunFrames(3);
        Assert.False(patient.IsCompleted);

        Network.Timeout = TimeSpan.FromMilliseconds(400);
        var task = Network.GetAsync("slow");
        Assert.Equal((0, (string?)null), Await(task));
        // Only the time-out ends a request whose server never answers, and only the shorter one has passed.
        Assert.Contains(Server.Requests, r => r.Path == "slow");
        Assert.False(patient.IsCompleted);
    }

    /// <summary>
    /// A bare name gets the "online_release/" prefix, while a path that already has it is asked for
    /// unchanged. An entry under the package's own name wins over "defaultPackage", so "levels_b"
    /// reads 7 and not 1. Names are case-sensitive, and a root that is an array or a version that
    /// is not a number gives null.
    /// </summary>
    public static TheoryData<string, string, string, uint?> ReleaseCases => new()
    {
        // argument, path asked, body, data version read (none: null)
        { "default", "online_release/default", "{\"defaultPackage\":{\"dataVersion\":5,\"name\":\"p\",\"resource\":\"u\",\"resourceMD5\":\"m\",\"resourceSize\":9}}", 5u },
        { "levels_b", "online_release/levels_b", "{\"levels_b\":{\"dataVersion\":7},\"defaultPackage\":{\"dataVersion\":1}}", 7u },
        { "online_release/x", "online_release/x", "{\"defaultPackage\":{\"dataVersion\":3}}", 3u },
        { "default", "online_release/default", "[{\"defaultPackage\":{}}]", null },
        { "default", "online_release/default", "{\"defaultPackage\":{\"dataVersion\":\"many\"}}", null },
        { "Default", "online_release/Default", "{\"default\":{\"dataVersion\":1}}", null },
    };

    [Theory]
    [MemberData(nameof(ReleaseCases))]
    public void The_release_index_is_read_by_package_name(string argument, string path, string body, uint? version)
    {
        StartAndWait();
        Server.On("GET", path, Reply.Text(200, body));
        OnlineReleasePkg? viaCallback = null;

        var package = Await(Network.GETOnlineReleaseAsync<OnlineReleasePkg>(argument, p => viaCallback = p));

        Assert.Equal(path, Assert.Single(RequestsBesideAccount()).Path);
        Assert.Equal(version, package?.dataVersion);
        // The callback and the awaiting caller get the same instance, so a change made through one
        // is seen by the other.
        Assert.Same(package, viaCallback);
    }

    /// <summary>
    /// With no other package even version 0 counts as newer, and equal versions do not. The
    /// uint.MaxValue row guards against a signed comparison, in which it would become -1 and lose
    /// to 1.
    /// </summary>
    [Theory]
    [InlineData(5u, 5u, false)]
    [InlineData(6u, 5u, true)]
    [InlineData(4u, 5u, false)]
    [InlineData(0u, null, true)]
    [InlineData(uint.MaxValue, 1u, true)]
    public void A_package_is_newer_only_with_a_higher_version(uint mine, uint? other, bool newer)
        => Assert.Equal(newer, new OnlineReleasePkg { dataVersion = mine }.IsNewThan(other is { } v ? new OnlineReleasePkg { dataVersion = v } : null));
}
