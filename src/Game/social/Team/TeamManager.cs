using Zelto.Scripts;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>
/// The game's team service: the player's level is the number of levels won (the current level's index), teams
/// open from <see cref="UNLOCK_LEVEL"/>, the page opens over the current screen, each help pays coins, and the
/// feed celebrates a team mate's monthly pass in the game's own note.
/// </summary>
#pragma warning disable CA1707 // the constants keep the house's upper-case names
public sealed class TeamManager : BaseTeamManager
{
    /// <summary>Levels a player must have won to use teams; the lock shows the level after it.</summary>
    public const int UNLOCK_LEVEL = 19;

    /// <summary>Coins for each life given to a team mate.</summary>
    public const int HELP_REWARD_COINS = 5;
#pragma warning restore CA1707

    protected override void Awake()
    {
        SetBuiltinLogoUrls(Vumo.Team.TeamPictures.LogoKeys);
        PassPurchaseCellRef = Vumo.Team.TeamMsgBuyPassCell.PATH;
    }

    public override int GetUserLevel() => Managers.UserData?.CurrentPuzzleIndex ?? 0;

    public override int GetUnlockLevel() => UNLOCK_LEVEL;

    public override string GetHeadImage() => Vumo.Team.TeamPictures.HEAD;

    public override void GoToTeamPage() => Unawaited.Run(Vumo.Team.TeamNode.Open(), "Opening the team page");

    public override void ShowTeamPage() => GoToTeamPage();

    /// <summary>Pays the coins, then shows them rising from the cell's help button.</summary>
    public override void SendHelpRewards(Vumo.Team.TeamMsgRequestCell cell)
    {
        if (Managers.Inventory?.Add(InventoryKeys.COIN, HELP_REWARD_COINS, RewardEarnWay.TEAM_HELP) != true
            || Utils.GetCurrentUiCanvas() is not { } root)
        {
            return;
        }

        // The label is anchored at the root's centre, so its place is the button's offset from there.
        var at = Utils.ConvertToLocalPos(cell.GetHelpButtonPos(), root);
        if (root.Transform.Rect is { } area)
        {
            at -= new System.Numerics.Vector3(area.Rect.Min + (area.Rect.Size * 0.5f), 0f);
        }

        Unawaited.Run(Vumo.Team.TeamHelpCoinRewards.Show(root, HELP_REWARD_COINS, at), "Showing a help's coins");
    }
}
