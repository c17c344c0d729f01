/*
 * Drives the team page through joining, being refused, founding, leaving and signing out, with the
 * loopback server deciding each outcome. The constructor scripts the routes, and the membership
 * route reads _membership on each request. A test therefore changes that field inside its join or
 * leave handler, and the next membership read carries the new state to the service and the page.
 * Conditions that depend on a server reply are awaited with RunUntilReal before anything is
 * asserted.
 */
using Vumo;
using Vumo.Team;
using Zib.Engine.UI;
using Zib.Localization;
using Zib.TestServer;

namespace Zib.Game.Tests.social.Teams;

/// <summary>The team page following the player's membership: a member's and a leader's page, joining and leaving.</summary>
public sealed class TeamPageFlowTests : TeamPageTest, IClassFixture<LoopbackServerFixture>
{
    private static readonly object RoadKings = TeamRecord(101, "Road Kings", 4, 30);

    // What the server answers for the player's membership now: a team and a role, or none.
    private (object? Team, int Role) _membership;

    public TeamPageFlowTests(LoopbackServerFixture fixture)
        : base(fixture)
    {
        AnswerMembership(Reply.Status(500));
        // A delegate rather than a fixed reply, so each read reports _membership as it stands
        // then. The member part is null whenever the team is, as for a player in no team.
        Server.On("GET", "member/team", _ => Reply.Text(200, Body(new
        {
            team = _membership.Team,
            member = _membership.Team is null ? null : new { memberId = SELF_ID, role = _membership.Role },
        })));
        AnswerTeams([RoadKings, TeamRecord(102, "Blue Vans", 30, 30)]);
        Server.On("GET", "team/101/members", Reply.Text(200, Body(new { members = new[] { new { memberId = "m-mia", name = "Mia", avatar = "", level = 40, role = 1, weeklyHelps = 2, passVip = false } } })));
        Server.On("GET", "message", Reply.Text(200, Body(new { messages = Array.Empty<object>() })));
        Managers.Account!.AccountInfo.Name = "Kai";
        Managers.Account.SaveAccountInfo();
    }

    [Theory]
    [InlineData(2)]
    [InlineData(1)]
    public void A_member_and_a_leader_see_their_own_team_under_the_my_team_title(int role)
    {
        // Must be set before StartTeam, whose first membership read picks it up.
        _membership = (RoadKings, role);
        StartTeam();
        var page = OpenPage();
        RunUntilReal(() => page.Node.MyTeamContent is { SceneObject.ActiveInHierarchy: true });

        Assert.Equal(Text(StringTables.Vumo, "Team-MyTeam"), Text(page.Node, "Top/Title"));
        // Null, not merely hidden: for a player who starts in a team the join and create content
        // is never built.
        Assert.Null(page.Node.NoTeamContent);
        Assert.False(Shown(page.Node, "Loading"));
        Assert.Equal(role == 1 ? Zelto.Scripts.TeamMemberRole.Leader : Zelto.Scripts.TeamMemberRole.Member, Team.GetMyTeamRole());
    }

    [Fact]
    public void Joining_shows_the_team_and_leaving_it_brings_back_the_join_tab_with_an_empty_form()
    {
        StartTeam();
        var page = OpenPage();
        // Waiting for both teams makes Teams[0] below the first one listed, Road Kings.
        RunUntilReal(() => page.Node.NoTeamContent is { SceneObject.ActiveInHierarchy: true, TeamListContent.Teams.Count: 2 });
        var noTeam = page.Node.NoTeamContent!;
        Click(noTeam, "TabBg/CreateButton");
        Assert.True(Shown(noTeam, "CreateTeamContent"));
        // Left in the form on purpose, so the empty text asserted after leaving proves a reset.
        noTeam.CreateTeamContent!.InputField!.Text = "Fast Ones";

        // The membership changes before the reply goes out, so a read that follows the join
        // already finds the team. The join reply itself carries none.
        Server.On("POST", "team/join", _ =>
        {
            _membership = (RoadKings, 2);
            return Reply.Text(200, Body(new { }));
        });
        var join = Team.JoinTeam(noTeam.TeamListContent!.Teams[0]);
        // Waits for completion of any kind first, so a failed join shows up in the next assertion
        // and not as a wait that never ends.
        RunUntilReal(() => join.IsCompleted);
        Assert.True(join.IsCompletedSuccessfully);
        RunUntilReal(() => page.Node.MyTeamContent is { SceneObject.ActiveInHierarchy: true });
        // The content is hidden, not destroyed; the same instance is expected back after leaving.
        Assert.False(noTeam.SceneObject.ActiveSelf);

        Server.On("POST", "team/leave", _ =>
        {
            _membership = (null, 0);
            return Reply.Text(200, Body(new { }));
        });
        var leave = Team.LeaveTeam();
        RunUntilReal(() => leave.IsCompleted);
        RunUntilReal(() => noTeam.SceneObject.ActiveInHierarchy);

        Assert.False(page.Node.MyTeamContent!.SceneObject.ActiveSelf);
        Assert.True(Shown(noTeam, "TeamListContent"));
        Assert.False(Shown(noTeam, "CreateTeamContent"));
        Assert.Equal("", noTeam.CreateTeamContent.InputField.Text);
        Assert.Equal(Text(StringTables.Vumo, "Team-Title"), Text(page.Node, "Top/Title"));
    }

    /// <summary>
    /// The refusal code travels in the body of an HTTP 200 reply, so the reason comes from the body
    /// and not from the status.
    /// </summary>
    [Theory]
    [InlineData(40003002, "JoinTeam-FullMember")]
    [InlineData(40003003, "JoinTeam-RequiredOut")]
    public void A_refused_join_from_a_team_row_names_the_reason_and_the_page_stays_without_a_team(int code, string toast)
    {
        StartTeam();
        var page = OpenPage();
        RunUntilReal(() => page.Node.NoTeamContent?.TeamListContent?.TableView.VisibleCells.Count == 2);
        var row = page.Node.NoTeamContent!.TeamListContent!.TableView.VisibleCells[0];
        Click(row, "Bg/ViewButton");
        // The dialog's join button has to accept input, and half a second of frames later no
        // ClickBlocker may be left, or the tap below could miss the button.
        RunUntilReal(() => Canvas.GetComponentInChildren<TeamInfoDialogContent>() is { } info
            && info.SceneObject.Find("Team/JoinButton")!.GetComponent<Button>()!.IsInteractable());
        Host.RunFrames(FPS / 2);
        Assert.Null(Canvas.GetComponentInChildren<ClickBlocker>());

        Server.On("POST", "team/join", Reply.Text(200, Body(new { }, code)));
        var info = Canvas.GetComponentInChildren<TeamInfoDialogContent>()!;
        Click(info, "Team/JoinButton");
        RunUntilReal(() => Host.Screen.ContainsText(Text(StringTables.Vumo, toast)));

        Assert.Null(Team.GetMyTeam());
        // A refusal leaves the dialog open, so the player can still read about the team.
        Assert.False(info.SceneObject.IsDestroyed);
        Assert.True(page.Node.NoTeamContent.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The player starts with 100 coins and founding takes them all: accepted, 0 remain; refused
    /// with 40003004, the 100 come back.
    /// </summary>
    [Theory]
    [InlineData(200, 0)]
    [InlineData(40003004, 100)]
    public void A_team_is_paid_for_before_the_server_founds_it_and_a_refusal_gives_the_coins_back(int code, int coinsAfter)
    {
        StartTeam();
        var page = OpenPage();
        RunUntilReal(() => page.Node.NoTeamContent is { SceneObject.ActiveInHierarchy: true, TeamListContent.Teams.Count: 2 });
        var noTeam = page.Node.NoTeamContent!;
        Click(noTeam, "TabBg/CreateButton");
        noTeam.CreateTeamContent!.InputField!.Text = "Fast Ones";
        SetCoins(100);
        // Holds the server's answer open, so the test can look at the coins while the request is
        // under way.
        using var answer = new ManualResetEventSlim();
        Server.On("POST", "team/create", _ =>
        {
            // The bound keeps the handler from blocking forever if the test fails before it opens
            // the gate.
            answer.Wait(TimeSpan.FromSeconds(30));
            return Reply.Text(200, Body(new { team = TeamRecord(103, "Fast Ones") }, code));
        });

        Click(noTeam.CreateTeamContent, "Bg/CreateButton");
        RunUntilReal(() => Server.Requests.Any(r => r.Path == "team/create"));

        // Coins spent while the server decides cannot found the team for free.
        Assert.False(Managers.Inventory!.Use(InventoryKeys.COIN, 100, "test"));
        answer.Set();
        // The loading overlay going away marks the end of the flow; only then are the coins final.
        RunUntilReal(() => Canvas.GetComponentInChildren<ZeltoLoading>() is not { SceneObject.ActiveInHierarchy: true });
        Host.RunFrames(2);

        Assert.Equal(coinsAfter, Coins);
    }

    [Fact]
    public void A_sign_out_forgets_the_old_accounts_team()
    {
        _membership = (RoadKings, 1);
        StartTeam();
        // Shows that there was a team to forget; without it the nulls below would also hold if the
        // read had never worked.
        Assert.NotNull(Team.GetMyTeam());

        Managers.Account!.SignOut();

        Assert.Null(Team.GetMyTeam());
        Assert.Null(Team.GetMyTeamMemberId());
    }
}
