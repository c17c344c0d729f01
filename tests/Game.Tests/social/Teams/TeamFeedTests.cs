/*
 * Tests how the team service builds its feed from two server reads, the message log and the life
 * requests. AnswerFeed and AnswerRequests script those reads from JSON text, which lets a test
 * send entries that are malformed on purpose. After AnswerMembership and StartTeam,
 * GetTeamMessages fetches and returns the merged feed. The tests cover time order, entries that
 * cannot be read, the collection of given lives, and the short time in which a read is answered
 * from memory.
 */
using System.Text.Json;
using Zelto.Scripts;
using Zib.Game.Tests.online;
using Zib.TestServer;

namespace Zib.Game.Tests.social.Teams;

public sealed class TeamFeedTests : TeamServiceTest
{
    /// <summary>
    /// Kept as JSON text because the entries below are put together as strings.
    /// </summary>
    private static readonly string Noah = JsonSerializer.Serialize(Member("m-2", "Noah"));

    /// <summary>
    /// Leaving author out uses Noah, while the string "null" writes a JSON null and so makes an
    /// entry without an operator.
    /// </summary>
    private static string Entry(string type, string createdAt, string content, string? author = null) =>
        $"{{\"type\":\"{type}\",\"createdAt\":\"{createdAt}\",\"operator\":{author ?? Noah},\"content\":{content}}}";

    /// <summary>
    /// Has no type field, since requests come from their own list and not from the message log.
    /// </summary>
    private static string Request(string createdAt, string content = "{\"itemType\":0,\"needCount\":5,\"helpedBy\":[]}", string? author = null) =>
        $"{{\"createdAt\":\"{createdAt}\",\"operator\":{author ?? Noah},\"content\":{content}}}";

    /// <summary>
    /// Scripts both halves of a feed read; a test that wants one half to fail sets the message
    /// reply itself and calls AnswerRequests alone.
    /// </summary>
    private void AnswerFeed(IEnumerable<string> messages, IEnumerable<string> requests, string selfBank = "[]")
    {
        Server.On("GET", "message", Reply.Text(200, $"{{\"code\":200,\"payload\":{{\"messages\":[{string.Join(',', messages)}]}}}}"));
        AnswerRequests(requests, selfBank);
    }

    /// <summary>
    /// The self bank holds the members who gave the player a life, and it travels in the same reply
    /// as the requests.
    /// </summary>
    private void AnswerRequests(IEnumerable<string> requests, string selfBank = "[]") =>
        Server.On("GET", "team/101/requests", Reply.Text(200, $"{{\"code\":200,\"payload\":{{\"requests\":[{string.Join(',', requests)}],\"selfBank\":{selfBank}}}}}"));

    [Fact]
    public void The_feed_merges_server_entries_and_the_players_own_in_time_order_whatever_the_zone()
    {
        AnswerMembership(TeamJson());
        StartTeam();
        AnswerFeed(
            [
                Entry("text", "2026-03-10T10:30:00Z", "{\"text\":\"hello\"}"),
                // Five hours behind UTC: 11:00 UTC, after the request below although its wall time is earlier.
                Entry("log", "2026-03-10T06:00:00-05:00", "{\"code\":1,\"name\":\"Leo\"}"),
                Entry("buy_pass", "2026-03-10T09:00:00Z", "{\"passMonth\":\"2026-03\"}"),
            ],
            [Request("2026-03-10T10:45:00Z")]);
        var raised = 0;
        // Counts the change event, which must be raised once for the whole read, not once for the
        // log and again for the requests.
        Team.OnTeamMsgChanged += () => raised++;

        var (fetched, feed) = Await(Team.GetTeamMessages(isForce: true));
        Assert.True(fetched);
        Assert.Equal(1, raised);
        // In UTC the times are 09:00, 10:30, 10:45 and 11:00. Sorted by wall time, the log's 06:00
        // would wrongly come first.
        Assert.Equal([TeamMessageType.BuyPass, TeamMessageType.Text, TeamMessageType.Request, TeamMessageType.Log], feed!.Select(m => m.Type));
        Assert.Equal("Leo", ((TeamLog)feed![3]).Name);
        Assert.All(feed, m => Assert.Equal(DateTimeKind.Utc, m.CreateAt.Kind));

        // The player's own entries are stamped now, so they come last however far the zone is from UTC.
        Server.On("POST", "request", Ok(new { }));
        // The delay keeps the message unanswered long enough to be seen with the status Sending.
        Server.On("POST", "message", Reply.After(TimeSpan.FromMilliseconds(200), Ok(new { })));
        Assert.Equal(TeamResultCode.Success, Await(Team.RequestLife()));
        Team.SendTextMessage("need lives!");
        // The player's text and request come after the server's entries, with the request last
        // although it was made before the text was sent.
        var merged = Team.MergeTeamMessages();
        var sent = Assert.IsType<TeamMessageLog>(merged[^2]);
        var asked = Assert.IsType<TeamLifeRequest>(merged[^1]);
        Assert.Equal(("need lives!", TeamMessageStatus.Sending, SELF), (sent.Text, sent.Status, sent.Operator!.Id));
        Assert.Equal((SELF, 5), (asked.Operator!.Id, asked.NeedCount));
        // The same object changes its status when the reply arrives, so it is watched here without
        // merging again.
        RunUntilReal(() => sent.Status != TeamMessageStatus.Sending);
        Assert.Equal(TeamMessageStatus.Normal, sent.Status);
        Assert.Equal("{\"text\":\"need lives!\"}", Requests("POST", "message").Single().BodyText);
    }

    [Fact]
    public void Entries_that_do_not_read_are_dropped_and_the_rest_of_the_list_stays()
    {
        AnswerMembership(TeamJson());
        StartTeam();
        // One message can be read. The others have an unknown type, no time, no operator, a pass
        // month before the entry's own month, a number as text, or are not an object at all.
        AnswerFeed(
            [
                Entry("text", "2026-03-10T10:00:00Z", "{\"text\":\"kept\"}"),
                Entry("sticker", "2026-03-10T10:01:00Z", "{\"text\":\"unknown kind\"}"),
                "{\"type\":\"text\",\"operator\":" + Noah + ",\"content\":{\"text\":\"no time\"}}",
                Entry("log", "2026-03-10T10:02:00Z", "{\"code\":1,\"name\":\"Leo\"}", author: "null"),
                Entry("buy_pass", "2026-03-10T10:03:00Z", "{\"passMonth\":\"2026-02\"}"),
                Entry("text", "2026-03-10T10:04:00Z", "{\"text\":7}"),
                "12",
            ],
            [
                Request("2026-03-10T10:05:00Z", "{\"itemType\":0,\"needCount\":40000,\"helpedBy\":[]}"),
                Request("2026-03-10T10:06:00Z", "{\"itemType\":0,\"needCount\":3,\"helpedBy\":\"m-9\"}"),
                Request("2026-03-10T10:07:00Z", "{\"itemType\":0,\"needCount\":3,\"helpedBy\":[\"m-9\",12]}"),
            ]);

        var (fetched, feed) = Await(Team.GetTeamMessages(isForce: true));

        Assert.True(fetched);
        Assert.Equal(2, feed!.Count);
        // The surviving request is the third: a need count of 40000 and a helpedBy that is not a
        // list drop the other two, while the number 12 inside a list is read as "12".
        Assert.Equal("kept", Assert.IsType<TeamMessageLog>(feed[0]).Text);
        Assert.Equal(["m-9", "12"], Assert.IsType<TeamLifeRequest>(feed[1]).HelpedBy);
    }

    [Fact]
    public void Lives_given_to_the_player_are_collected_once_even_when_a_second_read_overtakes_the_collection()
    {
        AnswerMembership(TeamJson());
        StartTeam();
        // With the hearts already full, the lives given are expected among the free hearts.
        Lives.HeartCount = Lives.MAX_HEART;
        // Holds back the server's answer to the collection until the test sets it, so the second
        // read is sure to fall in between.
        using var held = new ManualResetEventSlim();
        var collected = false;
        var bank = "[" + JsonSerializer.Serialize(Member("m-3", "Mia")) + "," + JsonSerializer.Serialize(Member("m-4", "Leo")) + "]";
        Server.On("GET", "message", Ok(new { messages = Array.Empty<object>() }));
        // The reply is built per request, so the bank is full until the collection has been
        // answered and empty afterwards.
        Server.On("GET", "team/101/requests", _ => Reply.Text(200, $"{{\"code\":200,\"payload\":{{\"requests\":[],\"selfBank\":{(collected ? "[]" : bank)}}}}}"));
        Server.On("POST", "request/helpList/consume", _ =>
        {
            // The limit of 30 seconds keeps the server's handler from waiting forever if the test
            // fails before it sets the event.
            held.Wait(TimeSpan.FromSeconds(30));
            collected = true;
            return Ok(new { });
        });

        // Counts requests as the client sends them, so the checks below need not wait for the
        // server to record the second read.
        var sent = new RecordingHandler();
        Network.Transport = new HttpTransport(new HttpClient(sent));

        Assert.True(Await(Team.GetTeamMessages(isForce: true)).Fetched);
        // The first read returns before the collection is done, so the test waits until the server
        // has the request and is holding it.
        RunUntilReal(() => Requests("POST", "request/helpList/consume").Count == 1);
        // Not awaited yet: the counts below must be taken while the collection is still
        // unanswered.
        var second = Team.GetTeamMessages(isForce: true);
        // The bank is not asked for again while its collection is unanswered; the log read goes ahead.
        Assert.Equal(1, sent.Paths.Count(p => p.EndsWith("/team/101/requests", StringComparison.Ordinal)));
        Assert.Equal(2, sent.Paths.Count(p => p.EndsWith("/message", StringComparison.Ordinal)));
        held.Set();
        Assert.True(Await(second).Fetched);
        // A third read, after the collection, finds the bank empty and must not collect again.
        Await(Team.GetTeamMessages(isForce: true));

        // The length of 2 is the number of givers in the bank, and the single request shows that
        // they were collected once.
        Assert.Equal("{\"length\":2}", Assert.Single(Requests("POST", "request/helpList/consume")).BodyText);
        Assert.Equal(2, Managers.UserData!.HeartReceived);
        // The free hearts keep the order of the bank and carry the givers' names.
        Assert.Equal([new FreeHeart(FreeHeartType.Team, "Mia"), new FreeHeart(FreeHeartType.Team, "Leo")], Lives.GetFreeHearts());
    }

    [Fact]
    public void A_read_within_half_a_minute_answers_from_memory_and_one_half_failed_still_counts()
    {
        AnswerMembership(TeamJson());
        StartTeam();
        // Only the message half fails, so the read must still report success with the one request
        // in the feed.
        Server.On("GET", "message", Reply.Status(503));
        AnswerRequests([Request("2026-03-10T10:45:00Z")]);
        var raised = 0;
        Team.OnTeamMsgChanged += () => raised++;

        // Nothing has been read yet, so even without force this call goes to the server.
        var (fetched, feed) = Await(Team.GetTeamMessages(isForce: false));
        Assert.True(fetched);
        Assert.Single(feed!);
        Assert.Equal(1, raised);

        Advance(10);
        // Taken just before the second call, so an equal count afterwards proves that nothing was
        // sent.
        var requestsBefore = Server.Requests.Count;
        var (again, same) = Await(Team.GetTeamMessages(isForce: false));
        // False says that no fetch took place, not that something failed; the feed is still
        // returned.
        Assert.False(again);
        Assert.Single(same!);
        Assert.Equal(requestsBefore, Server.Requests.Count);

        // 10 and 20 make 30 seconds since the last read, which is already enough for a new one.
        Advance(20);
        Assert.True(Await(Team.GetTeamMessages(isForce: false)).Fetched);
    }
}
