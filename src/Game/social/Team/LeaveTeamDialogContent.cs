using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Vumo.Team;

/// <summary>
/// Asks the player to confirm leaving the team, and leaves it. The dialog closes whatever the server answered:
/// the service reads the membership again and the team screens follow its change event.
/// </summary>
public sealed class LeaveTeamDialogContent : DialogContent
{
    public const string PATH = "Vumo/Team/Prefabs/LeaveTeamDialogContent.prefab";

    private Button? _leaveBtn;
    private Button? _cancelBtn;
    private bool _isLeaving;

    /// <summary>Opens the dialog in its frame under <paramref name="parent"/>; returns once the frame is up.</summary>
    public static async Task<LeaveTeamDialogContent> Show(SceneObject? parent)
    {
        var content = await AssetLoadUtils.AsyncLoadComponent<LeaveTeamDialogContent>(PATH, null);
        await Dialog.ShowWithContent(parent, content);
        return content;
    }

    protected override void Awake()
    {
        base.Awake();
        _leaveBtn = SceneObject.Find("LeaveButton")?.GetComponent<Button>();
        _cancelBtn = SceneObject.Find("CancelButton")?.GetComponent<Button>();
    }

    protected override void Start()
    {
        base.Start();
        _leaveBtn?.OnClick.AddListener(() => Unawaited.Run(LeaveTeam(), "LeaveTeamDialogContent.LeaveTeam"));
        _cancelBtn?.OnClick.AddListener(() => Dismiss(RESULT_CLOSE));
    }

    private async Task LeaveTeam()
    {
        if (_isLeaving || Managers.Team is not { } team)
        {
            return;
        }

        _isLeaving = true;
        ZeltoLoading.Show(SceneObject.Parent);
        try
        {
            await team.LeaveTeam();
        }
        finally
        {
            ZeltoLoading.Dismiss();
        }

        Dismiss(RESULT_CLOSE);
    }
}
