/*
 * Checks the headers the game's network layer puts on its requests, mostly by sending them to a
 * local test server and reading back what arrived. The networked tests store an account (or refuse
 * registration) and set device or ad ids before StartAndWait, then script a reply, send, and
 * inspect the recorded request. One test also swaps in a recording transport to see header order,
 * and the last calls FormEscape directly without starting the host.
 */
using Zib.TestServer;

namespace Zib.Game.Tests.online;

public sealed class NetworkHeaderTests : OnlineHostTest
{
    /// <summary>
    /// The expected X-OS is the last space-separated word of the operating system, escaped: "iPhone
    /// OS 17.0" gives "17.0", and "Linux" stays whole. An empty region becomes "unknown" rather
    /// than an empty header.
    /// </summary>
    public static TheoryData<string, string, string?, string, string, string?> HeaderCases => new()
    {
        // operating system, region, token, expected X-CLIENT, X-COUNTRY, X-OS
        { "Android OS 14 / API-34", "US", TOKEN, "Android/1.2.3", "US", "API-34" },
        { "iPhone OS 17.0", "", null, "iOS/1.2.3", "unknown", "17.0" },
        { "Linux", "DE", TOKEN, "Linux/1.2.3", "DE", "Linux" },
        { "Windows 10 [beta]", "Côte d'Ivoire & Co", TOKEN, "Windows/1.2.3", "C%c3%b4te+d%27Ivoire+%26+Co", "%5bbeta%5d" },
        { "Android OS 14 a/b=c?", "x@y;z:1", null, "Android/1.2.3", "x%40y%3bz%3a1", "a%2fb%3dc%3f" },
    };

    [Theory]
    [MemberData(nameof(HeaderCases))]
    public void Every_request_carries_the_common_headers_escaped_as_the_server_reads_them(
        string os, string region, string? token, string client, string country, string? osTag)
    {
        ClientDevice.OperatingSystem = os;
        ClientDevice.RegionName = region;
        if (token is not null)
        {
            StoreAccount(AccountType.ANONYMOUS, token);
        }
        else
        {
            // Rows without a token expect no session header, so registration is refused to keep
            // start-up from obtaining a token.
            RefuseRegistration();
        }

        StartAndWait();
        Server.On("POST", "event", Reply.Text(200, "{}"));

        var (code, _) = Await(Network.PostAsync("event", new() { ["a"] = 1 }));

        Assert.Equal(200, code);
        // The path filter leaves out start-up traffic, and Single also fails if the event was sent
        // twice.
        var request = Assert.Single(Server.Requests, r => r.Path == "event");
        Assert.Equal("gzip", request.Header("Accept-Encording"));
        Assert.Equal(country, request.Header("X-COUNTRY"));
        Assert.Equal(client, request.Header("X-CLIENT"));
        Assert.Equal(osTag, request.Header("X-OS"));
        Assert.Equal("desktop-adid", request.Header("X-DEVICE-AD-ID"));
        // No Google ad id is set in this test, so the header must be missing.
        Assert.Null(request.Header("X-GOOGLE-ID"));
        Assert.Equal(token, request.Header("X-KVN-SESSION-TOKEN"));
        Assert.Equal("application/json", request.Header("Content-Type"));
        Assert.Equal("{\"a\":1}", request.BodyText);
    }

    [Fact]
    public void Headers_go_out_in_their_fixed_order_and_the_content_type_has_no_charset()
    {
        StoreAccount(AccountType.ANONYMOUS);
        Adjust.GoogleAdId = "google-id";
        StartAndWait();
        var handler = new RecordingHandler();
        // Swapped in only after start-up, so that Sent[0] is the PUT below and Sent[1] the GET.
        Network.Transport = new HttpTransport(new HttpClient(handler));
        Server.On("PUT", "x", Reply.Status(200));

        Await(Network.PUTAsync("x", []));
        Await(Network.GetAsync("x"));

        Assert.Equal(
            ["Accept-Encording", "X-COUNTRY", "X-CLIENT", "X-OS", "X-DEVICE-AD-ID", "X-GOOGLE-ID", "X-KVN-SESSION-TOKEN"],
            handler.Sent[0].Headers);
        Assert.Equal("application/json", handler.Sent[0].ContentType);
        Assert.Null(handler.Sent[1].ContentType);
        Assert.Equal("{}", RequestsBesideAccount()[0].BodyText);
    }

    [Fact]
    public void Credentials_go_only_to_the_game_servers_own_origin()
    {
        StoreAccount(AccountType.ANONYMOUS);
        Adjust.GoogleAdId = "google-id";
        StartAndWait();
        Server.On("GET", "event", Reply.Status(200));
        var port = Server.BaseAddress.Port;

        // Both addresses reach the same listener, but only the first matches the configured host.
        // The second therefore counts as a foreign origin: it loses the token and ad ids, yet
        // keeps the plain client header.
        Await(Network.GetAsync($"http://127.0.0.1:{port}/api/event"));
        Await(Network.GetAsync($"http://localhost:{port}/api/event"));

        var requests = RequestsBesideAccount();
        Assert.Equal(2, requests.Count);
        Assert.Equal(TOKEN, requests[0].Header("X-KVN-SESSION-TOKEN"));
        Assert.Equal("google-id", requests[0].Header("X-GOOGLE-ID"));
        var elsewhere = requests[1];
        Assert.Null(elsewhere.Header("X-KVN-SESSION-TOKEN"));
        Assert.Null(elsewhere.Header("X-DEVICE-AD-ID"));
        Assert.Null(elsewhere.Header("X-GOOGLE-ID"));
        Assert.Equal("Android/1.2.3", elsewhere.Header("X-CLIENT"));
    }

    [Fact]
    public void Form_escaping_covers_every_reserved_character_and_non_ascii_bytes()
    {
        // Each reserved character becomes a percent sign and two lowercase hex digits, so "@"
        // (0x40) gives "%40".
        Assert.Equal(
            "%40%26%3b%3a%3c%3e%3d%3f%27%2f%5c%21%23%25%2b%24%2c%7b%7d%7c%5e%5b%5d%22%60",
            FormEscape.Escape("@&;:<>=?'/\\!#%+$,{}|^[]\"`"));
        // A space turns into "+", "€" into its three UTF-8 bytes e2 82 ac, and the trailing
        // punctuation passes through unchanged.
        Assert.Equal("a+b%09%7f%e2%82%ac-_.~*()", FormEscape.Escape("a b\t\u007f€-_.~*()"));
    }
}
