/*
 * Fills one message bubble and fits its height to the text. Init stores the message, decides
 * whether it is the player's own, sets name, avatar, style and texts, and starts UpdateHeight,
 * which waits a frame before it counts the laid-out lines. IsUpdatedHeight goes back to false on
 * each Init and turns true when that wait has ended.
 */
using Vumo.Profile;
using Zelto.Scripts;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;
using Zib.Localization;

namespace Vumo.Team;

/// <summary>A text message bubble of the feed, the player's own or a team mate's, as tall as its text needs.</summary>
public sealed class TeamMessageCell : Component
{
    private const float LINE_HEIGHT = 43.65f;
    private const float BASE_HEIGHT = 121.65f;
    private const float SPACING = 12f;

    private TextLabel? _name;
    private TextLabel? _time;
    private TextLabel? _desc;
    private Avatar? _avatar;
    private RectTransform? _rect;
    private TeamMessageLog? _messageLog;

    /// <summary>True once the cell's height follows its text.</summary>
    public bool IsUpdatedHeight { get; private set; }

    /// <summary>The message is the player's own.</summary>
    public bool IsSelf { get; private set; }

    public TeamMessageLog? MessageLog => _messageLog;

    public void Init(TeamMessageLog teamMessageLog)
    {
        FindParts();
        _messageLog = teamMessageLog;
        // The id must be non-empty, so a player without a member id never matches a message that
        // lacks one too.
        IsSelf = Managers.Team?.GetMyTeamMemberId() is { Length: > 0 } id && string.Equals(id, teamMessageLog.Operator?.Id, StringComparison.Ordinal);
        var account = Managers.Account;
        // The player's own messages take name and avatar from the account and not from the
        // message; without an account the name is empty.
        _name?.Text = (IsSelf ? account?.GetName() : teamMessageLog.Operator?.Name) ?? "";
        _avatar?.SetAvatar(IsSelf ? account?.GetAvatar() : teamMessageLog.Operator?.Avatar);
        if (IsPassVip(IsSelf))
        {
            AvatarStyleHelper.SetPassVipStyle(_avatar, _name);
        }
        else
        {
            AvatarStyleHelper.SetDefaultStyle(_avatar, _name);
        }

        _desc?.Text = teamMessageLog.Text ?? "";
        _time?.Text = TimeFormatter.FormatUtcTimeAgo(teamMessageLog.CreateAt);
        IsUpdatedHeight = false;
        Unawaited.Run(UpdateHeight(), "TeamMessageCell.UpdateHeight");
    }

    /// <summary>
    /// Reads _messageLog for a team mate, so Init has to store it first. Without a pass manager the
    /// result is false for team mates as well.
    /// </summary>
    public bool IsPassVip(bool isSelf)
    {
        if (Managers.Pass is not { } pass)
        {
            return false;
        }

        return isSelf ? pass.IsVip() : _messageLog?.Operator?.PassVip == true;
    }

    /// <summary>From the next frame on, when the text has been laid out, the cell is as tall as its lines.</summary>
    public async Task UpdateHeight()
    {
        try
        {
            await Frames.NextFrame(DestroyCancellationToken);
            if (_desc is not null)
            {
                // One line gives 43.65 + 121.65 + 12 = 177.3, three lines give 264.6.
                _rect?.SetHeight((_desc.Lines.Count * LINE_HEIGHT) + BASE_HEIGHT + SPACING);
            }
        }
        finally
        {
            // Also set when the wait is cancelled or there is no text label, so code that polls
            // the flag does not wait forever.
            IsUpdatedHeight = true;
        }
    }

    protected override void Awake() => FindParts();

    /// <summary>
    /// Called from both Awake and Init, so Init works whichever comes first; a found _rect marks
    /// the search as done.
    /// </summary>
    private void FindParts()
    {
        if (_rect is not null)
        {
            return;
        }

        _rect = GetComponent<RectTransform>();
        _name = SceneObject.Find("Bubble/Name")?.GetComponent<TextLabel>();
        _time = SceneObject.Find("Bubble/Time")?.GetComponent<TextLabel>();
        _desc = SceneObject.Find("Bubble/Desc")?.GetComponent<TextLabel>();
        _avatar = SceneObject.Find("Avatar")?.GetComponent<Avatar>();
    }
}
