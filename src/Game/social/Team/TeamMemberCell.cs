/*
 * Awake looks up the row's widgets once under "Bg", and Init then fills them for one member. Init
 * can run again for another member, since it sets both outcomes of each self, pass and leader
 * choice. A lookup that finds nothing leaves a null field whose updates are skipped without an
 * error, so an Init before Awake would leave name, helps and level unset. A tap travels from the
 * button on "Bg" through OnClickMember to the listener.
 */
using System.Globalization;
using Vumo.Profile;
using Vumo.Rank;
using Zelto.Scripts;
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
public sealed class TeamMemberCell : RankCell
{
    private Avatar? _avatar;
    private RimmedText? _name;
    private Image? _labelBg;
    private Button? _plate;
    private TextLabel? _helps;
    private TextLabel? _helpsNumber;
    private TextLabel? _levels;
    private RimmedText? _levelsNumber;
    private Image? _leaderImg;
    private TextLabel? _leaderText;
    private TeamMember? _teamMember;

    /// <summary>
    /// Passes the cell itself, so a listener can read TeamMember for whoever the row shows at the
    /// moment of the tap.
    /// </summary>
    public event Action<TeamMemberCell>? OnClickMember;

    /// <summary>
    /// Init reads this and OtherLabelBgSprite when it runs, so a sprite assigned later shows only
    /// after the next Init.
    /// </summary>
    public Sprite? SelfLabelBgSprite { get; set; }

    public Sprite? OtherLabelBgSprite { get; set; }

    public TeamMember? TeamMember => _teamMember;

    public void Init(TeamMember teamMember, int index, bool isSelf)
    {
        _teamMember = teamMember;
        // A script kicking a team mate out needs a row that offers it: neither the player's own nor the leader's.
        _plate?.AutomationName = isSelf ? "team-member-self" : teamMember.Role == TeamMemberRole.Leader ? "team-member-leader" : "team-member";
        SetBackground(isSelf);
        _labelBg?.Sprite = isSelf ? SelfLabelBgSprite : OtherLabelBgSprite;
        // The index counts from 0 but places count from 1, so index 0 shows place 1.
        SetRank(index + 1, isSelf);

        // The player's own row takes avatar, name and level from the local services instead of the
        // team record. The record's level is used only when there is no team service, and a
        // missing account gives an empty name. Helps come from the record in both cases.
        var account = Managers.Account;
        _avatar?.SetAvatar(isSelf ? account?.GetAvatar() : teamMember.Avatar);
        _name?.Text = (isSelf ? account?.GetName() : teamMember.Name) ?? "";
        var level = isSelf ? Managers.Team?.GetUserLevel() ?? teamMember.Level : teamMember.Level;
        _levelsNumber?.Text = level.ToString(CultureInfo.InvariantCulture);
        _helpsNumber?.Text = teamMember.Helps.ToString(CultureInfo.InvariantCulture);

        var label = isSelf ? SelfLabel : OtherLabel;
        _name?.SetColors(isSelf ? SelfName : OtherName, isSelf ? SelfOutline : OtherOutline);
        _helps?.Color = label;
        _levels?.Color = label;
        _helpsNumber?.Color = isSelf ? SelfNumber : OtherNumber;
        _levelsNumber?.SetColors(isSelf ? SelfNumber : OtherNumber, isSelf ? SelfOutline : OtherOutline);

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
        // When _name is null the right side is not evaluated, so its plain _name is not
        // dereferenced. A leader's name sits at Y 18 and others at 0, which also lowers a row
        // refilled from leader to member.
        _name?.Transform.LocalPosition = _name.Transform.LocalPosition with { Y = isLeader ? 18f : 0f };
        _leaderImg?.SceneObject.SetActive(isLeader);
        _leaderText?.SceneObject.SetActive(isLeader);
        _leaderImg?.Color = label;
        _leaderText?.Color = label;
    }

    /// <summary>Whether the row wears the pass style: only while a pass service exists.</summary>
    public static bool IsPassVIP(bool isSelf, TeamMember teamMember) =>
        Managers.Pass is { } pass && (isSelf ? pass.IsVip() : teamMember.PassVip);

    protected override void Awake()
    {
        base.Awake();
        var bg = SceneObject.Find("Bg");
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
        _plate = bg?.GetComponent<Button>();
        // Added here and not in Init, so refilling a row does not make one tap raise the event
        // several times.
        _plate?.OnClick.AddListener(() => OnClickMember?.Invoke(this));
    }
}
