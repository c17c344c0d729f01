using Zib.Engine.Diagnostics;
using Zib.Engine.Threading;

namespace Zib;

// Purchase rewards: one reward dialog at a time, never over the splash scene.
public sealed partial class IapManager
{
    /// <summary>Purchase reward dialogs waiting or showing.</summary>
    public static int RewardDialogShowingCount { get; private set; }

    internal static void ResetAll() => RewardDialogShowingCount = 0;

    /// <summary>
    /// Waits its turn, then credits and presents the rewards. The count always comes back down, and rewards whose
    /// dialog cannot open are credited all the same, so a purchase is never lost.
    /// </summary>
    private async Task ShowRewardDialog(List<RewardItem> rewards)
    {
        try
        {
            await Frames.WaitUntil(() => !SceneHelper.IsSplashScene() && RewardDialogShowingCount <= 0, DestroyCancellationToken);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        RewardDialogShowingCount++;
        try
        {
            RewardDialogContent content;
            try
            {
                content = await RewardDialogContent.Show(null, rewards, RewardEarnWay.IAP);
            }
            catch (Exception e)
            {
                Log.Warning($"Purchase reward dialog could not open ({e.Message}); rewards credited without it");
                CreditWithoutDialog(rewards);
                return;
            }

            // Credited from here on: whatever happens to the frame, nothing is granted twice.
            await Vumo.Dialog.ShowWithContent(Utils.GetCurrentUiCanvas(), content);
            await Frames.WaitUntil(() => content.SceneObject.IsDestroyed, DestroyCancellationToken);
        }
        catch (Exception e) when (e is OperationCanceledException or InvalidOperationException or KeyNotFoundException)
        {
            Log.Warning($"Purchase reward dialog ended early: {e.Message}");
        }
        finally
        {
            RewardDialogShowingCount--;
        }
    }

    private static void CreditWithoutDialog(List<RewardItem> rewards)
    {
        foreach (var reward in rewards)
        {
            reward.Claim(RewardEarnWay.IAP);
        }
    }
}
