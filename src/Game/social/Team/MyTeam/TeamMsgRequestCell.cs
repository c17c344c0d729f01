/*
 * Shows one lives request and reports taps on its help button. Init works out from the member id
 * and the list of helpers whether the request is the player's own, whether it is already full and
 * whether the player has helped, and sets the cell accordingly. Awake connects the button to
 * OnClickHelpButton, which passes the cell to OnHelpRequest; the cell itself does not send any
 * help or change the request.
 */
using Vumo.Profile;
using Zelto.Scripts;
using Zib;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo.Team;

/// <summary>
/// A lives request of the feed: who asks, how many helps it has of how many, and for a team mate's request the
/// help button. A request that has all its helps takes itself off the feed.
/// </summary>
public sealed class TeamMsgRequestCell : Component
{
    private const int MAX_HELPS = 5;
    /// <summary>
    /// Applies when the one who asks holds the pass; the helper's own pass plays no part.
    /// </summary>
    private const int PASS_VIP_MAX_HELPS = 8;

    private static readonly Color HelpedOutline = ColorUtils.RGB(0x282828);
    private static readonly Color OpenOutline = ColorUtils.RGB(0x071E02);
    private static readonly Color HelpFace = UiLook.ButtonGreen;
    private static readonly Color HelpedFace = UiLook.Hex(0xB9B4C2);
    private static readonly Color HelpShade = UiLook.ButtonGreenShade;
    private static readonly Color HelpedShade = UiLook.Hex(0x8A8494);

    private Avatar? _avatar;
    private TextLabel? _name;
    private ProgressBar? _progressBar;
    private Button? _helpBtn;
    private TextLabel? _helpBtnText;
    private Image? _helpFace;
    private Image? _helpShade;
    private TeamLifeRequest? _lifeRequest;
    private bool _isHelped;

    /// <summary>Raised with this cell when the player taps its help button.</summary>
    public Action<TeamMsgRequestCell>? OnHelpRequest { get; set; }

    public bool IsSelf { get; private set; }

    public TeamLifeRequest? LifeRequest => _lifeRequest;

    public void Init(TeamLifeRequest lifeRequest)
    {
        FindParts();
        _lifeRequest = lifeRequest;
        var memberId = Managers.Team?.GetMyTeamMemberId();
        // An empty or missing member id counts as not the player's own, so the request is then
        // shown with a help button.
        IsSelf = memberId is { Length: > 0 } && string.Equals(memberId, lifeRequest.Operator?.Id, StringComparison.Ordinal);
        var helpedBy = lifeRequest.HelpedBy ?? [];
        var helps = helpedBy.Count;
        // Needs _lifeRequest to be set already, because IsPassVip reads a team mate's status from
        // it.
        var vip = IsPassVip(IsSelf);
        var needed = vip ? PASS_VIP_MAX_HELPS : MAX_HELPS;
        // Five helps remove an ordinary request, while a pass holder's goes on at 5 of 8. IsSelf
        // and LifeRequest are set even on a removed cell, but its widgets are left untouched.
        if (helps >= needed)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        _progressBar?.SetPercent(helps, needed);
        if (vip)
        {
            AvatarStyleHelper.SetPassVipStyle(_avatar, _name);
        }
        else
        {
            AvatarStyleHelper.SetDefaultStyle(_avatar, _name);
        }

        var account = Managers.Account;
        _name?.Text = (IsSelf ? account?.GetName() : lifeRequest.Operator?.Name) ?? "";
        _avatar?.SetAvatar(IsSelf ? account?.GetAvatar() : lifeRequest.Operator?.Avatar);
        if (IsSelf)
        {
            // Players cannot help themselves, so the button is hidden and its state and colours
            // need no update.
            _helpBtn?.SceneObject.SetActive(false);
            return;
        }

        _isHelped = memberId is { Length: > 0 } && helpedBy.Contains(memberId);
        // Switched on explicitly, as an earlier Init with the player's own request would have
        // hidden it.
        _helpBtn?.SceneObject.SetActive(true);
        _helpBtn?.Interactable = !_isHelped;
        _helpFace?.Color = _isHelped ? HelpedFace : HelpFace;
        _helpShade?.Color = _isHelped ? HelpedShade : HelpShade;
        if (_helpBtnText is not null && LabelFont.Of(_helpBtnText.SceneObject) is { } font)
        {
            font.Material.SetColor(FontMaterial.OUTLINE_COLOR, _isHelped ? HelpedOutline : OpenOutline);
        }
    }

    /// <summary>
    /// Without a pass manager nobody counts as a pass holder, which also lowers the helps needed to
    /// 5. A request without an operator gives false.
    /// </summary>
    public bool IsPassVip(bool isSelf)
    {
        if (Managers.Pass is not { } pass)
        {
            return false;
        }

        return isSelf ? pass.IsVip() : _lifeRequest?.Operator?.PassVip == true;
    }

    /// <summary>Where the help button is in the world, for the reward's flight from it.</summary>
    public System.Numerics.Vector3 GetHelpButtonPos() => _helpBtn?.Transform.Position ?? Transform.Position;

    public void OnClickHelpButton() => OnHelpRequest?.Invoke(this);

    protected override void Awake()
    {
        // The button has to be found before the listener can be added. If Init ran earlier the
        // search returns at once, and the listener is still added here.
        FindParts();
        _helpBtn?.OnClick.AddListener(OnClickHelpButton);
    }

    /// <summary>
    /// The avatar marks the search as done. If it is missing from the tree, each call searches
    /// again.
    /// </summary>
    private void FindParts()
    {
        if (_avatar is not null)
        {
            return;
        }

        _avatar = SceneObject.Find("Avatar")?.GetComponent<Avatar>();
        _name = SceneObject.Find("Bubble/Title/Name")?.GetComponent<TextLabel>();
        _progressBar = SceneObject.Find("Bubble/Progress")?.GetComponent<ProgressBar>();
        _helpBtn = SceneObject.Find("Bubble/HelpButton")?.GetComponent<Button>();
        _helpBtnText = _helpBtn?.SceneObject.Find("Content/Text")?.GetComponent<TextLabel>();
        _helpFace = _helpBtn?.SceneObject.Find("Face")?.GetComponent<Image>();
        _helpShade = _helpBtn?.SceneObject.Find("Shade")?.GetComponent<Image>();
    }
}
