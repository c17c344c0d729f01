/*
 * Checks what the team info dialog shows and allows, depending on who opens it: the visible
 * actions, the member rows, joining and its refusals, and the leader's kick-out pop-up. Tests
 * choose a team with Listed, which asks no server, or with Belong, which makes the player part of
 * it. They script the member list before OpenInfo, because opening the dialog reads it. Outcomes
 * are taken from the dialog's Result, the texts on screen and the recorded requests.
 */
using System.Text.Json.Nodes;
using Vumo;
using Vumo.Team;
using Zelto.Scripts;
using Zib.Engine.UI;
using Zib.Localization;
using Zib.TestServer;

namespace Zib.Game.Tests.social.Teams.Screens;

/// <summary>The team info dialog as a player without a team, a member and the leader meet it, on the loopback server.</summary>
public sealed class TeamInfoDialogTests(LoopbackServerFixture fixture) : TeamScreenTest(fixture)
{
    /// <summary>
    /// Exists for the theory below: the value decides how the team is obtained, whether the player
    /// is in the member list, and which row counts as their own.
    /// </summary>
    public enum Relation
    {
        NoTeam,
        Member,
        Leader,
    }

    [Theory]
    [InlineData(Relation.NoTeam, true, false, false)]
    [InlineData(Relation.Member, false, true, false)]
    [InlineData(Relation.Leader, false, true, true)]
    public void The_actions_fit_the_players_relation_to_the_team(Relation relation, bool join, bool leave, bool edit)
    {
        // A listed team leaves the player outside, while Belong fetches a membership with the
        // given role from the server.
        var team = relation == Relation.NoTeam ? Listed() : Belong(relation == Relation.Leader ? TeamMemberRole.Leader : TeamMemberRole.Member);
        // When the player belongs to the team, they take the second place in the list, after the
        // leader Lea.
        ServeMembers(TEAM_ID, FourMembers(withSelf: relation != Relation.NoTeam));
        var dialog = OpenInfo(team);

        var root = dialog.SceneObject;
        Assert.Equal((join, leave, edit), (Shown(root, "Team/JoinButton"), Shown(root, "Team/LeaveButton"), Shown(root, "Team/EditButton")));
        // The numbers come from TeamObject. LevelCount must show the required level of 25, not the
        // team's own level of 3.
        Assert.Equal(("Road Kings", "4/30", "1250", "42", "25"),
            (Label(root, "Team/TeamName"), Label(root, "Team/LabelBg/Test"), Label(root, "Team/TeamInfo/ScoreCount"),
             Label(root, "Team/TeamInfo/HelpsCount"), Label(root, "Team/TeamInfo/LevelCount")));
        Assert.Equal(Logos[1], root.Find("Team/TeamLogo")!.GetComponent<TeamLogo>()!.GetLogo());

        // The first three rows carry medals without numbers, the fourth its place; the player's own row is warm.
        var cells = Rows(dialog);
        Assert.Equal(4, cells.Count);
        Assert.Equal([false, false, false, true], cells.Select(c => Shown(c.SceneObject, "Bg/Rank/Text")));
        Assert.Equal("4", Label(cells[3].SceneObject, "Bg/Rank/Text"));
        // The sprite is compared by reference, so an equal-looking copy would not pass.
        Assert.Same(cells[0].Rank1Texture, cells[0].SceneObject.Find("Bg/Rank")!.GetComponent<Image>()!.Sprite);
        Assert.Equal([true, false, false, false], cells.Select(c => Shown(c.SceneObject, "Bg/LeaderIcon")));
        // Without a team there is no own row, so self is null and all four rows must have the
        // other players' background.
        var self = relation == Relation.NoTeam ? null : cells[1];
        Assert.All(cells, c => Assert.Same(c == self ? c.SelfBgSprite : c.OtherBgSprite, c.SceneObject.Find("Bg")!.GetComponent<Image>()!.Sprite));
    }

    [Fact]
    public void The_join_button_waits_for_the_members_and_a_failed_member_read_says_so()
    {
        // The delay of 300 ms keeps the member read open long enough to see the waiting state
        // before the failure arrives.
        Server.On("GET", $"team/{TEAM_ID}/members", Reply.After(TimeSpan.FromMilliseconds(300), Reply.Status(503)));
        // OpenInfo is not used here because it waits until the loading sign is gone, and that sign
        // is what the next lines check.
        var dialog = Host.RunUntilComplete(TeamInfoDialogContent.Show(Canvas, Listed()));
        var join = dialog.SceneObject.Find("Team/JoinButton")!.GetComponent<Button>()!;
        Assert.False(join.Interactable);
        Assert.True(Shown(dialog.SceneObject, "Loading"));

        // The button opens even though the read failed, so a player can still try to join without
        // seeing the members.
        RunUntilReal(() => join.Interactable);
        Host.RunFrames(3);
        Assert.False(Shown(dialog.SceneObject, "Loading"));
        Assert.Empty(dialog.Cells);
        Assert.True(Toasted(StringTables.Zelto, "Network-Error"));
    }

    /// <summary>
    /// The first three values are protocol codes inside an HTTP 200 reply, while 500 is sent as the
    /// HTTP status itself and must end in the same toast as a level that is too low.
    /// </summary>
    [Theory]
    [InlineData(200, null)]
    [InlineData(40003002, "JoinTeam-FullMember")]
    [InlineData(40003003, "JoinTeam-RequiredOut")]
    [InlineData(500, "JoinTeam-RequiredOut")]
    public void Joining_closes_the_dialog_or_names_the_refusal(int answer, string? toast)
    {
        ServeMembers(TEAM_ID, FourMembers(withSelf: false));
        Server.On("POST", "team/join", answer == 500 ? Reply.Status(500) : Answer(answer));
        // A successful join is followed by a look at the membership, so the server must already
        // report the player as a member of this team.
        Server.On("GET", "member/team", Answer(200, new JsonObject { ["team"] = TeamObject(), ["member"] = new JsonObject { ["memberId"] = SELF_ID, ["role"] = 2 } }));
        var dialog = OpenInfo(Listed());

        Tap(dialog.SceneObject, "Team/JoinButton");
        RunUntilReal(() => Sent("POST", "team/join").Count == 1 && !LoadingShown);
        Host.RunFrames(5);

        // The id is read as a number, so a body that sent it as a string would fail here.
        Assert.Equal(TEAM_ID, JsonNode.Parse(Sent("POST", "team/join").Single().BodyText)!["teamId"]!.GetValue<uint>());
        if (toast is null)
        {
            Assert.Equal(DialogContent.RESULT_CLOSE, dialog.Result);
            Assert.Equal(TEAM_ID, Team.GetMyTeam()!.Id);
        }
        else
        {
            // After a refusal the dialog stays unanswered and open, with the reason in a toast.
            Assert.Equal(DialogContent.RESULT_UNKNOWN, dialog.Result);
            Assert.True(Toasted(StringTables.Vumo, toast));
        }
    }

    /// <summary>
    /// Three obstacles are met one after another, and the last check covers them together: none of
    /// the taps may have sent a join.
    /// </summary>
    [Fact]
    public void A_join_is_not_sent_while_locked_for_a_default_name_or_from_inside_a_team()
    {
        ServeMembers(TEAM_ID, FourMembers(withSelf: false));
        ServeMembers(8, FourMembers(withSelf: false));

        // Level 5 is too low for teams, so the tap closes the dialog and opens the team page once
        // instead of joining.
        Team.UserLevel = 5;
        var locked = OpenInfo(Listed());
        Tap(locked.SceneObject, "Team/JoinButton");
        Assert.Equal((1, DialogContent.RESULT_CLOSE), (Team.TeamPageOpened, locked.Result));
        RunUntilGone(locked.SceneObject);

        // The level is raised again so that the default nickname is the only obstacle left.
        Team.UserLevel = 30;
        Managers.Account!.AccountInfo.Name = "Player4821";
        var unnamed = OpenInfo(Listed());
        Tap(unnamed.SceneObject, "Team/JoinButton");
        Host.RunFrames(10);
        Assert.NotNull(Find("ProfileDialog"));
        Assert.Equal(DialogContent.RESULT_UNKNOWN, unnamed.Result);

        // The nickname is put right and a membership added, so team 8 can only be refused because
        // the player already has a team.
        Managers.Account.AccountInfo.Name = "Ann";
        Belong(TeamMemberRole.Member);
        var other = OpenInfo(Listed(8));
        Tap(other.SceneObject, "Team/JoinButton");
        Assert.True(Toasted(StringTables.Vumo, "JoinTeam-Rejoin"));
        Assert.Empty(Sent("POST", "team/join"));
    }

    [Fact]
    public void Only_the_leader_gets_the_kick_out_pop_up_and_never_on_the_own_row()
    {
        var team = Belong(TeamMemberRole.Leader);
        // The leader is the player here, in row 0, so the first tap below tests the player's own
        // row.
        ServeMembers(TEAM_ID, [Member(SELF_ID, "Ann", 1), Member("m-bo", "Bo", 2), Member("m-cy", "Cy", 2)]);
        var dialog = OpenInfo(team);
        var rows = Rows(dialog);

        Tap(rows[0].SceneObject, "Bg");
        Assert.False(Shown(dialog.SceneObject, "KickOutBg"));
        Tap(rows[1].SceneObject, "Bg");
        Host.RunFrames(20);
        Assert.True(Shown(dialog.SceneObject, "KickOutBg"));
        // SelectedCell has to be the tapped row itself, since it tells which member the pop-up is
        // about.
        Assert.Same(rows[1], dialog.SelectedCell);

        // Another row moves the pop-up there; the same row again puts it away.
        Tap(rows[2].SceneObject, "Bg");
        Host.RunFrames(20);
        Assert.Same(rows[2], dialog.SelectedCell);
        Assert.True(Shown(dialog.SceneObject, "KickOutBg"));
        Tap(rows[2].SceneObject, "Bg");
        Host.RunFrames(20);
        Assert.False(Shown(dialog.SceneObject, "KickOutBg"));
        Assert.Null(dialog.SelectedCell);
    }

    [Fact]
    public void A_member_tapping_rows_sees_nothing()
    {
        var team = Belong(TeamMemberRole.Member);
        ServeMembers(TEAM_ID, FourMembers(withSelf: true));
        var dialog = OpenInfo(team);

        // Row 2 is Cy, another plain member, so the missing pop-up is due to the player's role and
        // not to tapping their own row.
        Tap(Rows(dialog)[2].SceneObject, "Bg");
        Host.RunFrames(20);
        Assert.False(Shown(dialog.SceneObject, "KickOutBg"));
    }

    [Fact]
    public void Another_team_keeps_its_own_numbers_and_a_member_without_an_id_is_not_taken_for_the_player()
    {
        // Belong has not run yet, so the player has no membership. A member whose id is null must
        // still get the background of another player.
        ServeMembers(8, Member(null, "Ghost", 2), Member("m-eve", "Eve", 1));
        var alone = OpenInfo(Listed(8, requiredLv: 0));
        Assert.All(Rows(alone), c => Assert.Same(c.OtherBgSprite, c.SceneObject.Find("Bg")!.GetComponent<Image>()!.Sprite));
        alone.OnClickCloseButton();
        RunUntilGone(alone.SceneObject);

        // The player's own team changes its requirement while another team's dialog is open.
        var mine = Belong(TeamMemberRole.Leader);
        // The open dialog shows team 8 with a requirement of 0, while the update below concerns
        // team 7.
        var other = OpenInfo(Listed(8, requiredLv: 0));
        Server.On("PUT", $"team/{TEAM_ID}", Answer(200, new JsonObject { ["team"] = TeamObject(requiredLv: 50) }));
        // The service is called directly, so the change reaches the open dialog only through what
        // the service announces, not through a tap.
        Assert.True(Await(Team.UpdateTeam(mine, 50)));
        Host.RunFrames(2);
        // A 50 here would mean that the dialog had taken the change of the player's own team for
        // its own.
        Assert.Equal("0", Label(other.SceneObject, "Team/TeamInfo/LevelCount"));
        Assert.Equal(DialogContent.RESULT_UNKNOWN, other.Result);
    }
}
