/*
 * Handles the taps on the dialog's join, leave, edit and kick-out buttons. A join passes its
 * checks first, then JoinTeam sends it and either closes the dialog or shows a toast with the
 * refusal. Leave, edit and kick-out each open a further dialog through WhileOpening, which turns
 * the buttons off and on again around the opening.
 */
using Zelto.Scripts;
using Zib;
using Zib.Engine.Threading;
using Zib.Localization;

namespace Vumo.Team;

// Join, leave, edit and kick-out: each opens the next step and keeps the dialog's buttons still while it does.
public sealed partial class TeamInfoDialogContent
{
    private bool _isJoining;

    /// <summary>Switches the input of the close, join, leave and edit buttons on or off.</summary>
    public void EnableButtons(bool enable)
    {
        foreach (var button in new[] { _closeBtn, _joinBtn, _leaveBtn, _editBtn })
        {
            button?.Interactable = enable;
        }
    }

    /// <summary>
    /// The checks run in order and the first that fails decides what the player sees: team feature
    /// locked, name not yet changed, already in a team. Only a tap that passes them all reaches
    /// JoinTeam.
    /// </summary>
    private void OnClickJoinButton()
    {
        if (Managers.Team is not { } service || _teamInfo is null)
        {
            return;
        }

        if (!service.IsUnlocked())
        {
            service.ShowTeamPage();
            Dismiss(RESULT_CLOSE);
            return;
        }

        // Comparing with true makes a missing account service count as a name not yet changed.
        if (Managers.Account?.IsChangedName() != true)
        {
            Unawaited.Run(Profile.ProfileDialog.Show(Utils.GetCurrentUiCanvas()), "TeamInfoDialogContent: ProfileDialog.Show");
            return;
        }

        if (service.GetMyTeam() is not null)
        {
            Unawaited.Run(Vumo_Toast.Show(Utils.GetCurrentUiCanvas(), StringTables.Vumo, "JoinTeam-Rejoin"), "TeamInfoDialogContent: Vumo_Toast.Show");
            return;
        }

        Unawaited.Run(JoinTeam(), "TeamInfoDialogContent.JoinTeam");
    }

    private async Task JoinTeam()
    {
        // A second tap before the answer would send a second join.
        if (_isJoining || Managers.Team is not { } service || _teamInfo is not { } team)
        {
            return;
        }

        _isJoining = true;
        ZeltoLoading.Show(Utils.GetCurrentUiCanvas());
        // The finally block also runs when the join throws, so the loading cover goes away and a
        // new try is possible.
        int code;
        try
        {
            code = await service.JoinTeam(team);
        }
        finally
        {
            ZeltoLoading.Dismiss();
            _isJoining = false;
        }

        if (code == TeamResultCode.Success)
        {
            Dismiss(RESULT_CLOSE);
            return;
        }

        // A code other than Success or FullMember gets the JoinTeam-RequiredOut text.
        var key = code == TeamResultCode.FullMember ? "JoinTeam-FullMember" : "JoinTeam-RequiredOut";
        await Vumo_Toast.Show(SceneObject.Parent, StringTables.Vumo, key);
    }

    private void OnClickLeaveButton() => Unawaited.Run(ShowLeaveConfirm(), "TeamInfoDialogContent.ShowLeaveConfirm");

    private void OnClickEditButton() => Unawaited.Run(ShowEditTeamDialog(), "TeamInfoDialogContent.ShowEditTeamDialog");

    private void OnClickKickOutButton()
    {
        // The member is taken now and passed along, so a scroll that clears the selection while
        // the dialog opens does not change who it is about.
        if (_selectedCell?.TeamMember is { } member)
        {
            Unawaited.Run(ShowKickOutDialog(member), "TeamInfoDialogContent.ShowKickOutDialog");
        }
    }

    private Task ShowLeaveConfirm() => WhileOpening(() => LeaveTeamDialogContent.Show(Utils.GetCurrentUiCanvas()));

    private Task ShowEditTeamDialog() => WhileOpening(() => EditTeamDialogContent.Show(Utils.GetCurrentUiCanvas()));

    private Task ShowKickOutDialog(TeamMember member) => _teamInfo is { } team
        ? WhileOpening(() => KickOutMemberDialogContent.Show(Utils.GetCurrentUiCanvas(), team, member))
        : Task.CompletedTask;

    // The buttons ignore input until the next dialog is opening, so a second tap cannot open a second one.
    private async Task WhileOpening(Func<Task> open)
    {
        EnableButtons(false);
        try
        {
            await open();
        }
        finally
        {
            // The dialog may have been destroyed during the wait, and its buttons with it.
            if (!SceneObject.IsDestroyed)
            {
                EnableButtons(true);
            }
        }
    }
}
