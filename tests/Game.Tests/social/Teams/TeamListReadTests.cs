/*
 * Checks how the team service reads team lists and members from a scripted server, and what it
 * keeps in memory between reads. Each test sets the membership answer, starts the service, then
 * scripts the routes it needs and counts the requests that reach them. The flag in a read's result
 * tells whether this call fetched anything, so false can come with a usable list held from before.
 */
using Zelto.Scripts;
using Zib.TestServer;

namespace Zib.Game.Tests.social.Teams;

public sealed class TeamListReadTests : TeamServiceTest
{
    [Fact]
    public void The_team_list_is_served_from_memory_for_a_minute_even_after_a_failed_request()
    {
        AnswerMembership(null);
        StartTeam();
        Server.On("GET", "team/search", Ok(new { teams = new[] { TeamJson(7, "Fast Lane") } }));
        var (fetched, list) = Await(Team.GetTeamList(isForce: false));
        Assert.True(fetched);
        Assert.Equal("?lv=30", Requests("GET", "team/search").Single().Query);

        // A full interval makes the kept list stale, so the unforced call below goes out, meets
        // the 502 and hands back the old list.
        Advance(TeamServiceDouble.GET_TEAM_LIST_INTERVAL);
        Server.On("GET", "team/search", Reply.Status(502));
        Assert.Equal((false, list), Await(Team.GetTeamList(isForce: false)));
        Assert.False(Team.IsLoadingTeamList);

        // The failed attempt restarted the interval: 30 later the unforced call still sends
        // nothing and the count stays at 2. Only the forced call makes it 3.
        Advance(30);
        Assert.Equal((false, list), Await(Team.GetTeamList(isForce: false)));
        Assert.Equal(2, Requests("GET", "team/search").Count);
        Await(Team.GetTeamList(isForce: true));
        Assert.Equal(3, Requests("GET", "team/search").Count);
    }

    [Fact]
    public void A_search_text_travels_percent_encoded_and_cannot_add_query_parameters()
    {
        AnswerMembership(null);
        StartTeam();
        Server.On("GET", "team/search", Ok(new { teams = new[] { TeamJson(9, "Kings & Queens") } }));

        var (code, found) = Await(Team.SearchTeams("Kings & lv=99 #1"));

        Assert.Equal(200, code);
        Assert.Equal("Kings & Queens", Assert.Single(found!).Name);
        // Unencoded, the & would end the name and the # would cut the query short; here they
        // travel as %26 and %23.
        Assert.Equal("?lv=30&name=Kings%20%26%20lv%3D99%20%231", Requests("GET", "team/search").Single().Query);
        // An empty text is refused before any request is made, so the count below is still one.
        Assert.Equal((TeamResultCode.IllegalTeamName, (TeamList?)null), Await(Team.SearchTeams("")));
        Assert.Single(Requests("GET", "team/search"));
    }

    [Fact]
    public void Members_are_kept_per_team_and_a_reply_without_a_member_list_gives_an_empty_one()
    {
        AnswerMembership(TeamJson());
        StartTeam();
        var team = Team.GetMyTeam()!;
        Server.On("GET", "team/101/members", Ok(new { members = new[] { Member("m-2", "Noah"), Member("m-3", "Mia") } }));
        var (fetched, members) = Await(Team.GetTeamMembers(team, isForce: false));
        Assert.True(fetched);
        Assert.Equal(["Noah", "Mia"], members!.Select(m => m.Name));
        Assert.Same(members, team.Members);
        Assert.Equal((false, members), Await(Team.GetTeamMembers(team, isForce: false)));

        Server.On("GET", "team/101/members", Ok(new { }));
        var (again, none) = Await(Team.GetTeamMembers(team, isForce: true));
        Assert.True(again);
        Assert.Empty(none!);
        Assert.Equal(0, team.MemberCount);
    }

    [Fact]
    public void Removing_a_member_takes_that_very_member_off_the_list_and_writes_a_feed_line()
    {
        AnswerMembership(TeamJson(), role: 1);
        StartTeam();
        var team = Team.GetMyTeam()!;
        Server.On("GET", "team/101/members", Ok(new { members = new[] { Member("m-2", "Noah"), Member("m-3", "Mia") } }));
        // This is the service's own list, not a snapshot, so the kick shows in it directly.
        var members = Await(Team.GetTeamMembers(team, isForce: true)).List!;
        var changed = 0;
        Team.OnTeamMemberChanged += () => changed++;
        Server.On("POST", "member/kickOut", Ok(new { }));

        Assert.True(Await(Team.KickOutMember(team, members[0])));
        Assert.Equal(["Mia"], members.Select(m => m.Name));
        Assert.Equal(1, team.MemberCount);
        var line = Assert.Single(Team.MergeTeamMessages().OfType<TeamLog>());
        Assert.Equal((LogCode.KickOut, "Noah"), (line.Code, line.Name));
        Assert.Equal("{\"memberId\":\"m-2\"}", Requests("POST", "member/kickOut").Single().BodyText);

        // A look-alike that is not in the list removes nothing, though the server agreed.
        Assert.True(Await(Team.KickOutMember(team, new TeamMember { Id = "m-3", Name = "Mia" })));
        Assert.Single(members);
        // The event follows the server's agreement and not the list: the second kick took nobody
        // off, yet raised it again.
        Assert.Equal(2, changed);
    }
}
