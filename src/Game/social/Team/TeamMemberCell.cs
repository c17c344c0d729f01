using System.Globalization;
using Vumo.Profile;
using Zelto.Scripts;
using Zelto.UI;
using Zib;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Vumo.Team;

/// <summary>
/// One member in the team info list: place badge, avatar, name (with the leader's crown), weekly helps and level.
/// The player's own row has warm colours; a tap on the row tells the dialog, which may offer the kick-out.
/// </summary>
public sealed class TeamMemberCell : TableViewCell
{
    private static readonly Color SelfName = ColorUtils.RGBA(0xEDF5FFFF);
    private static readonly Color OtherName = ColorUtils.RGBA(0xFFFFFFFF);
    private static readonly Color SelfRim = ColorUtils.RGBA(0x5B1600FF);
    private static readonly Color OtherRim = ColorUtils.RGBA(0x031436FF);
    private static readonly Color SelfLabel = ColorUtils.RGBA(0xA15205FF);
    private static readonly Color OtherLabel = ColorUtils.RGBA(0x1E507FFF);
    private static readonly Color SelfNumber = ColorUtils.RGBA(0xFFFFFFFF);
    private static readonly Color OtherNumber = ColorUtils.RGBA(0xEDF5FFFF);

    private CanvasGroup? _canvasGroup;
    private Image? _bg;
    private Image? _rank;
    private TextLabel? _rankNumber;
    private Avatar? _avatar;
    private RimmedText? _name;
    private Image? _labelBg;
    private TextLabel? _helps;
    private TextLabel? _helpsNumber;
    private TextLabel? _levels;
    private RimmedText? _levelsNumber;
    private Image? _leaderImg;
    private TextLabel? _leaderText;
    private TeamMember? _teamMember;

    public event Action<TeamMemberCell>? OnClickMember;

    public Sprite? SelfBgSprite { get; set; }

    public Sprite? OtherBgSprite { get; set; }

    public Sprite? SelfLabelBgSprite { get; set; }

    public Sprite? OtherLabelBgSprite { get; set; }

    public Sprite? Rank1Texture { get; set; }

    public Sprite? Rank2Texture { get; set; }

    public Sprite? Rank3Texture { get; set; }

    public Sprite? SelfRankTexture { get; set; }

    public Sprite? OtherRankTexture { get; set; }

    public TeamMember? TeamMember => _teamMember;

    public void Init(TeamMember teamMember, int index, bool isSelf)
    {
        _teamMember = teamMember;
        _bg?.Sprite = isSelf ? SelfBgSprite : OtherBgSprite;
        _labelBg?.Sprite = isSelf ? SelfLabelBgSprite : OtherLabelBgSprite;
        ShowRank(index, isSelf);

        var account = Managers.Account;
        _avatar?.SetAvatar(isSelf ? account?.GetAvatar() : teamMember.Avatar);
        _name?.Text = (isSelf ? account?.GetName() : teamMember.Name) ?? "";
        var level = isSelf ? Managers.Team?.GetUserLevel() ?? teamMember.Level : teamMember.Level;
        _levelsNumber?.Text = level.ToString(CultureInfo.InvariantCulture);
        _helpsNumber?.Text = teamMember.Helps.ToString(CultureInfo.InvariantCulture);

        var label = isSelf ? SelfLabel : OtherLabel;
        _name?.SetColors(isSelf ? SelfName : OtherName, isSelf ? SelfRim : OtherRim);
        _helps?.Color = label;
        _levels?.Color = label;
        _helpsNumber?.Color = isSelf ? SelfNumber : OtherNumber;
        _levelsNumber?.SetColors(isSelf ? SelfNumber : OtherNumber, isSelf ? SelfRim : OtherRim);

        var face = _name?.Face;
        if (IsPassVIP(isSelf, teamMember))
        {
            AvatarStyleHelper.SetPassVipStyle(_avatar, face);
        }
        else
        {
            AvatarStyleHelper.SetDefaultStyle(_avatar, face);
        }

        var isLeader = teamMember.Role == TeamMemberRole.Leader;
        _name?.Transform.LocalPosition = _name.Transform.LocalPosition with { Y = isLeader ? 18f : 0f };
        _leaderImg?.SceneObject.SetActive(isLeader);
        _leaderText?.SceneObject.SetActive(isLeader);
        _leaderImg?.Color = label;
        _leaderText?.Color = label;
    }

    public Sprite? GetRankTexture(int index, bool isSelf) => index switch
    {
        0 => Rank1Texture,
        1 => Rank2Texture,
        2 => Rank3Texture,
        _ => isSelf ? SelfRankTexture : OtherRankTexture,
    };

    /// <summary>Whether the row wears the pass style: only while a pass service exists.</summary>
    public static bool IsPassVIP(bool isSelf, TeamMember teamMember) =>
        Managers.Pass is { } pass && (isSelf ? pass.IsVip() : teamMember.PassVip);

    /// <summary>Slides the row in from the right with a small overshoot, after <paramref name="delay"/> seconds.</summary>
    public Sequence PlayEnterAnimation(float delay)
    {
        var rect = CellRect;
        var group = _canvasGroup ??= SceneObject.GetOrAddComponent<CanvasGroup>();
        group.Alpha = 0f;
        rect.SetAnchoredX(69.52f);
        return Tween.Sequence()
            .Append(group.FadeTo(1f, 0.08f))
            .Join(MoveX(rect, -13.24f, 0.2f))
            .Append(MoveX(rect, 6.62f, 0.2f))
            .Append(MoveX(rect, 0f, 0.13f))
            .SetDelay(delay)
            .SetLink(SceneObject);
    }

    protected override void Awake()
    {
        base.Awake();
        _canvasGroup = GetComponent<CanvasGroup>();
        var bg = SceneObject.Find("Bg");
        _bg = bg?.GetComponent<Image>();
        _rank = bg?.Find("Rank")?.GetComponent<Image>();
        _rankNumber = bg?.Find("Rank/Text")?.GetComponent<TextLabel>();
        _avatar = bg?.Find("Avatar")?.GetComponent<Avatar>();
        _name = bg?.Find("Name")?.GetComponent<RimmedText>();
        _labelBg = bg?.Find("LabelBg")?.GetComponent<Image>();
        _helps = bg?.Find("Helps")?.GetComponent<TextLabel>();
        _helpsNumber = bg?.Find("LabelBg/HelpsNumber")?.GetComponent<TextLabel>();
        _levels = bg?.Find("Levels")?.GetComponent<TextLabel>();
        _levelsNumber = bg?.Find("LevelsNumber")?.GetComponent<RimmedText>();
        _leaderImg = bg?.Find("LeaderIcon")?.GetComponent<Image>();
        _leaderText = bg?.Find("LeaderText")?.GetComponent<TextLabel>();
        _avatar?.EnableButton(false);
        bg?.GetComponent<Button>()?.OnClick.AddListener(() => OnClickMember?.Invoke(this));
    }

    private static Tween MoveX(RectTransform rect, float x, float duration) =>
        Tween.To(() => rect.AnchoredPosition.X, rect.SetAnchoredX, x, duration).SetTarget(rect);

    private void ShowRank(int index, bool isSelf)
    {
        if (_rank is { } rank)
        {
            rank.Sprite = GetRankTexture(index, isSelf);
            rank.SetNativeSize();
            rank.Transform.LocalScale = new System.Numerics.Vector3(index >= 3 ? 1f : 0.8f);
        }

        _rankNumber?.SceneObject.SetActive(index >= 3);
        _rankNumber?.Text = string.Format(CultureInfo.InvariantCulture, "{0}", index + 1);
    }
}
