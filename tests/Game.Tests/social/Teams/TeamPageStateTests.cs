/*
 * Puts the team page into each state a player without a team can meet and checks which of its
 * nodes show. The level and the scripted membership answer decide the state, and StartTeam makes
 * the first membership read before the page opens. Request counts matter as much as the visible
 * nodes: they show that entering the page repeats a read only after one has failed. One test holds
 * the read open with _membershipGate to observe the page while it waits.
 */
using Vumo.Team;
using Zib.Localization;
using Zib.TestServer;

namespace Zib.Game.Tests.social.Teams;

/// <summary>The team page's states as the player meets them: locked, waiting for the team, no network, no team.</summary>
public sealed class TeamPageStateTests(LoopbackServerFixture fixture) : TeamPageTest(fixture), IClassFixture<LoopbackServerFixture>, IDisposable
{
    /// <summary>
    /// Open from the start, so only the test that resets it makes the server wait.
    /// </summary>
    private readonly ManualResetEventSlim _membershipGate = new(initialState: true);

    /// <summary>
    /// Hides the base method, and because the class lists IDisposable again, a call through the
    /// interface lands here. The gate opens first to free a handler still waiting on it, and is
    /// disposed last, once the base has cleaned up.
    /// </summary>
    public new void Dispose()
    {
        _membershipGate.Set();
        base.Dispose();
        _membershipGate.Dispose();
    }

    [Fact]
    public void A_player_without_a_team_sees_the_join_tab_with_the_recommended_teams()
    {
        AnswerMembership(team: null);
        AnswerTeams([TeamRecord(1, "Road Kings", 12, 30), TeamRecord(2, "Blue Vans", 30, 30)]);
        StartTeam();
        var page = OpenPage();
        var content = WaitForNoTeam(page);
        RunUntilReal(() => Rows(content).Count == 2);

        Assert.Equal(Text(StringTables.Vumo, "Team-Title"), Text(page, "SafeArea/TeamNode/Top/Title"));
        Assert.Equal([("Road Kings", "12/30"), ("Blue Vans", "30/30")], Rows(content));
        Assert.True(Shown(content, "TeamListContent"));
        Assert.False(Shown(content, "TeamListContent/Loading"));
        Assert.False(Shown(content, "TeamListContent/NoResult"));
        Assert.False(Shown(page.Node, "Loading") || Shown(page.Node, "NoNetwork") || Shown(page.Node, "LockNode"));
    }

    [Fact]
    public void Below_the_unlock_level_the_page_shows_the_level_to_reach_and_loads_nothing_on_any_entry()
    {
        // Under the double's unlock level of 19. The label asserted below reads 20, one above it.
        Team.UserLevel = 7;
        AnswerMembership(team: null);
        StartTeam();
        var page = OpenPage();
        page.Node.OnEnterPage();
        Host.RunFrames(10);

        Assert.True(Shown(page.Node, "LockNode"));
        Assert.Equal("LV 20", Text(page.Node, "LockNode/LockBg/Text"));
        Assert.False(Shown(page.Node, "Loading"));
        Assert.Null(page.Node.NoTeamContent);
        Assert.Empty(ListRequests());
        // The one read is the service's own at startup; neither opening nor entering the page
        // added another.
        Assert.Single(Server.Requests, r => r.Path == "member/team");
    }

    [Fact]
    public void The_page_waits_for_the_team_read_and_an_entry_meanwhile_asks_for_nothing_more()
    {
        _membershipGate.Reset();
        AnswerMembership(team: null);
        AnswerTeams([TeamRecord(1, "Road Kings")]);
        // Replaces the answer set above with one that waits for the gate.
        Server.On("GET", "member/team", r =>
        {
            _membershipGate.Wait(TimeSpan.FromSeconds(30));
            return Reply.Text(200, Body(new { team = (object?)null }));
        });
        // Called directly because StartTeam would wait for the read that the gate is holding back.
        Team.Startup();
        var page = OpenPage();
        page.Node.OnEnterPage();
        page.Node.OnEnterPage();
        Host.RunFrames(10);

        Assert.True(Shown(page.Node, "Loading"));
        Assert.Null(page.Node.NoTeamContent);
        _membershipGate.Set();
        WaitForNoTeam(page);
        Assert.False(Shown(page.Node, "Loading"));
        Assert.Single(Server.Requests, r => r.Path == "member/team");
    }

    [Fact]
    public void A_failed_team_read_shows_no_network_and_the_next_entry_reads_again_and_waits_for_that()
    {
        AnswerMembership(Reply.Status(503));
        StartTeam();
        var page = OpenPage();
        RunUntilReal(() => Shown(page.Node, "NoNetwork"));
        Assert.False(Shown(page.Node, "Loading"));
        Assert.Null(page.Node.NoTeamContent);

        // The server recovers only now, after the page has shown the failure, so the page can get
        // its team only by reading again.
        AnswerMembership(team: null);
        AnswerTeams([TeamRecord(1, "Road Kings")]);
        page.Node.OnEnterPage();
        WaitForNoTeam(page);

        Assert.False(Shown(page.Node, "NoNetwork"));
        // One failed read at startup and one on re-entry; opening the page used the failed result
        // without asking again.
        Assert.Equal(2, Server.Requests.Count(r => r.Path == "member/team"));
    }

    private NoTeamContent WaitForNoTeam(TeamPage page)
    {
        RunUntilReal(() => page.Node.NoTeamContent is { SceneObject.ActiveInHierarchy: true });
        Host.RunFrames(2);
        return page.Node.NoTeamContent!;
    }

    /// <summary>
    /// Sorts the visible cells by key, so the comparison does not depend on the order in which they
    /// are enumerated.
    /// </summary>
    private static List<(string Name, string Capacity)> Rows(NoTeamContent content) =>
        [.. content.TeamListContent!.TableView.VisibleCells.OrderBy(c => c.Key).Select(c => (Text(c.Value, "Bg/Name"), Text(c.Value, "Bg/LabelBg/Text")))];
}
