/*
 * Checks how the player's team is set, changed and cleared by joining, creating, leaving, editing,
 * signing in and plain membership reads. After a join, create or leave the service reads the
 * membership again, and that answer decides team and role. Tests therefore script the new
 * membership before they make the call. Changes counts the announcements; it is noted beforehand
 * and compared afterwards, because starting the service may already have raised some.
 */
using Zelto.Scripts;
using Zib.TestServer;

namespace Zib.Game.Tests.social.Teams;

public sealed class TeamMembershipTests : TeamServiceTest
{
    [Fact]
    public void Joining_a_listed_team_makes_that_very_object_the_players_team_and_announces_it()
    {
        AnswerMembership(null);
        StartTeam();
        Server.On("GET", "team/search", Ok(new { teams = new[] { TeamJson(7, "Fast Lane", memberCount: 4), TeamJson(8, "Park Masters") } }));
        var (_, list) = Await(Team.GetTeamList(isForce: true));
        var chosen = list![0];
        // Any value but zero would do: the zero expected after the join shows that the time of the
        // last members read was reset.
        chosen.LastGetMembersTime = 99;
        Server.On("POST", "team/join", Ok(new { }));
        // The join reply carries no team, so the rise from 4 to 5 members can only come from this
        // membership answer.
        AnswerMembership(TeamJson(7, "Fast Lane", memberCount: 5));

        Assert.Equal(TeamResultCode.Success, Await(Team.JoinTeam(chosen)));

        Assert.Same(chosen, Team.GetMyTeam());
        Assert.Equal((TeamMemberRole.Member, SELF, 5, 0L), (Team.GetMyTeamRole(), Team.GetMyTeamMemberId(), chosen.MemberCount, chosen.LastGetMembersTime));
        Assert.Equal("{\"teamId\":7,\"userLv\":30}", Requests("POST", "team/join").Single().BodyText);
        Assert.True(Changes >= 1);
        var joined = Assert.Single(Events("team_join"));
        // The event holds the count after the join, 5, and not the 4 from the list.
        Assert.Equal((0, 5), (joined["reqLv"]!.GetValue<int>(), joined["team_members"]!.GetValue<int>()));
        Assert.Equal("{\"team_id\":7}", Ta.Log.Of("userSet").Last(p => p.Contains("team_id", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Both codes arrive in a reply that is otherwise fine, so the code alone must stop the join,
    /// and it is returned unchanged.
    /// </summary>
    [Theory]
    [InlineData(TeamResultCode.FullMember)]
    [InlineData(TeamResultCode.JoinRequiredOut)]
    public void A_refused_join_changes_nothing_and_says_why(int code)
    {
        AnswerMembership(null);
        StartTeam();
        Server.On("POST", "team/join", Ok(new { }, code));
        var changesBefore = Changes;

        Assert.Equal(code, Await(Team.JoinTeam(new TeamInfo { Id = 7 })));

        Assert.Null(Team.GetMyTeam());
        Assert.Equal(changesBefore, Changes);
        Assert.Empty(Events("team_join"));
    }

    [Fact]
    public void Creating_a_team_makes_the_player_its_leader()
    {
        AnswerMembership(null);
        StartTeam();
        Server.On("POST", "team/create", Ok(new { team = TeamJson(300, "Honk Squad", requiredLv: 25, memberCount: 1) }));
        // The create reply names no role; role 1 in this answer is what makes the player Leader.
        AnswerMembership(TeamJson(300, "Honk Squad", requiredLv: 25, memberCount: 1), role: 1);
        var changesBefore = Changes;

        Assert.Equal(TeamResultCode.Success, Await(Team.CreateTeam("Honk Squad", "Vumo/Team/Sprites/logo_03.png", 25)));

        Assert.Equal((300u, "Honk Squad", TeamMemberRole.Leader), (Team.GetMyTeam()!.Id, Team.GetMyTeam()!.Name, Team.GetMyTeamRole()));
        Assert.Equal(
            "{\"name\":\"Honk Squad\",\"logo\":\"Vumo/Team/Sprites/logo_03.png\",\"requiredLv\":25,\"userLv\":30}",
            Requests("POST", "team/create").Single().BodyText);
        Assert.True(Changes > changesBefore);
        Assert.Single(Events("team_create"));
    }

    [Fact]
    public void A_leave_the_server_refuses_still_ends_with_the_servers_view_of_the_membership()
    {
        AnswerMembership(TeamJson());
        StartTeam();
        Team.AddLog(LogCode.Message, "kept until the leave");
        // Merged before the leave, to be compared with a merge made after it.
        var logs = Team.MergeTeamMessages();
        Server.On("POST", "team/leave", Ok(new { }, TeamResultCode.LeaveTeamNotInTeam));
        // The server refuses the leave but also reports no team, so the player ends up without one
        // although the call returns a failure code.
        AnswerMembership(null);
        var changesBefore = Changes;

        Assert.Equal(TeamResultCode.LeaveTeamNotInTeam, Await(Team.LeaveTeam()));

        Assert.Null(Team.GetMyTeam());
        Assert.Equal(TeamMemberRole.Visitor, Team.GetMyTeamRole());
        Assert.Empty(Team.MergeTeamMessages());
        // The earlier merge keeps its line while a new one is empty: clearing the feed does not
        // reach into a list already handed out.
        Assert.Single(logs);
        Assert.True(Changes > changesBefore);
        Assert.Empty(Requests("POST", "team/leave").Single().Body);
        // Logged while the team was still set, with its figures.
        Assert.Single(Events("team_leave"));
    }

    [Fact]
    public void An_edit_updates_the_players_team_object_in_place()
    {
        AnswerMembership(TeamJson(requiredLv: 0));
        StartTeam();
        var mine = Team.GetMyTeam()!;
        Server.On("PUT", "team/101", Ok(new { team = TeamJson(requiredLv: 50) }));
        var changesBefore = Changes;

        Assert.True(Await(Team.UpdateTeam(mine, 50)));

        Assert.Same(mine, Team.GetMyTeam());
        Assert.Equal(50, mine.RequiredLv);
        Assert.Equal("{\"requiredLv\":50}", Requests("PUT", "team/101").Single().BodyText);
        // One edit makes exactly one announcement.
        Assert.Equal(changesBefore + 1, Changes);

        // This reply carries a team with level 75 next to a failure code. The code decides, so the
        // team in it is ignored and 50 stays.
        Server.On("PUT", "team/101", Ok(new { team = TeamJson(requiredLv: 75) }, 40003004));
        Assert.False(Await(Team.UpdateTeam(mine, 75)));
        Assert.Equal(50, mine.RequiredLv);
    }

    [Fact]
    public void Two_membership_reads_at_once_make_one_request_and_share_its_answer()
    {
        AnswerMembership(null);
        StartTeam();
        // The delay keeps the first read open while the second one starts; with an instant answer
        // they might not overlap.
        Server.On("GET", "member/team", Reply.After(TimeSpan.FromMilliseconds(300), Ok(new { team = TeamJson(), member = new { memberId = SELF, role = 2 } })));
        var before = Requests("GET", "member/team").Count;

        // Both are started before either is awaited, which is what lets the second join the first.
        var first = Team.FetchTeamInfo();
        var second = Team.FetchTeamInfo();

        Assert.True(Await(first));
        Assert.True(Await(second));
        Assert.Equal(before + 1, Requests("GET", "member/team").Count);
        Assert.Equal(TEAM_ID, Team.GetMyTeam()!.Id);
    }

    [Fact]
    public void A_read_of_the_same_team_refreshes_its_object_quietly_and_one_without_a_team_clears_it()
    {
        AnswerMembership(TeamJson(memberCount: 3));
        StartTeam();
        var mine = Team.GetMyTeam()!;
        // The membership answer holds no member list, so finding this one still set shows that the
        // refresh updates the object without dropping its members.
        mine.Members = [];
        var changesBefore = Changes;
        AnswerMembership(TeamJson(name: "Road Kings II", memberCount: 4));

        Assert.True(Await(Team.FetchTeamInfo()));
        Assert.Same(mine, Team.GetMyTeam());
        Assert.Equal(("Road Kings II", 4), (mine.Name, mine.MemberCount));
        Assert.NotNull(mine.Members);
        // Name and count changed, yet nothing was announced, because it is still the same team.
        // Losing the team, below, is announced once.
        Assert.Equal(changesBefore, Changes);

        AnswerMembership(null);
        Assert.True(Await(Team.FetchTeamInfo()));
        Assert.Null(Team.GetMyTeam());
        Assert.Equal(changesBefore + 1, Changes);
    }

    [Fact]
    public void Without_an_account_the_membership_is_not_asked_for()
    {
        // Must come before the start, since starting the service sets off the first membership
        // read.
        RefuseRegistration();
        AnswerMembership(TeamJson());
        StartTeam();

        // The task still completes, with false, so code waiting for the first read is not left
        // hanging.
        Assert.False(Await(Team.FetchTeamCS!.Task));
        Assert.Empty(Requests("GET", "member/team"));
    }

    [Theory]
    [InlineData(AccountManager.SignInResult.Success, 1)]
    [InlineData(AccountManager.SignInResult.PartialSuccess, 0)]
    [InlineData(AccountManager.SignInResult.Fail, 0)]
    public void Only_a_sign_in_that_brought_its_save_along_reads_the_membership_again(AccountManager.SignInResult result, int reads)
    {
        AnswerMembership(null);
        StartTeam();
        var before = Requests("GET", "member/team").Count;
        // Changed only after the start, so the player gets a team only if the membership is read
        // again.
        AnswerMembership(TeamJson());

        Managers.Account!.NotifySignInResult(result);
        // Where no new read starts there is nothing to wait for, so the extra frames give an
        // unwanted one time to show up in the count.
        RunUntilReal(() => Team.FetchTeamCS!.Task.IsCompleted);
        Host.RunFrames(5);

        Assert.Equal(before + reads, Requests("GET", "member/team").Count);
        Assert.Equal(reads == 1, Team.GetMyTeam() is not null);
    }
}
