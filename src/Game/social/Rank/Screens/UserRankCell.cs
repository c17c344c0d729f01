/*
 * Fills one row of the players' list from a UserRankData. For another player the record supplies
 * everything; for the own row Init asks the account, team and pass managers each time it runs, and
 * takes from the record the rank and, without a team manager, the score. Awake must have found the
 * row's parts first, since missing ones are skipped silently.
 */
using Vumo.Profile;
using Vumo.Team;
using Zelto.Scripts;
using Zib;
using Zib.Engine.UI;

namespace Vumo.Rank;

/// <summary>A player's row: rank, avatar, name and the levels won; the own row shows the player as they are now.</summary>
public sealed class UserRankCell : RankCell
{
    public const float HEIGHT = 112f;

    /// <summary>What the own row reads while the player has kept the name they were given.</summary>
    public const string SELF_NAME_KEY = "Rank-You";

    private Avatar? _avatar;
    private RimmedText? _name;
    private TextLabel? _levels;
    private RimmedText? _levelsNumber;
    private UserRankData? _data;

    public UserRankData? Data => _data;

    public void Init(UserRankData? data, bool isSelf)
    {
        if (data is null)
        {
            return;
        }

        _data = data;
        SetBackground(isSelf);
        SetRank(data.Rank, isSelf);
        var account = Managers.Account;
        _avatar?.SetAvatar(isSelf ? account?.GetAvatar() : data.Avatar);
        // The own row shows the account's name only once the player has changed it; with the given
        // name, or without an account manager, it shows the localized SELF_NAME_KEY text.
        var name = !isSelf ? data.Name
            : account is not null && account.IsChangedName() ? account.GetName()
            : UiStrings.Get(RankNode.STRING_TABLE, SELF_NAME_KEY);
        _name?.Text = name ?? "";
        _name?.SetColors(isSelf ? SelfName : OtherName, isSelf ? SelfOutline : OtherOutline);
        _levels?.Color = isSelf ? SelfLabel : OtherLabel;
        var levels = isSelf && Managers.Team is { } team ? team.GetUserLevel() : data.Score;
        _levelsNumber?.Text = NumberText(levels);
        _levelsNumber?.SetColors(isSelf ? SelfNumber : OtherNumber, isSelf ? SelfOutline : OtherOutline);

        // Without a pass manager no row gets the VIP style, whatever its record says. Both
        // branches set a style, so a refilled row loses the look of the player before.
        var vip = Managers.Pass is { } pass && (isSelf ? pass.IsVip() : data.PassVip);
        if (vip)
        {
            AvatarStyleHelper.SetPassVipStyle(_avatar, _name?.Face);
        }
        else
        {
            AvatarStyleHelper.SetDefaultStyle(_avatar, _name?.Face);
        }

        _avatar?.EnableButton(false);
    }

    protected override void Awake()
    {
        base.Awake();
        _avatar = SceneObject.Find("Bg/Avatar")?.GetComponent<Avatar>();
        _name = SceneObject.Find("Bg/Name")?.GetComponent<RimmedText>();
        _levels = SceneObject.Find("Bg/Levels")?.GetComponent<TextLabel>();
        _levelsNumber = SceneObject.Find("Bg/LevelsNumber")?.GetComponent<RimmedText>();
    }
}
