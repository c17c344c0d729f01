/*
 * Follows the free-lives button of the out-of-lives dialog to the team invitation and back. The
 * dialog is hidden, not closed, while the invitation is up; joining then closes it and opens the
 * team page, and closing the invitation shows it again. A team service double counts the page
 * openings.
 */
using Vumo;
using Vumo.Team;
using Zib.Game.Tests.economy.Lives;
using Zib.Localization;

namespace Zib.Game.Tests.social.Teams;

/// <summary>The out-of-lives dialog's free-lives way for a player who may have a team and has none: the invitation.</summary>
public sealed class MoreLivesJoinTests : LivesScreenTest
{
    private readonly TeamServiceDouble _team;

    public MoreLivesJoinTests()
    {
        // The double takes the place of the team manager before a dialog opens, so the page
        // opening lands in its counter.
        _team = Managers.Instance!.SceneObject.AddComponent<TeamServiceDouble>();
        Managers.Team = _team;
    }

    [Fact]
    public void Joining_from_the_invitation_goes_to_the_team_page_and_closes_the_dialog()
    {
        Arrange(count: 0, banked: 0);
        var dialog = OpenMoreHearts(JumpHeartDialogSourceScene.HudIn);
        var prompt = OpenInvitation(dialog);

        Assert.Equal(UiStrings.Get(StringTables.Vumo, "Button-FreeLives"), Text(prompt, "Ribbon/Title"));
        Assert.Equal(dialog.SceneObject.Parent, prompt.SceneObject.Parent);
        Click(prompt, "JoinButton");
        RunUntilGone(dialog.SceneObject);

        Assert.Equal((1, DialogContent.RESULT_CLOSE), (_team.TeamPageOpened, dialog.Result));
    }

    [Fact]
    public void Closing_the_invitation_brings_the_dialog_back()
    {
        Arrange(count: 0, banked: 0);
        var dialog = OpenMoreHearts(JumpHeartDialogSourceScene.HudIn);
        var prompt = OpenInvitation(dialog);
        Click(prompt, "Ribbon/CloseButton");
        RunUntilGone(prompt.SceneObject);
        Host.RunUntil(() => dialog.SceneObject.ActiveSelf, FPS);

        // The unknown result shows that the dialog is still waiting for the player's choice.
        Assert.Equal((0, DialogContent.RESULT_UNKNOWN), (_team.TeamPageOpened, dialog.Result));
    }

    private JoinTeamDialogContent OpenInvitation(MoreHeartDialogContent dialog)
    {
        Click(dialog, "ExtraBtn");
        Host.RunUntil(() => Canvas.GetComponentInChildren<JoinTeamDialogContent>() is not null, FPS);
        Host.RunFrames(FPS / 2);
        // The dialog must be inactive here, or its return in the closing test would prove nothing.
        Assert.False(dialog.SceneObject.ActiveSelf);
        return Canvas.GetComponentInChildren<JoinTeamDialogContent>()!;
    }
}
