/*
 * Checks which server addresses the game will talk to and what it sends there: where the session
 * token may travel, when plain HTTP is accepted, and how often a bad or silent address is logged.
 * The tests start the game against its own loopback server, then change the deployment settings or
 * the transport and send requests through Network. A status of 0 with no body stands for a request
 * that got no answer.
 */
using Zib.TestServer;

namespace Zib.Game.Tests.online;

public sealed class ServerAddressTests(LoopbackServerFixture elsewhere) : OnlineHostTest, IClassFixture<LoopbackServerFixture>
{
    [Theory]
    [InlineData("the same origin", true)]
    [InlineData("another port", false)]
    [InlineData("another host name", false)]
    public void The_session_token_follows_a_redirect_only_within_the_game_servers_origin(string target, bool tokenKept)
    {
        StoreAccount(AccountType.ANONYMOUS);
        StartAndWait();
        var other = elsewhere.Server;
        // The second server is shared by the whole class, so routes and requests left by an
        // earlier case are cleared first.
        other.Reset();
        // The last case reaches the same server on the same port and changes only the host name,
        // which is already enough to make it another origin.
        var (landing, requests) = target switch
        {
            "the same origin" => (new Uri(Server.BaseAddress, "landed"), Server),
            "another port" => (new Uri(other.Root, "landed"), other),
            _ => (new Uri($"http://localhost:{Server.Root.Port}/landed"), Server),
        };
        // Status 307 makes the client repeat the same method and body, which is why the JSON body
        // is expected again at the target.
        Server.On("POST", "moved", Reply.Redirect(landing, 307));
        // Routes under "/api/" are registered by their relative name, others by their full path
        // with a leading slash.
        requests.On("POST", landing.AbsolutePath.StartsWith("/api/", StringComparison.Ordinal) ? "landed" : "/landed", Reply.Text(200, "there"));

        var answer = Await(Network.PostAsync("moved", new() { ["a"] = 1 }));

        Assert.Equal((200, "there"), answer);
        var landed = Assert.Single(requests.Requests, r => r.Path.EndsWith("landed", StringComparison.Ordinal));
        Assert.Equal("{\"a\":1}", landed.BodyText);
        Assert.Equal(tokenKept ? TOKEN : null, landed.Header("X-KVN-SESSION-TOKEN"));
        Assert.Equal("Android/1.2.3", landed.Header("X-CLIENT"));
    }

    [Theory]
    [InlineData("http://example.invalid/api/")]
    [InlineData("http://10.1.2.3:8080/api/")]
    public void A_plain_http_server_elsewhere_is_refused_with_one_warning_and_nothing_is_sent(string address)
    {
        StoreAccount(AccountType.ANONYMOUS);
        StartAndWait();
        // Swapped in after the normal start, so it records only the two requests below. It has to
        // stay empty: the refusal comes before anything reaches the transport.
        var handler = new RecordingHandler();
        Network.Transport = new HttpTransport(new HttpClient(handler));
        DeploymentSettings.Current = DeploymentSettings.Current with { ServerBaseUrl = address };

        Assert.Equal((0, (string?)null), Await(Network.GetAsync("event")));
        Assert.Equal((0, (string?)null), Await(Network.PostAsync("event", new() { ["a"] = 1 })));

        Assert.Empty(handler.Sent);
        lock (Lines)
        {
            // Two refused requests, a GET and a POST, share a single warning.
            Assert.Single(Lines, l => l.Text.Contains("SERVER_BASE_URL", StringComparison.Ordinal) && l.Text.Contains("not https", StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData("localhost")]
    [InlineData("127.0.0.1")]
    public void Plain_http_to_this_machine_is_used_as_local_servers_and_tests_need(string host)
    {
        StartAndWait();
        // Uses the running server's port, so a refusal of plain HTTP would show as a missing
        // answer.
        DeploymentSettings.Current = DeploymentSettings.Current with { ServerBaseUrl = $"http://{host}:{Server.Root.Port}/api/" };
        Server.On("GET", "event", Reply.Text(200, "here"));

        Assert.Equal((200, "here"), Await(Network.GetAsync("event")));
    }

    [Fact]
    public void A_base_address_without_its_closing_slash_gets_one_with_a_single_line()
    {
        StartAndWait();
        // By the URI rules a relative path replaces the last segment of a base without a closing
        // slash, so "event" would lose the "api" part.
        DeploymentSettings.Current = DeploymentSettings.Current with { ServerBaseUrl = Server.BaseAddress.ToString().TrimEnd('/') };
        Server.On("GET", "event", Reply.Text(200, "here"));

        Assert.Equal((200, "here"), Await(Network.GetAsync("event")));
        // The second request shows that the correction holds while its log line is not repeated.
        Assert.Equal((200, "here"), Await(Network.GetAsync("event")));

        lock (Lines)
        {
            Assert.Single(Lines, l => l.Text.Contains("does not end with \"/\"", StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData("closed")]
    [InlineData("never answering")]
    public void A_server_that_does_not_answer_is_named_once(string mode)
    {
        Server.On("GET", "s", Reply.Stall());
        // The short time-out is what ends the requests to the stalled route.
        StartOnline(TimeSpan.FromMilliseconds(300));
        RunUntilReal(Managers.IsReady);
        // The closed case fails on connecting to a port where no server is expected; the other one
        // connects and gets no answer. Both must give status 0 and the same single line.
        var address = mode == "closed" ? "http://127.0.0.1:1/api/" : Server.BaseAddress.ToString();
        DeploymentSettings.Current = DeploymentSettings.Current with { ServerBaseUrl = address };

        Assert.Equal(0, Await(Network.GetAsync("s")).Status);
        Assert.Equal(0, Await(Network.GetAsync("s")).Status);

        lock (Lines)
        {
            Assert.Single(Lines, l => l.Text == $"The game server at {address} does not answer; the game plays offline");
        }
    }
}
