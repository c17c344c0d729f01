using System.Numerics;
using Zib.Engine.Diagnostics;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

// Claiming, presenting and collecting.
public sealed partial class RewardDialogContent
{
    /// <summary>
    /// Credits every reward at once (the counter pauses so it rises only when the player collects), then creates
    /// one hidden view per credited reward. A kind the inventory cannot hold is skipped with a warning.
    /// </summary>
    public Task CreateRewardItems(List<RewardItem> items, CancellationToken token) => CreateRewardItems(items, credit: true, token);

    private async Task CreateRewardItems(List<RewardItem> items, bool credit, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(items);
        CoinHud.TrySetAutoUpdate(false);
        _counterPaused = true;
        var shown = credit ? Credit(items, _earnWay) : items;
        foreach (var item in shown)
        {
            token.ThrowIfCancellationRequested();
            var view = await GameRewardItem.Show(item, SceneObject);
            view.SceneObject.SetActive(false);
            _gameRewardItems.Add(view);
        }
    }

    /// <summary>Credits each reward under <paramref name="earnWay"/>; the rewards credited, without the kinds the inventory cannot hold.</summary>
    public static List<RewardItem> Credit(List<RewardItem> items, string earnWay)
    {
        var credited = new List<RewardItem>(items.Count);
        foreach (var item in items)
        {
            try
            {
                item.Claim(earnWay);
                credited.Add(item);
            }
            catch (NotImplementedException e)
            {
                Log.Warning($"Reward not credited: {e.Message}");
            }
        }

        return credited;
    }

    /// <summary>The title's entrance: a letter wave for a short title, a pop for a long one.</summary>
    public Sequence ShowTitle() => RewardPresentation.ShowTitle(SceneObject, _contentTitle, _titleGroup);

    /// <summary>Pops every view into its place in the same frame, then reveals the claim button (or claims).</summary>
    public async Task PlayRewardShowAnimation(CancellationToken token)
    {
        RewardPresentation.PopIn(SceneObject, _gameRewardItems, Layout);
        await Frames.Delay(0.95f, unscaled: false, token);
        if (_autoClaim)
        {
            OnClickNextButton();
        }
        else
        {
            await RevealClaimButton(token);
        }

        Managers.Vibration?.PlayLight();
    }

    private async Task CreateAndPresentRewards(List<RewardItem> items, bool credit, CancellationToken token)
    {
        try
        {
            _ = ShowTitle();
            await CreateRewardItems(items, credit, token);
            await PlayRewardShowAnimation(token);
        }
        catch (Exception e) when (e is OperationCanceledException or InvalidOperationException or KeyNotFoundException)
        {
            LogPresentationEnd(e);
        }
    }

    private Task RevealClaimButton(CancellationToken token) => _claimBtn is { } button
        ? RewardPresentation.RevealClaimButton(SceneObject, button, _claimGroup!, ClaimLabel(), token)
        : Task.CompletedTask;

    private void OnClickNextButton()
    {
        Unawaited.Run(ReceiveReward(DestroyCancellationToken), "RewardDialogContent.ReceiveReward");
        OnClaimBtnClicked?.Invoke();
        if (_claimBtn is not null)
        {
            _claimBtn.Enabled = false;
        }
    }

    private async Task ReceiveReward(CancellationToken token)
    {
        var collected = RewardPresentation.Collect(SceneObject, ClaimLabel(), _titleGroup, _claimGroup, _gameRewardItems, token);
        ResumeCounter();
        if (await collected)
        {
            Dismiss(RESULT_CLOSE);
        }
    }

    private TextLabel? ClaimLabel() => _claimBtn?.SceneObject.Find("Text")?.GetComponent<TextLabel>();
}
