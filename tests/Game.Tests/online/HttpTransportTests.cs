/*
 * Checks that HttpTransport turns failures into an outcome with a status and a reason instead of
 * an exception. The tests script a loopback server, send an HttpExchange through the shared
 * transport and inspect the outcome or the recorded requests. The server belongs to the class
 * fixture, so scripts and requests from one test are still there in the next, and tests use paths
 * of their own. These addresses are built on Server.Root, and their paths are scripted and
 * recorded with a leading slash.
 */
using Zib.Game.Tests.core;
using Zib.TestServer;

namespace Zib.Game.Tests.online;

// Its server fixture forgets the deployment settings at the end, which other classes of the collection read.
[Collection(GlobalStateCollection.Name)]
public sealed class HttpTransportTests(LoopbackServerFixture loopback) : IClassFixture<LoopbackServerFixture>
{
    private GameServer Server => loopback.Server;

    /// <summary>
    /// The columns are name, reply, body cap, expected status and start of the reason. The status
    /// is 0 where no complete answer came, even for a body cut short after a 200. It is the
    /// received status where the transport itself refused to go on: 65 declared bytes against a cap
    /// of 64, a sixth redirect, or an ftp target.
    /// </summary>
    public static TheoryData<string, Reply, long, int, string> Failures => new()
    {
        { "refused connection", Reply.Status(200), 64, 0, "no answer: " },
        { "dropped connection", Reply.Reset(), 64, 0, "no answer: " },
        { "silence", Reply.Stall(), 64, 0, "no answer within 0.3 s" },
        { "declared body over the cap", Reply.Text(200, new string('x', 65)), 64, 200, "a body of 65 bytes, over the 64 accepted" },
        { "body cut short", Reply.Truncated(200, [1, 2, 3], 50), 64, 0, "no answer: " },
        { "redirect loop", Reply.Redirect(new Uri("/loop", UriKind.Relative)), 64, 302, "more than 5 redirects" },
        { "redirect off the web", Reply.Redirect(new Uri("ftp://127.0.0.1/x")), 64, 302, "a redirect to ftp://127.0.0.1 is not followed" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task Every_failure_ends_in_an_outcome_with_a_status_and_a_short_reason(string name, Reply reply, long cap, int status, string reason)
    {
        Server.On("GET", "/loop", reply);
        // The refused case goes to port 1, where no listener is expected, so its scripted reply is
        // not used.
        var address = name == "refused connection" ? new Uri("http://127.0.0.1:1/loop") : new Uri(Server.Root, "loop");

        // Only the silence waits for its time-out; every other case ends on its own, however busy the machine.
        var timeout = TimeSpan.FromSeconds(name == "silence" ? 0.3 : 30);

        var outcome = await Task.Run(() => HttpTransport.Shared.SendAsync(HttpExchange.Get(address, timeout, cap), CancellationToken.None));

        Assert.Equal(status, outcome.Status);
        // Only the start is compared, because what follows "no answer: " varies with the cause of
        // the failure.
        Assert.StartsWith(reason, outcome.Failure, StringComparison.Ordinal);
        Assert.Null(outcome.Body);
        Assert.False(outcome.IsOk);
    }

    [Fact]
    public async Task A_cancelled_exchange_says_so_rather_than_time_out()
    {
        Server.On("GET", "/quiet", Reply.Stall());
        using var cancel = new CancellationTokenSource();

        // The time-out of 30 seconds is far off, so an early end can only come from the token, and
        // the reason must read "cancelled".
        var sending = Task.Run(() => HttpTransport.Shared.SendAsync(HttpExchange.Get(new Uri(Server.Root, "quiet"), TimeSpan.FromSeconds(30), 64), cancel.Token));
        // Cancelled while the server holds the request, long before its time-out.
        Assert.True(SpinWait.SpinUntil(() => Server.Requests.Any(r => r.Path == "/quiet"), TimeSpan.FromSeconds(30)));
        await cancel.CancelAsync();
        var outcome = await sending;

        Assert.Equal((0, "cancelled"), (outcome.Status, outcome.Failure));
    }

    [Fact]
    public async Task A_hop_the_caller_refuses_is_not_sent()
    {
        Server.On("GET", "/first", Reply.Redirect(new Uri(Server.Root, "second")));
        Server.On("GET", "/second", Reply.Text(200, "secret"));
        // The callback builds the request for each hop, and returning null refuses that hop. It
        // lets /first through and refuses /second, the target of the redirect.
        var exchange = new HttpExchange(new Uri(Server.Root, "first"), "GET", (hop, method) => hop.AbsolutePath == "/second" ? null : new HttpRequestMessage(new HttpMethod(method), hop), TimeSpan.FromSeconds(10), 64);

        var outcome = await Task.Run(() => HttpTransport.Shared.SendAsync(exchange, CancellationToken.None));

        Assert.False(outcome.IsOk);
        // Checked on the server's side, as a failed outcome alone would not show that the second
        // request was never sent.
        Assert.DoesNotContain(Server.Requests, r => r.Path == "/second");
    }
}
