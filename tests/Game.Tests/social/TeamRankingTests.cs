/*
 * Reads the team ranking and the player's own team place through the rank service, against a test
 * server whose reply each test scripts. Both kinds of read rest on the same GET, so the tests
 * count requests as well as compare answers. An answer pairs the list with a Fresh flag, which is
 * false when the list came from the cache or the request failed. Advancing the clock ages the
 * cache: at 59 seconds the list is still served, at 60 it is fetched again.
 */
using Zelto.Scripts;
using Zib.TestServer;

namespace Zib.Game.Tests.social;

public sealed class TeamRankingTests : RankServiceTest
{
    private const string Path = "team/rankings";

    private static string TeamRow(uint id, int rank) =>
        $"{{\"id\":{id},\"name\":\"T{id}\",\"logo\":\"\",\"requiredLv\":5,\"capacity\":30,\"score\":{1000 - rank},\"level\":2,\"weeklyHelps\":0,\"memberCount\":12,\"createdAt\":\"2026-01-02T03:04:05Z\",\"rank\":{rank}}}";

    /// <summary>
    /// The self argument goes in as raw JSON, so "null" becomes a JSON null and not a string.
    /// </summary>
    private static string Rankings(string self) => $"{{\"code\":200,\"payload\":{{\"self\":{self},\"rankings\":[{TeamRow(11, 1)},{TeamRow(12, 2)}]}}}}";

    [Fact]
    public void Concurrent_team_reads_share_one_request_and_a_forced_one_joins_it_too()
    {
        // The reply is held back for 300 ms so that the four reads below are made while the first
        // request is still open.
        Server.On("GET", Path, Reply.After(TimeSpan.FromMilliseconds(300), Text(Rankings("2"))));
        StartWithRank();

        var first = Rank.GetTeamsRanking(false);
        var second = Rank.GetTeamsRanking(false);
        var forced = Rank.GetTeamsRanking(true);
        var place = Rank.GetMyTeamRank();
        var answers = new[] { Await(first), Await(second), Await(forced) };

        Assert.Equal(1, RequestsTo(Path));
        Assert.Equal("?n=200", Server.Requests.Single(r => r.Path == Path).Query);
        Assert.All(answers, a => Assert.True(a.Fresh));
        Assert.All(answers, a => Assert.Same(answers[0].List, a.List));
        Assert.Equal([(11u, 1, "T11"), (12u, 2, "T12")], answers[0].List!.Select(t => (t.Id, t.Rank, t.Name)));
        Assert.Equal(2, Await(place));
    }

    [Fact]
    public void A_team_read_within_a_minute_comes_from_the_cache_unless_forced()
    {
        Server.On("GET", Path, Text(Rankings("2")));
        StartWithRank();
        var first = Await(Rank.GetTeamsRanking(false));

        Clock.Advance(TimeSpan.FromSeconds(59));
        var cached = Await(Rank.GetTeamsRanking(false));
        Assert.Equal((false, 1), (cached.Fresh, RequestsTo(Path)));
        Assert.Same(first.List, cached.List);

        // The forced read goes out although the list is current and restarts its age, so the read
        // 60 seconds later makes the third request.
        Assert.True(Await(Rank.GetTeamsRanking(true)).Fresh);
        Clock.Advance(TimeSpan.FromSeconds(60));
        Assert.True(Await(Rank.GetTeamsRanking(false)).Fresh);
        Assert.Equal(3, RequestsTo(Path));
    }

    [Fact]
    public void A_player_whose_team_is_not_ranked_is_asked_for_again_on_the_next_place_read()
    {
        Server.On("GET", Path, Text(Rankings("null")));
        StartWithRank();

        Assert.Equal(-1, Await(Rank.GetMyTeamRank()));
        Assert.Equal(-1, Await(Rank.GetMyTeamRank()));
        // The list is cached, so the second place read joins no request: it finds the list fresh enough.
        Assert.Equal(1, RequestsTo(Path));

        // After a full minute the list has expired, so the place is read again and becomes 7. The
        // 500 set next is not reached, because the list is fresh again and the count stays at 2.
        Clock.Advance(TimeSpan.FromMinutes(1));
        Server.On("GET", Path, Text(Rankings("7")));
        Assert.Equal(7, Await(Rank.GetMyTeamRank()));
        Server.On("GET", Path, Reply.Status(500));
        Assert.Equal(7, Await(Rank.GetMyTeamRank()));
        Assert.Equal(2, RequestsTo(Path));
    }

    /// <summary>
    /// The first row has a good body, so its status alone must fail it. The others break at growing
    /// depth: no body, no payload, no list, an object for the list, a number for a row, an id below
    /// zero and a date that does not parse.
    /// </summary>
    public static TheoryData<int, string> FailedReplies => new()
    {
        { 503, Rankings("2") },
        { 200, "" },
        { 200, "{\"code\":200}" },
        { 200, "{\"code\":200,\"payload\":{\"self\":3}}" },
        { 200, "{\"code\":200,\"payload\":{\"self\":3,\"rankings\":{}}}" },
        { 200, "{\"code\":200,\"payload\":{\"self\":3,\"rankings\":[7]}}" },
        { 200, "{\"code\":200,\"payload\":{\"self\":3,\"rankings\":[{\"id\":-4}]}}" },
        { 200, "{\"code\":200,\"payload\":{\"self\":3,\"rankings\":[{\"id\":1,\"createdAt\":\"yesterday\"}]}}" },
    };

    [Theory]
    [MemberData(nameof(FailedReplies))]
    public void A_failed_or_unreadable_team_reply_keeps_the_list_and_the_place_and_frees_later_callers(int status, string body)
    {
        Server.On("GET", Path, Text(Rankings("2")));
        StartWithRank();
        var before = Await(Rank.GetTeamsRanking(false)).List;

        Server.On("GET", Path, Reply.Text(status, body));
        var after = Await(Rank.GetTeamsRanking(true));

        Assert.False(after.Fresh);
        Assert.Same(before, after.List);
        // Five of the bodies carry self 3, so a place of 2 shows that nothing is taken from a
        // reply whose list cannot be read.
        Assert.Equal(2, Await(Rank.GetMyTeamRank()));
        Assert.True(Rank.GetTeamRankingCS!.Task.IsCompleted);
        Assert.Equal(2, RequestsTo(Path));
    }

    [Fact]
    public void A_team_request_that_ends_without_an_answer_still_completes_the_shared_read()
    {
        Server.On("GET", Path, Reply.Reset());
        StartWithRank();

        var first = Rank.GetTeamsRanking(false);
        var second = Rank.GetTeamsRanking(false);
        var (answer, shared) = (Await(first), Await(second));

        // No list was held before the connection dropped, so both callers get null and neither is
        // left waiting.
        Assert.Equal((false, null), (answer.Fresh, answer.List));
        Assert.Equal(answer, shared);
    }
}
