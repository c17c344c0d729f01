using System.Numerics;
using Vumo.Team;
using Zib.Engine.Scenes;

namespace Zib.App.Play;

/// <summary>
/// For the window smoke: prints where the team info dialog and the create form take clicks ("button NAME X Y" in
/// window pixels), each once it has stayed put a moment: a team mate's row, the kick-out pop-up and its
/// confirmation, the join, edit and leave buttons and what they open, and the form's logo button, a logo of the picker, the name field and create.
/// </summary>
internal sealed class TeamInfoPointPrinter : Component
{
    private const int SETTLE_FRAMES = 20;

    private readonly Dictionary<string, (SceneObject? Printed, Vector3 At, int Still)> _points = new(StringComparer.Ordinal);

    public static void Enable()
    {
        var host = new SceneObject(nameof(TeamInfoPointPrinter));
        SceneObject.DontDestroyOnLoad(host);
        host.AddComponent<TeamInfoPointPrinter>();
    }

    protected override void LateUpdate()
    {
        var info = Find<TeamInfoDialogContent>();
        var mate = info?.TableView.VisibleCells.Values.OfType<TeamMemberCell>()
            .FirstOrDefault(c => c.TeamMember?.Id != Managers.Team?.GetMyTeamMemberId() && c.TeamMember?.Role != Zelto.Scripts.TeamMemberRole.Leader);
        Print("team-member", mate?.SceneObject.Find("Bg"));
        Print("team-kickout", info?.SceneObject.Find("KickOutBg/KickOutButton"));
        Print("team-join", info?.SceneObject.Find("Team/JoinButton"));
        Print("team-edit", info?.SceneObject.Find("Team/EditButton"));
        Print("team-leave", info?.SceneObject.Find("Team/LeaveButton"));
        Print("team-edit-close", Find<EditTeamDialogContent>()?.SceneObject.Find("Bg/CloseButton"));
        Print("team-leave-cancel", Find<LeaveTeamDialogContent>()?.SceneObject.Find("CancelButton"));
        Print("team-kick-yes", Find<KickOutMemberDialogContent>()?.SceneObject.Find("YesButton"));
        var form = Find<CreateTeamContent>();
        Print("team-logo", form?.SceneObject.Find("Bg/LogoButton"));
        Print("team-name", form?.SceneObject.Find("Bg/InputField"), isButton: false);
        Print("team-create", form?.SceneObject.Find("Bg/CreateButton"));
        Print("team-pick", Find<EditLogoDialogContent>()?.LogoCells.ElementAtOrDefault(2)?.SceneObject);
    }

    // Dialogs pop in and rows slide in: a point is printed once its button has held still, and again when it comes back.
    private void Print(string name, SceneObject? button, bool isButton = true)
    {
        var ready = isButton ? ButtonPointPrinter.Ready(button) : button is { ActiveInHierarchy: true, IsDestroyed: false } ? button : null;
        _points.TryGetValue(name, out var point);
        var at = ready?.Transform.Position ?? default;
        var still = ready is not null && at == point.At ? point.Still + 1 : 0;
        var printed = still >= SETTLE_FRAMES ? ButtonPointPrinter.PrintOnce(name, ready, point.Printed) : ready is null ? null : point.Printed;
        _points[name] = (printed, at, still);
    }

    private static T? Find<T>()
        where T : Component
    {
        foreach (var root in SceneManager.ActiveScene.RootObjects)
        {
            if (root.GetComponentInChildren<T>() is { SceneObject.IsDestroyed: false } found)
            {
                return found;
            }
        }

        return null;
    }
}
