using Vumo;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

// Chests: every chest the points reach is claimed and paid by the service at once; the dialog then only shows them.
public sealed partial class DailyQuestDialogContent
{
    private const float SPOT_FADE = 0.33f;

    /// <summary>True while the last chest's rewards are being presented.</summary>
    public bool IsShowingRewards => _isShowingRewards;

    /// <summary>Opens every chest the points reach: all but the last with small floating rewards, the last with a full presentation.</summary>
    public async Task CheckClaimChest()
    {
        var quests = Managers.DailyQuest!;
        var opened = _chests.Where(c => c.Data is { } data && data.CanClaim()).ToList();
        if (opened.Count == 0)
        {
            return;
        }

        foreach (var chest in opened)
        {
            quests.ClaimChest(chest.Data!);
        }

        _spotlight?.FadeTo(0f, SPOT_FADE).SetLink(SceneObject);
        foreach (var chest in opened.Take(opened.Count - 1))
        {
            _ = chest.PlayQuickClaimAnim();
            await Frames.Delay(0.3f, unscaled: false, _cancellationToken);
        }

        var last = opened[^1];
        await Frames.Delay(0.6f, unscaled: false, _cancellationToken);
        await ShowRewardsDialogContent(last);
        await Frames.Delay(0.3f, unscaled: false, _cancellationToken);
        if (!last.SceneObject.IsDestroyed)
        {
            _ = last.PlayClaimAnim();
        }

        InitSpotlight();
        _spotlight?.FadeTo(1f, SPOT_FADE).SetDelay(0.6f).SetLink(SceneObject);
        _clickBlocker?.Dismiss();
        _clickBlocker = null;
    }

    /// <summary>Presents the already-paid rewards of a chest over the dialog and waits until they are collected.</summary>
    public async Task ShowRewardsDialogContent(DailyQuestChest chest)
    {
        _isShowingRewards = true;
        try
        {
            var content = await RewardDialogContent.ShowCredited(null, chest.Data!.Rewards, RewardEarnWay.DAILY_QUEST);
            await Dialog.ShowWithContent(Utils.GetCurrentUiCanvas(), content);
            await content.GetResult().WaitAsync(_cancellationToken);
        }
        finally
        {
            _isShowingRewards = false;
        }
    }

    public void OnClickChest(DailyQuestChest chest)
    {
        _rewardDetail?.FadeOut();
        _rewardDetail = null;
        if (chest.Data is { } data)
        {
            Unawaited.Run(ShowRewardDetail(chest, data), "Chest tooltip");
        }
    }

    private async Task ShowRewardDetail(DailyQuestChest chest, DailyQuestChestData data)
    {
        var detail = await RewardDetail.Show(data.Rewards, chest.SceneObject, 0f, 30f);
        _rewardDetail = detail;
        detail.SceneObject.SetParent(SceneObject, worldPositionStays: true);
    }
}
