/*
 * Covers the teams' tab of the leaderboard: the pinned row of the player's team, the view pop-up
 * on a tapped row and the reload after a change of team. Tests script both the player and the team
 * answers, start the page and reach the tab through OpenTeams, which taps it and waits for the
 * list. AnswerTeams takes the rank of the player's team, or null for none. Taps go through the
 * host at screen positions, so a row has to be visible before it can be tapped.
 */
using Vumo.Rank;
using Zib.Engine.UI;
using Zib.TestServer;

namespace Zib.Game.Tests.social;

public sealed class TeamLeaderboardTests : LeaderboardTest
{
    [Fact]
    public void The_teams_tab_shows_the_teams_with_the_players_team_pinned_and_a_change_of_team_reloads_them()
    {
        AnswerPlayers(150);
        AnswerTeams(37);
        StartPage();
        var page = OpenTeams();
        var teams = page.TeamContent;

        Assert.False(page.UserContent.SceneObject.ActiveSelf);
        Assert.Equal(200, teams.Rows!.Count);
        var self = teams.SelfCell!;
        Assert.True(self.SceneObject.ActiveSelf);
        Assert.Equal(("37", "Road Kings", "5/30", "100"), (TextOf(self.SceneObject, "Bg/Rank/Text"), TextOf(self.SceneObject, "Bg/Name/Text"), TextOf(self.SceneObject, "Bg/LabelBg/Text"), TextOf(self.SceneObject, "Bg/ScoreNumber/Text")));
        // Team 37 is among the 200 rows, so no extra room is added for the pinned one.
        Assert.Equal(200 * TeamRankCell.HEIGHT, teams.TableView.ScrollView.Content.Size.Y);

        // Leaving: the team read anew finds none, the list is asked for past its cache and loses its pinned row.
        Server.On("POST", "team/leave", Text("{\"code\":200,\"payload\":{}}"));
        Server.On("GET", "member/team", Text("{\"code\":200,\"payload\":{\"team\":null,\"member\":null}}"));
        // The new answers must be in place before LeaveTeam, because leaving triggers both the
        // team read and the second list request.
        AnswerTeams(null);
        Await(Team.LeaveTeam());
        RunUntilReal(() => RequestsTo(TeamsPath) == 2 && ListUp(teams));
        Host.RunSeconds(1f);

        Assert.Null(teams.MyTeamData);
        Assert.False(teams.SelfCell!.SceneObject.ActiveSelf);
        // The pinned row shows while the scroll offset is below the threshold; no offset lies
        // below the smallest integer, so it stays hidden.
        Assert.Equal(int.MinValue, teams.SelfThreshold);
    }

    [Fact]
    public void A_tapped_teams_view_button_pops_up_moves_to_another_row_and_closes_on_a_second_tap_or_a_scroll()
    {
        AnswerPlayers(150);
        AnswerTeams(3);
        StartPage();
        var teams = OpenTeams().TeamContent;
        var popup = teams.SceneObject.Find("ViewBg")!;
        // Searches the visible cells at each call by the rank they hold now; Single fails if that
        // rank is off screen or shown twice.
        TeamRankCell Row(int rank) => teams.TableView.VisibleCells.Values.Cast<TeamRankCell>().Single(c => c.TeamRankData!.Rank == rank);

        TapRow(Row(1));
        Assert.True(popup.ActiveSelf);
        Assert.Same(Row(1), teams.SelectedCell);
        var first = popup.GetComponent<RectTransform>()!.AnchoredPosition;

        TapRow(Row(5));
        Assert.True(popup.ActiveSelf);
        Assert.Same(Row(5), teams.SelectedCell);
        // A changed position proves that the pop-up moved to the new row rather than just staying
        // open.
        Assert.NotEqual(first, popup.GetComponent<RectTransform>()!.AnchoredPosition);

        TapRow(Row(5));
        Assert.False(popup.ActiveSelf);
        Assert.Null(teams.SelectedCell);

        // The player's own team has nothing to view.
        TapRow(Row(3));
        // Rank 3 is the player's team because AnswerTeams was given 3.
        Assert.False(popup.ActiveSelf);

        TapRow(Row(2));
        Assert.True(popup.ActiveSelf);
        ScrollTo(teams, 300f);
        Host.RunSeconds(0.5f);
        Assert.False(popup.ActiveSelf);
        Assert.Null(teams.SelectedCell);
    }

    [Fact]
    public void The_view_button_opens_the_tapped_teams_details_and_closes_the_pop_up()
    {
        AnswerPlayers(150);
        AnswerTeams(3);
        StartPage();
        var teams = OpenTeams().TeamContent;
        var row = teams.TableView.VisibleCells.Values.Cast<TeamRankCell>().Single(c => c.TeamRankData!.Rank == 2);

        TapRow(row);
        Host.Tap(ScreenOf(teams.SceneObject.Find("ViewBg/ViewButton")!));
        Vumo.Team.TeamInfoDialogContent? dialog = null;
        // The condition also stores the dialog it finds, so the variable is set once the wait
        // ends.
        RunUntilReal(() => (dialog = Zib.Engine.Scenes.SceneManager.ActiveScene.RootObjects
            .Select(r => r.GetComponentInChildren<Vumo.Team.TeamInfoDialogContent>()).FirstOrDefault(d => d is not null)) is not null);
        Host.RunSeconds(0.5f);

        // Same instance, not just equal values: the dialog is handed the row's own data.
        Assert.Same(row.TeamRankData, dialog!.TeamInfo);
        Assert.False(teams.SceneObject.Find("ViewBg")!.ActiveSelf);
        Assert.Null(teams.SelectedCell);
    }

    [Fact]
    public void Without_a_team_no_row_is_pinned_and_no_room_is_left_for_one()
    {
        AnswerPlayers(150);
        AnswerTeams(null);
        // Both sides must agree that there is no team: the server's answer and the player's own
        // state.
        StartPage(inTeam: false);
        var teams = OpenTeams().TeamContent;

        Assert.False(teams.SelfCell!.SceneObject.ActiveSelf);
        Assert.Equal(200 * TeamRankCell.HEIGHT, teams.TableView.ScrollView.Content.Size.Y);
        // Scrolling makes the list decide again about the pinned row, which must not bring it up.
        ScrollTo(teams, 0f);
        Host.RunFrames(2);
        Assert.False(teams.SelfCell.SceneObject.ActiveSelf);
    }

    // The teams tab tapped where a player would, and the list given time to come in.
    private RankNode OpenTeams()
    {
        var page = OpenPage();
        Host.Tap(ScreenOf(page.TeamButton.SceneObject));
        RunUntilReal(() => ListUp(page.TeamContent));
        // Lets the rows finish coming in, so that taps land on rows at rest.
        Host.RunSeconds(1.5f);
        return page;
    }

    /// <summary>
    /// Taps the team's name inside the row, then waits half a second so that the pop-up has opened,
    /// moved or closed before it is checked.
    /// </summary>
    private void TapRow(TeamRankCell row)
    {
        Host.Tap(ScreenOf(row.SceneObject.Find("Bg/Name")!));
        Host.RunSeconds(0.5f);
    }
}
