/*
 * Follows the changes a player can make from the team info dialog: kicking out a member, leaving,
 * and lowering the required level, and also times the help coin label. The dialog tests share one
 * path: Belong sets the membership, OpenInfo shows the dialog, and a helper opens the confirm or
 * edit dialog on top. The server first fails the change and then accepts it, so the tests see both
 * what stays open and what closes. A Result of RESULT_UNKNOWN is used as the sign that a dialog
 * has not been answered yet.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Vumo;
using Vumo.Team;
using Zelto.Scripts;
using Zib.Engine.UI;
using Zib.TestServer;

namespace Zib.Game.Tests.social.Teams.Screens;

/// <summary>
/// What the info dialog leads to: the leader's kick-out and edit, a member's leave, each confirmed as a player
/// taps it, and the lists and dialogs that follow the service's change.
/// </summary>
public sealed class TeamChangeTests(LoopbackServerFixture fixture) : TeamScreenTest(fixture)
{
    [Fact]
    public void A_kicked_out_member_leaves_the_list_and_a_refusal_keeps_the_question_open()
    {
        var team = Belong(TeamMemberRole.Leader);
        // Row numbers follow this order, so row 1 in AskToKick below is Bo.
        ServeMembers(TEAM_ID, [Member(SELF_ID, "Ann", 1), Member("m-bo", "Bo", 2), Member("m-cy", "Cy", 2)]);
        var info = OpenInfo(team);

        var confirm = AskToKick(info, 1);
        Assert.Equal("Bo", Label(confirm.SceneObject, "TipsBg/Bg/Name"));
        // The code is not a success although the HTTP status is 200, so the refusal has to be
        // recognised from the body.
        Server.On("POST", "member/kickOut", Answer(40000000));
        Tap(confirm.SceneObject, "YesButton");
        RunUntilReal(() => Sent("POST", "member/kickOut").Count == 1 && !LoadingShown);
        Host.RunFrames(10);
        // The question stays unanswered and the list keeps its three rows, so the same Yes button
        // can be tapped again below.
        Assert.Equal(DialogContent.RESULT_UNKNOWN, confirm.Result);
        Assert.Equal(3, Rows(info).Count);

        Server.On("POST", "member/kickOut", Answer(200));
        Tap(confirm.SceneObject, "YesButton");
        RunUntilReal(() => confirm.SceneObject.IsDestroyed);
        Host.RunFrames(FPS);

        // Index 1 is the second request, the accepted one; the refused attempt was recorded as
        // index 0.
        Assert.Equal("m-bo", (string?)JsonNode.Parse(Sent("POST", "member/kickOut")[1].BodyText)!["memberId"]);
        Assert.Equal(["Ann", "Cy"], Rows(info).Select(r => r.TeamMember!.Name));
        // The team record says 4 members while only three were listed, so "2/30" shows that the
        // label follows the member list after the removal.
        Assert.Equal("2/30", Label(info.SceneObject, "Team/LabelBg/Test"));
        Assert.False(Shown(info.SceneObject, "KickOutBg"));
    }

    [Fact]
    public void Leaving_closes_both_dialogs_once_the_server_no_longer_counts_the_player_in()
    {
        var team = Belong(TeamMemberRole.Member);
        ServeMembers(TEAM_ID, FourMembers(withSelf: true));
        var info = OpenInfo(team);

        // A leave the server did not take still closes the question; the team stays as the server sees it.
        Server.On("POST", "team/leave", Reply.Status(500));
        var failed = AskToLeave(info);
        Tap(failed.SceneObject, "LeaveButton");
        RunUntilReal(() => failed.SceneObject.IsDestroyed);
        Host.RunFrames(FPS / 2);
        // The question is closed, yet the player still belongs to the team and the info dialog is
        // still open, so the leave can be tried again.
        Assert.Equal((TEAM_ID, DialogContent.RESULT_UNKNOWN), (Team.GetMyTeam()!.Id, info.Result));

        Server.On("POST", "team/leave", Answer(200));
        // The membership reply must change together with the leave reply: with role 0 and no team
        // in it, GetMyTeam gives null.
        Server.On("GET", "member/team", Answer(200, new JsonObject { ["member"] = new JsonObject { ["role"] = 0 } }));
        var leave = AskToLeave(info);
        Tap(leave.SceneObject, "LeaveButton");
        // Both dialogs have to go: the question because it was answered, the info dialog because
        // the player is out of the team.
        RunUntilReal(() => leave.SceneObject.IsDestroyed && info.SceneObject.IsDestroyed);

        Assert.Null(Team.GetMyTeam());
        Assert.Equal(DialogContent.RESULT_CLOSE, info.Result);
    }

    [Fact]
    public void The_leader_lowers_a_requirement_above_their_own_level_and_an_unchanged_save_does_nothing()
    {
        // Level 30 with a requirement of 75 makes the form start at 25, the highest step of 25
        // that does not exceed the level.
        Team.UserLevel = 30;
        var team = Belong(TeamMemberRole.Leader, requiredLv: 75);
        ServeMembers(TEAM_ID, FourMembers(withSelf: true));
        var info = OpenInfo(team);
        var edit = OpenEdit(info);
        Assert.Equal(("Road Kings", 25), (Label(edit.SceneObject, "Bg/TeamName"), edit.Steppers!.GetNumber()));
        Assert.Equal(Logos[1], edit.SceneObject.Find("Bg/TeamLogo")!.GetComponent<TeamLogo>()!.GetLogo());

        Server.On("PUT", $"team/{TEAM_ID}", Reply.Status(500));
        Tap(edit.SceneObject, "Bg/SaveButton");
        // The request count alone would be reached before the reply is handled, so the wait also
        // needs the loading screen to be gone.
        RunUntilReal(() => Sent("PUT", $"team/{TEAM_ID}").Count == 1 && !LoadingShown);
        Host.RunFrames(5);
        Assert.True(Host.Screen.ContainsText("Update Failed!"));
        // The failed save leaves the dialog unanswered, so the second save goes through the same
        // form.
        Assert.Equal(DialogContent.RESULT_UNKNOWN, edit.Result);

        // The reply returns the changed team, and the info dialog underneath must then show its 25
        // without being opened again.
        Server.On("PUT", $"team/{TEAM_ID}", Answer(200, new JsonObject { ["team"] = TeamObject(requiredLv: 25) }));
        Tap(edit.SceneObject, "Bg/SaveButton");
        RunUntilReal(() => edit.SceneObject.IsDestroyed);
        Host.RunFrames(FPS / 2);
        Assert.Equal(25, (int)JsonNode.Parse(Sent("PUT", $"team/{TEAM_ID}")[1].BodyText)!["requiredLv"]!);
        Assert.Equal("25", Label(info.SceneObject, "Team/TeamInfo/LevelCount"));

        // The form now opens at 25, which equals the stored requirement, so saving sends no third
        // PUT and leaves the dialog open.
        var unchanged = OpenEdit(info);
        Tap(unchanged.SceneObject, "Bg/SaveButton");
        Host.RunFrames(FPS / 2);
        Assert.Equal((2, DialogContent.RESULT_UNKNOWN), (Sent("PUT", $"team/{TEAM_ID}").Count, unchanged.Result));
    }

    [Fact]
    public void The_help_coin_label_rises_and_fades_in_a_little_over_a_second()
    {
        var label = Host.RunUntilComplete(TeamHelpCoinRewards.Show(Canvas, 0, new Vector3(10f, 20f, 0f)));
        Assert.Equal("+0", Label(label.SceneObject, "Text"));
        var group = label.GetComponent<CanvasGroup>()!;

        // Sampled every frame from the first one it fades in, until it is gone.
        Host.RunUntil(() => group.Alpha is > 0f and < 1f, FPS);
        // An opaqueAt of -1 means that full opacity has not been seen yet; it would fail the range
        // check below if it stayed so.
        var (frames, opaqueAt, top) = (0, -1, 0f);
        // The limit of two seconds of frames ends the loop if the label is never destroyed, and
        // the range check then reports it.
        while (!label.SceneObject.IsDestroyed && frames < 2 * FPS)
        {
            // Only the first opaque frame is recorded, and 0.999 allows for rounding in the fade.
            if (opaqueAt < 0 && group.Alpha >= 0.999f)
            {
                opaqueAt = frames;
            }

            // The height is sampled before the frame runs, because that frame may destroy the
            // label.
            top = MathF.Max(top, label.Transform.LocalPosition.Y);
            Host.RunFrame();
            frames++;
        }

        // Full opacity is due after 0.3 seconds and the end after 1.1. At 60 frames a second, for
        // example, that is frame 18 within 15 to 19, and 66 frames within 63 to 68.
        Assert.InRange(opaqueAt, (FPS * 3 / 10) - 3, (FPS * 3 / 10) + 1);
        Assert.InRange(frames, (FPS * 11 / 10) - 3, (FPS * 11 / 10) + 2);
        // The label was placed at a height of 20, and its highest point must come within 0.5 of
        // 88.
        Assert.Equal(88f, top, 0.5f);
    }

    /// <summary>
    /// Works only for a leader and a row other than the leader's own, since only then does the row
    /// tap bring up the pop-up that holds the kick-out button.
    /// </summary>
    private KickOutMemberDialogContent AskToKick(TeamInfoDialogContent info, int row)
    {
        Tap(Rows(info)[row].SceneObject, "Bg");
        Host.RunFrames(20);
        Tap(info.SceneObject, "KickOutBg/KickOutButton");
        Host.RunFrames(FPS / 2);
        return Find("KickOutMemberDialogContent")!.GetComponent<KickOutMemberDialogContent>()!;
    }

    /// <summary>
    /// Can be called again on the same info dialog once the earlier question has been destroyed,
    /// because the new one is found by name.
    /// </summary>
    private LeaveTeamDialogContent AskToLeave(TeamInfoDialogContent info)
    {
        Tap(info.SceneObject, "Team/LeaveButton");
        Host.RunFrames(FPS / 2);
        return Find("LeaveTeamDialogContent")!.GetComponent<LeaveTeamDialogContent>()!;
    }

    /// <summary>
    /// Needs the leader's view of the dialog, as the edit button is not shown to others.
    /// </summary>
    private EditTeamDialogContent OpenEdit(TeamInfoDialogContent info)
    {
        Tap(info.SceneObject, "Team/EditButton");
        Host.RunFrames(FPS / 2);
        return Find("EditTeamDialogContent")!.GetComponent<EditTeamDialogContent>()!;
    }
}
