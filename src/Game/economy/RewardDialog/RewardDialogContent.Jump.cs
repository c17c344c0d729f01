/*
 * Credits the rewards, then plays their leap, the title and the claim button strictly in that
 * order. Each step awaits the previous one and shares one token, so destroying the dialog ends the
 * sequence.
 */
using System.Numerics;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

// The jump presentation: the views leap one by one from a point into their places.
public sealed partial class RewardDialogContent
{
    private async Task CreateAndPlayJumpAnim(List<RewardItem> items, CancellationToken token, Vector3 initPos)
    {
        try
        {
            await CreateRewardItems(items, token);
            // The views are still inactive here, so moving them to the starting point is not seen.
            foreach (var view in _gameRewardItems)
            {
                view.Transform.Position = initPos;
            }

            await RewardPresentation.Jump(SceneObject, _gameRewardItems, Layout, token);
            await ShowTitle().AsyncWaitForCompletion(token);
            await Frames.Delay(0.2f, unscaled: false, token);
            if (_claimBtn is { } button)
            {
                await (button.GetComponent<FadeInAnim>()?.Play() ?? _claimGroup!.FadeTo(1f, 0.2f)).AsyncWaitForCompletion(token);
                // Enabled only after the reveal, so a click cannot start collecting while views
                // are still leaping.
                button.Interactable = true;
                ClaimLabel()?.SceneObject.GetOrAddComponent<BreathAnim>().Play(1f, 3f);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or InvalidOperationException or KeyNotFoundException)
        {
            LogPresentationEnd(e);
        }
    }
}
