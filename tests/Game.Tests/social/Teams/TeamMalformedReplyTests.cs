/*
 * Loads good answers for all five reads, breaks the route of one, repeats that read and compares
 * everything the service held. The cases pair the name of a read with a reply body; the name picks
 * the arm of the switch that installs the body and makes the call. Since the other routes stay
 * good, a failure or a lost value can only come from the broken read.
 */
using Zelto.Scripts;
using Zib.TestServer;

namespace Zib.Game.Tests.social.Teams;

/// <summary>Replies that do not read leave what the service held and report a failure, whichever read they answer.</summary>
public sealed class TeamMalformedReplyTests : TeamServiceTest
{
    /// <summary>
    /// Broken for whichever read gets them: not JSON, an array, no code, no payload, or a number as
    /// payload. Five bodies for five reads give 25 cases.
    /// </summary>
    private static readonly string[] Everywhere = ["<html>502</html>", "[1,2]", "{}", "{\"code\":200}", "{\"code\":200,\"payload\":7}"];

    /// <summary>
    /// Here the outer shape is right and a field inside has the wrong type, so each body suits one
    /// read only. The id -1, for example, does not fit the unsigned team id. These ten bring the
    /// total to 35.
    /// </summary>
    private static readonly (string Read, string Body)[] OwnCases =
    [
        ("membership", "{\"code\":200,\"payload\":{\"team\":{\"id\":\"x\"}}}"),
        ("membership", "{\"code\":200,\"payload\":{\"team\":5}}"),
        ("membership", "{\"code\":200,\"payload\":{\"team\":{\"id\":101},\"member\":\"m-self\"}}"),
        ("membership", "{\"code\":200,\"payload\":{\"team\":{\"id\":101,\"createdAt\":\"last week\"}}}"),
        ("team list", "{\"code\":200,\"payload\":{\"teams\":{\"id\":1}}}"),
        ("team list", "{\"code\":200,\"payload\":{\"teams\":[{\"id\":-1}]}}"),
        ("members", "{\"code\":200,\"payload\":{\"members\":[{\"level\":\"high\"}]}}"),
        ("members", "{\"code\":200,\"payload\":{\"members\":{\"memberId\":\"m-2\"}}}"),
        ("feed log", "{\"code\":200,\"payload\":{\"messages\":\"none\"}}"),
        ("feed requests", "{\"code\":200,\"payload\":{\"requests\":{}}}"),
    ];

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var read in new[] { "membership", "team list", "members", "feed log", "feed requests" })
        {
            foreach (var body in Everywhere)
            {
                cases.Add(read, body);
            }
        }

        foreach (var (read, body) in OwnCases)
        {
            cases.Add(read, body);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_reply_that_does_not_read_keeps_the_previous_state_and_reports_failure(string read, string body)
    {
        // Each read first gets a good answer with content, because keeping the previous state
        // proves nothing if that state is empty.
        AnswerMembership(TeamJson(name: "Road Kings", memberCount: 3));
        Server.On("GET", "team/search", Ok(new { teams = new[] { TeamJson(7, "Fast Lane") } }));
        Server.On("GET", "team/101/members", Ok(new { members = new[] { Member("m-2", "Noah") } }));
        Server.On("GET", "message", Reply.Text(200, "{\"code\":200,\"payload\":{\"messages\":[{\"type\":\"text\",\"createdAt\":\"2026-03-10T10:00:00Z\",\"operator\":{\"memberId\":\"m-2\"},\"content\":{\"text\":\"hi\"}}]}}"));
        Server.On("GET", "team/101/requests", Reply.Text(200, "{\"code\":200,\"payload\":{\"requests\":[{\"createdAt\":\"2026-03-10T10:01:00Z\",\"operator\":{\"memberId\":\"m-2\"}}]}}"));
        StartTeam();
        var team = Team.GetMyTeam()!;
        var list = Await(Team.GetTeamList(isForce: true)).List;
        var members = Await(Team.GetTeamMembers(team, isForce: true)).List;
        Assert.True(Await(Team.GetTeamMessages(isForce: true)).Fetched);
        var feed = Team.MergeTeamMessages();
        // One text message and one lives request, so both feed reads have something to lose.
        Assert.Equal(2, feed.Count);
        var changes = Changes;
        // Taken after the members read, which sets the count from its list, and so not assumed to
        // be the 3 of the membership answer.
        var count = team.MemberCount;
        var bad = Reply.Text(200, body);

        // Forced where the read allows it, since an unforced call could be answered from memory
        // and never see the bad body. The last arm takes "feed requests".
        var failed = read switch
        {
            "membership" => Fails(() => { Server.On("GET", "member/team", bad); return Await(Team.FetchTeamInfo()); }),
            "team list" => Fails(() => { Server.On("GET", "team/search", bad); return Await(Team.GetTeamList(isForce: true)).Fetched; }),
            "members" => Fails(() => { Server.On("GET", "team/101/members", bad); return Await(Team.GetTeamMembers(team, isForce: true)).Fetched; }),
            "feed log" => Fails(() => { Server.On("GET", "message", bad); return Await(Team.GetTeamLogs()); }),
            _ => Fails(() => { Server.On("GET", "team/101/requests", bad); return Await(Team.GetTeamRequests()); }),
        };

        Assert.True(failed);
        // All of the state is compared for every case, so a bad reply to one read may not disturb
        // what another one loaded.
        Assert.Same(team, Team.GetMyTeam());
        Assert.Equal(("Road Kings", count, SELF, TeamMemberRole.Member), (team.Name, team.MemberCount, Team.GetMyTeamMemberId(), Team.GetMyTeamRole()));
        Assert.Equal(changes, Changes);
        // Unforced, so it returns the list held in memory; the same object means the bad reply did
        // not replace it.
        Assert.Same(list, Await(Team.GetTeamList(isForce: false)).List);
        Assert.Same(members, team.Members);
        Assert.Equal(feed, Team.MergeTeamMessages());
    }

    /// <summary>
    /// Turns a read's false into a pass. An exception is not caught, so a read that throws on a bad
    /// body fails the test.
    /// </summary>
    private static bool Fails(Func<bool> read) => !read();
}
