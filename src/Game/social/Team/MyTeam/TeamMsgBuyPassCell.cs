/*
 * Fills a bought-pass note from its log entry. BindData finds the parts if Awake has not yet done
 * so, tells the player's own purchase from a team mate's, sets name, avatar and style, and then
 * sizes the month tag to its text or hides it. The parts are looked up by the names that
 * MyTeamPassCellPrefab gives them.
 */
using Vumo.Profile;
using Zelto.Scripts;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Localization;

namespace Vumo.Team;

/// <summary>
/// The feed's celebration of a team mate's monthly pass: the buyer in the pass's gold frame and colours, the
/// pass's month and when it was bought.
/// </summary>
public sealed class TeamMsgBuyPassCell : TeamMsgBuyPassCellBase
{
    public const string PATH = "Vumo/Team/Prefabs/TeamMsgBuyPassCell.prefab";

    private const float TAG_PADDING = 36f;
    private const float MIN_TAG_WIDTH = 120f;
    private const float MAX_TAG_WIDTH = 300f;

    private Avatar? _avatar;
    private TextLabel? _title;
    private SceneObject? _monthTag;
    private TextLabel? _month;
    private TextLabel? _time;

    public override void BindData(TeamBuyPassLog data)
    {
        FindParts();
        var memberId = Managers.Team?.GetMyTeamMemberId();
        var self = memberId is { Length: > 0 } && string.Equals(memberId, data.Operator?.Id, StringComparison.Ordinal);
        var account = Managers.Account;
        // The fallback to data.Name belongs to the team mate's branch only, since ?? binds tighter
        // than the conditional. The player's own name comes from the account or is empty.
        var name = (self ? account?.GetName() : data.Operator?.Name ?? data.Name) ?? "";
        _avatar?.SetAvatar(self ? account?.GetAvatar() : data.Operator?.Avatar);

        // Whoever bought it holds the pass this month, whatever the author record says of their status.
        AvatarStyleHelper.SetPassVipStyle(_avatar, _title);
        _title?.SetLocalizedString(StringTables.Vumo, "TeamMsg-BuyPass", name);
        // An entry without a readable month gives an empty text, which hides the tag below.
        var month = data.TryGetMonth(out var passMonth) ? TimeFormatter.FormatYearMonth(passMonth) : "";
        _month?.Text = month;
        _monthTag?.SetActive(month.Length > 0);
        if (_month is not null && _monthTag?.Transform.Rect is { } tag)
        {
            // Must follow the text assignment, as the preferred width depends on the text. A width
            // of 150 gives 186, 60 gives 96 and is raised to 120, and 280 gives 316 and is cut to
            // 300.
            tag.SetWidth(Math.Clamp(_month.PreferredWidth + TAG_PADDING, MIN_TAG_WIDTH, MAX_TAG_WIDTH));
        }

        _time?.Text = TimeFormatter.FormatUtcTimeAgo(data.CreateAt);
    }

    protected override void Awake() => FindParts();

    private void FindParts()
    {
        if (_avatar is not null)
        {
            return;
        }

        _avatar = SceneObject.Find("Avatar")?.GetComponent<Avatar>();
        _title = SceneObject.Find("Card/Title")?.GetComponent<TextLabel>();
        _monthTag = SceneObject.Find("Card/Month");
        _month = _monthTag?.Find("Text")?.GetComponent<TextLabel>();
        _time = SceneObject.Find("Card/Time")?.GetComponent<TextLabel>();
    }
}
