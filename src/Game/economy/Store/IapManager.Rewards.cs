using Zelto.Scripts;
using Zib.Engine.Diagnostics;
using Zib.Engine.Threading;

namespace Zib;

// Purchase rewards: credited the moment the store confirms, so they are saved with the purchase itself; the reward
// dialog only presents them, one at a time and never over the splash scene.
public sealed partial class IapManager
{
    /// <summary>Purchase reward dialogs waiting or showing.</summary>
    public static int RewardDialogShowingCount { get; private set; }

    static IapManager() => DomainReloadManager.AddStaticDestroy(ResetAll);

    internal static void ResetAll() => RewardDialogShowingCount = 0;

    /// <summary>Credits the rewards now; the counter holds its number until the player collects them in the dialog.</summary>
    private void CreditAndPresent(List<RewardItem> rewards)
    {
        CoinHud.TrySetAutoUpdate(false);
        var credited = RewardDialogContent.Credit(rewards, RewardEarnWay.IAP);
        Unawaited.Run(PresentRewards(credited), "IapManager.PresentRewards");
    }

    /// <summary>Waits its turn, then presents the credited rewards. The count and the counter always come back.</summary>
    private async Task PresentRewards(List<RewardItem> credited)
    {
        try
        {
            await Frames.WaitUntil(() => !SceneHelper.IsSplashScene() && RewardDialogShowingCount <= 0, DestroyCancellationToken);
        }
        catch (OperationCanceledException)
        {
            CoinHud.TrySetAutoUpdate(true);
            return;
        }

        RewardDialogShowingCount++;
        try
        {
            var content = await RewardDialogContent.ShowCredited(null, credited, RewardEarnWay.IAP);
            await Vumo.Dialog.ShowWithContent(Utils.GetCurrentUiCanvas(), content);
            await Frames.WaitUntil(() => content.SceneObject.IsDestroyed, DestroyCancellationToken);
        }
        catch (Exception e)
        {
            // The rewards are in the inventory already; only their presentation is lost.
            Log.Warning($"Purchase reward dialog ended early: {e.Message}");
        }
        finally
        {
            RewardDialogShowingCount--;
            CoinHud.TrySetAutoUpdate(true);
        }
    }
}
