/*
 * Sorts the entries of a redeemed link into coin rewards and a highest level, then starts at most
 * one dialog for them. The dialog opens as an unawaited task, so ShowBonusPanel's true means that
 * opening has begun, not that the player accepted. The token travels into the dialog inside a
 * callback, and nothing here saves it before that callback runs.
 */
using Vumo;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>
/// The game's side of a redeemed bonus: coin entries open the coin-bonus dialog, otherwise the highest level
/// entry opens the level-jump dialog. Either dialog records the token when the player confirms it.
/// </summary>
public sealed class DeeplinkHandler : IDeeplinkHandler
{
    public bool IsReady() => !SceneHelper.IsSplashScene();

    public bool ShowBonusPanel(List<object?> typeListDic, string redeemToken)
    {
        var rewards = new List<RewardItem>();
        var level = 0;
        foreach (var element in typeListDic)
        {
            // Entries of another shape are skipped, so one odd element does not cost the player
            // the rest.
            if (element is not Dictionary<string, object?> entry)
            {
                continue;
            }

            switch (entry.Get<string>("type"))
            {
                case "COINS":
                    var type = RewardManager.ConvertDeeplinkTypeToRewardType("COINS");
                    if (type != RewardType.Unknown)
                    {
                        rewards.Add(new RewardItem(type, entry.GetInt("count", 0)));
                    }

                    break;
                case "LEVEL":
                    // The maximum makes the order of entries irrelevant: levels 5, 12 and 8 give
                    // 12. A missing count reads as 0, which counts as no level below.
                    level = Math.Max(level, entry.GetInt("count", 0));
                    break;
            }
        }

        // Coins are tested first, so a link with both kinds opens the coin dialog and its level is
        // dropped.
        if (rewards.Count > 0)
        {
            Unawaited.Run(ShowPushDialog(rewards, redeemToken), "Opening the bonus dialog");
            return true;
        }

        if (level > 0)
        {
            Unawaited.Run(ShowPushLevelDialog(level, redeemToken), "Opening the level dialog");
            return true;
        }

        return false;
    }

    public static async Task ShowPushDialog(List<RewardItem> rewards, string redeemToken)
    {
        await PushBonusDialogContent.Show(
            Utils.GetCurrentUiCanvas(),
            rewards,
            () => Managers.Deeplink?.SaveRedeemToken(redeemToken),
            () => Managers.Deeplink?.IsRedeemed(redeemToken) != true);
    }

    public static async Task ShowPushLevelDialog(int level, string redeemToken)
    {
        await PushLevelDialogContent.Show(Utils.GetCurrentUiCanvas(), level, () => Managers.Deeplink?.SaveRedeemToken(redeemToken));
    }

    public static void ShowPushUpdatePanel() => Unawaited.Run(PushUpdateDialogContent.Show(Utils.GetCurrentUiCanvas()), "Opening the update dialog");
}
