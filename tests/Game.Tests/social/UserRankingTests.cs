/*
 * Checks how the rank service caches the top list and the player's own rank, and what it keeps
 * when the server fails or sends an unreadable body. Each test scripts the routes, calls
 * StartWithRank and then reads through Rank. The clock is moved by hand, so a test can step over
 * the one-minute cache limit without waiting. RequestsTo tells a cached answer from a new request,
 * and Fresh reports whether the read brought new data.
 */
using Zelto.Scripts;
using Zib.TestServer;

namespace Zib.Game.Tests.social;

public sealed class UserRankingTests : RankServiceTest
{
    private const string TopPath = "user/ranking/top/200";

    /// <summary>
    /// Rows for a and b, a server time and the player's own place, 57; the tests below expect each
    /// of these back.
    /// </summary>
    private static readonly string TwoRows = $"{{\"top\":[{UserRow(1, "a")},{UserRow(2, "b")}],\"ts\":1780000000,\"rank\":57}}";

    [Fact]
    public void A_top_list_read_within_a_minute_is_served_from_the_cache_and_one_after_it_asks_again()
    {
        Server.On("GET", TopPath, Text(TwoRows));
        StartWithRank();

        var first = Await(Rank.GetUsersRanking());
        // 59 seconds is still inside the minute; the one second added later makes exactly 60,
        // which already counts as expired.
        Clock.Advance(TimeSpan.FromSeconds(59));
        var second = Await(Rank.GetUsersRanking());

        Assert.True(first.Fresh);
        Assert.Equal(["a", "b"], first.List!.Select(r => r.Id));
        Assert.False(second.Fresh);
        Assert.Same(first.List, second.List);
        Assert.Equal(1, RequestsTo(TopPath));
        Assert.Equal(1780000000, Rank.ServerUnixTimestamp);

        Clock.Advance(TimeSpan.FromSeconds(1));
        var third = Await(Rank.GetUsersRanking());
        Assert.True(third.Fresh);
        Assert.Equal(2, RequestsTo(TopPath));
        // The score sent is the player's, for the server to place them among the rows.
        Assert.Equal("?score=0", Server.Requests.Last(r => r.Path == TopPath).Query);
    }

    /// <summary>
    /// The clock does not move here, so only the upload can cause the second request. A refused
    /// upload drops the cached list too, although UploadLevel then returns false.
    /// </summary>
    [Theory]
    [InlineData(200)]
    [InlineData(503)]
    public void A_level_upload_makes_the_next_top_list_read_ask_the_server_whatever_its_answer(int uploadStatus)
    {
        Server.On("GET", TopPath, Text(TwoRows));
        Server.On("POST", BaseRankManager.UPLOAD_LEVEL_PATH, Reply.Status(uploadStatus));
        StartWithRank();
        Await(Rank.GetUsersRanking());

        Assert.Equal(uploadStatus == 200, Await(Rank.UploadLevel(12)));
        Await(Rank.GetUsersRanking());

        Assert.Equal(2, RequestsTo(TopPath));
        Assert.Equal("{\"lv\":12}", Server.Requests.Single(r => r.Path == BaseRankManager.UPLOAD_LEVEL_PATH).BodyText);
    }

    [Fact]
    public void Without_a_server_record_the_own_rank_is_made_from_the_account_and_takes_the_top_lists_rank()
    {
        // With no record from the server, the service builds one from the account's name and
        // avatar, with score 0 and no rank.
        Server.On("GET", BaseRankManager.MY_RANKING_PATH, Reply.Status(503));
        Server.On("GET", TopPath, Text(TwoRows));
        StartWithRank();
        Managers.Account!.UpdateUser("Ann", "b.png");

        var mine = Await(Rank.GetMyRanking());
        Assert.Equal(("Ann", "b.png", 0, UserRankData.UNRANKED, null), (mine.Name, mine.Avatar, mine.Score, mine.Rank, mine.Id));

        Await(Rank.GetUsersRanking());
        // The record handed out earlier is updated in place: mine shows 57 without another
        // GetMyRanking call.
        Assert.Equal(57, mine.Rank);

        // A top list without the player's place leaves the record unplaced.
        Clock.Advance(TimeSpan.FromMinutes(1));
        // This reply has no rank field, so the earlier 57 must give way to -1 and not linger.
        Server.On("GET", TopPath, Text($"{{\"top\":[{UserRow(1)}]}}"));
        Await(Rank.GetUsersRanking());
        Assert.Equal(-1, mine.Rank);
        Assert.Same(mine, Await(Rank.GetMyRanking()));
    }

    /// <summary>
    /// Fails at a different depth each time: no JSON, a root that is not an object, top missing,
    /// null or not an array, rows that are not objects, and fields of the wrong type.
    /// </summary>
    public static TheoryData<string> MalformedBodies => new()
    {
        "not json",
        "[1,2]",
        "{}",
        "{\"top\":null}",
        "{\"top\":{\"id\":\"a\"}}",
        "{\"top\":[1]}",
        "{\"top\":[null]}",
        "{\"top\":[{\"id\":\"a\",\"score\":\"many\"}]}",
        "{\"top\":[{\"id\":7}]}",
    };

    [Theory]
    [MemberData(nameof(MalformedBodies))]
    public void A_top_list_reply_that_does_not_read_keeps_the_list_and_reports_no_fresh_data(string body)
    {
        Server.On("GET", TopPath, Text(TwoRows));
        StartWithRank();
        var before = Await(Rank.GetUsersRanking()).List;

        // Expires the cache so that the bad body is really fetched; otherwise the cached list
        // would pass the same checks.
        Clock.Advance(TimeSpan.FromMinutes(1));
        Server.On("GET", TopPath, Text(body));
        var after = Await(Rank.GetUsersRanking());

        Assert.False(after.Fresh);
        Assert.Same(before, after.List);
        Assert.Equal(["a", "b"], after.List!.Select(r => r.Id));
        Assert.Equal(1780000000, Rank.ServerUnixTimestamp);
    }

    /// <summary>
    /// The own rank follows the same rule as the top list: a bad reply leaves the last good record,
    /// the same instance, in place.
    /// </summary>
    [Theory]
    [MemberData(nameof(MalformedOwnRanks))]
    public void An_own_rank_reply_that_does_not_read_keeps_the_servers_record(string body)
    {
        Server.On("GET", BaseRankManager.MY_RANKING_PATH, Text($"{{\"rank\":{UserRow(4, "me", 30)}}}"));
        StartWithRank();
        var before = Await(Rank.GetMyRanking());

        Clock.Advance(TimeSpan.FromMinutes(1));
        Server.On("GET", BaseRankManager.MY_RANKING_PATH, Text(body));
        var after = Await(Rank.GetMyRanking());

        Assert.Same(before, after);
        Assert.Equal(("me", 4, 30), (after.Id, after.Rank, after.Score));
        // Two requests show that the second read did reach the server and met the malformed body.
        Assert.Equal(2, RequestsTo(BaseRankManager.MY_RANKING_PATH));
    }

    /// <summary>
    /// From an empty body down to a rank object whose own rank field is text instead of a number.
    /// </summary>
    public static TheoryData<string> MalformedOwnRanks => new() { "", "{}", "{\"rank\":null}", "{\"rank\":3}", "{\"rank\":{\"rank\":\"first\"}}" };
}
