/*
 * Lets the leader change the required level of their team, with name and logo shown only for
 * reference. Awake finds the prefab's children, then Start configures the stepper and fills the
 * controls from the team it keeps in _myTeam. A tap on save compares the stepper with that team
 * and hands a changed level to UpdateTeam, which asks the team manager and closes the dialog on
 * success.
 */
using Zelto.Scripts;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Vumo.Team;

/// <summary>The leader's edit dialog: the team's name and logo as they are, and its required level to change.</summary>
public sealed class EditTeamDialogContent : DialogContent
{
    public const string PATH = "Vumo/Team/Prefabs/EditTeamDialogContent.prefab";
    public const int REQUEST_LEVEL_STEP = TeamLevelStepper.REQUEST_LEVEL_STEP;

    private Button? _saveBtn;
    private TeamLogo? _teamLogo;
    private Steppers? _steppers;
    private TextLabel? _teamName;
    private TeamInfo? _myTeam;

    public Steppers? Steppers => _steppers;

    /// <summary>Opens the dialog in its frame under <paramref name="parent"/>; returns once the frame is up.</summary>
    public static async Task<EditTeamDialogContent> Show(SceneObject? parent)
    {
        var content = await AssetLoadUtils.AsyncLoadComponent<EditTeamDialogContent>(PATH, null);
        await Dialog.ShowWithContent(parent, content);
        return content;
    }

    protected override void Awake()
    {
        base.Awake();
        _closeBtn = SceneObject.Find("Bg/CloseButton")?.GetComponent<Button>();
        _saveBtn = SceneObject.Find("Bg/SaveButton")?.GetComponent<Button>();
        _teamLogo = SceneObject.Find("Bg/TeamLogo")?.GetComponent<TeamLogo>();
        _steppers = SceneObject.Find("Bg/Steppers")?.GetComponent<Steppers>();
        _teamName = SceneObject.Find("Bg/TeamName")?.GetComponent<TextLabel>();
    }

    protected override void Start()
    {
        base.Start();
        if (_steppers is { } steppers)
        {
            TeamLevelStepper.Configure(steppers, SceneObject.Parent);
        }

        // Kept for the dialog's lifetime: saving compares with this object and sends it. Without a
        // team the controls stay unfilled and saving does nothing.
        _myTeam = Managers.Team?.GetMyTeam();
        if (_myTeam is { } team)
        {
            _teamName?.Text = team.Name ?? "";
            _teamLogo?.SetLogo(team.Logo);
            _steppers?.SetNumber(team.RequiredLv);
        }

        _saveBtn?.OnClick.AddListener(OnClickSaveButton);
    }

    private void OnClickSaveButton()
    {
        // An unchanged level sends no request and leaves the dialog open: with a required level of
        // 20, saving at 20 returns here, while 30 goes on to UpdateTeam.
        if (_myTeam is not { } team || _steppers is not { } steppers || steppers.GetNumber() == team.RequiredLv)
        {
            return;
        }

        Unawaited.Run(UpdateTeam(steppers.GetNumber()), "EditTeamDialogContent.UpdateTeam");
    }

    private async Task UpdateTeam(int level)
    {
        if (Managers.Team is not { } service || _myTeam is not { } team)
        {
            return;
        }

        // Read before the await, because the dialog may be destroyed by the time the answer comes.
        var parent = SceneObject.Parent;
        ZeltoLoading.Show(parent);
        bool updated;
        try
        {
            updated = await service.UpdateTeam(team, level);
        }
        finally
        {
            // Runs on an exception too, which then skips both the closing and the toast below.
            ZeltoLoading.Dismiss();
        }

        if (updated)
        {
            Dismiss(RESULT_CLOSE);
        }
        else if (!SceneObject.IsDestroyed)
        {
            Unawaited.Run(Vumo_Toast.ShowNoKey(parent, "Update Failed!"), "EditTeamDialogContent: Vumo_Toast.ShowNoKey");
        }
    }
}
