/*
 * Shows the member to be removed and carries out the removal once the leader says yes. Show loads
 * the prefab, has Init store the team and member and fill in the picture, and then starts opening
 * the frame. Yes runs KickOut, which asks the team manager and closes the dialog only when the
 * member was removed; no closes it without a request.
 */
using Vumo.Profile;
using Zelto.Scripts;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Vumo.Team;

/// <summary>Asks the leader to confirm removing a member, and removes them; a refusal leaves the question open.</summary>
public sealed class KickOutMemberDialogContent : DialogContent
{
    public const string PATH = "Vumo/Team/Prefabs/KickOutMemberDialogContent.prefab";

    private Avatar? _avatar;
    private TextLabel? _name;
    private Button? _yesBtn;
    private Button? _noBtn;
    private TeamInfo? _teamInfo;
    private TeamMember? _teamMember;
    private bool _isKicking;

    public TeamMember? TeamMember => _teamMember;

    /// <summary>Makes the dialog for the member and opens its frame under <paramref name="parent"/> without waiting for it.</summary>
    public static async Task<KickOutMemberDialogContent> Show(SceneObject? parent, TeamInfo teamInfo, TeamMember teamMember)
    {
        var content = await AssetLoadUtils.AsyncLoadComponent<KickOutMemberDialogContent>(PATH, null);
        // Filled before the frame starts to open, so the question already has its member.
        content.Init(teamInfo, teamMember);
        Unawaited.Run(Dialog.ShowWithContent(parent, content), "KickOutMemberDialogContent: Dialog.ShowWithContent");
        return content;
    }

    /// <summary>
    /// Needs the fields Awake finds: while they are null, the avatar and name are skipped without
    /// an error.
    /// </summary>
    public void Init(TeamInfo teamInfo, TeamMember teamMember)
    {
        _teamInfo = teamInfo;
        _teamMember = teamMember;
        _avatar?.SetAvatar(teamMember.Avatar);
        _name?.Text = teamMember.Name ?? "";
        if (teamMember.PassVip)
        {
            AvatarStyleHelper.SetPassVipStyle(_avatar, _name);
        }
        else
        {
            AvatarStyleHelper.SetDefaultStyle(_avatar, _name);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _avatar = SceneObject.Find("TipsBg/Bg/Avatar")?.GetComponent<Avatar>();
        _name = SceneObject.Find("TipsBg/Bg/Name")?.GetComponent<TextLabel>();
        _yesBtn = SceneObject.Find("YesButton")?.GetComponent<Button>();
        _noBtn = SceneObject.Find("NoButton")?.GetComponent<Button>();
    }

    protected override void Start()
    {
        base.Start();
        // The member is read at the tap, not when the listener is added, so the one last given to
        // Init is removed.
        _yesBtn?.OnClick.AddListener(() => Unawaited.Run(KickOut(_teamMember), "KickOutMemberDialogContent.KickOut"));
        _noBtn?.OnClick.AddListener(() => Dismiss(RESULT_CLOSE));
    }

    private async Task KickOut(TeamMember? teamMember)
    {
        // A second yes before the answer would ask the server to remove the member twice.
        if (_isKicking || Managers.Team is not { } team || _teamInfo is null || teamMember is null)
        {
            return;
        }

        // Set before the first await, so a second tap during the request already sees it.
        _isKicking = true;
        ZeltoLoading.Show(Utils.GetCurrentUiCanvas());
        bool removed;
        try
        {
            removed = await team.KickOutMember(_teamInfo, teamMember);
        }
        finally
        {
            ZeltoLoading.Dismiss();
            // Cleared on failure and on an exception as well; otherwise yes would stay dead in a
            // dialog that is still open.
            _isKicking = false;
        }

        if (removed)
        {
            Dismiss(RESULT_CLOSE);
        }
    }
}
