/*
 * Carries the dialog from a collected set of keys to the next board or the finale. OpenChest finds
 * a chest that can open and starts OpenChestAsync, which waits for the flying keys, presents and
 * claims the rewards, and then either swaps boards or runs PlayCompletion. The presentation and
 * the reward pop run side by side and meet through _isShowingRewards. Clicking a chest is a
 * separate path that shows a tooltip of its rewards.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Animation;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

// A cleared board's chest: its presentation and claim, then the next board, or the completion after the last.
public sealed partial class KeyHunterDetailDialog
{
    public const string FIREWORKS_PATH = "Event/KeyHunter/Prefab/Fireworks.prefab";

    /// <summary>
    /// Keyed by chest index: true while the chest waits to open, false once its presentation
    /// starts. OpenChest tests for the key alone, so an entry of either value blocks a second
    /// opening.
    /// </summary>
    private readonly Dictionary<int, bool> _waitingChests = [];
    /// <summary>
    /// Raised when the presentation starts and lowered when the reward content is finished;
    /// ShowRewardsDialogContent waits on it.
    /// </summary>
    private bool _isShowingRewards;
    private RewardDetail? _rewardDetail;

    private void OpenChest(BoardData board)
    {
        var chest = _chests.Find(c => c.CanOpen());
        if (chest is not null && !_waitingChests.ContainsKey(chest.Index))
        {
            Unawaited.Run(OpenChestAsync(chest), "key hunter chest");
        }
    }

    private async Task OpenChestAsync(KeyHunterChest? chest)
    {
        if (chest is null)
        {
            return;
        }

        var token = DestroyCancellationToken;
        _waitingChests[chest.Index] = true;
        await Frames.Delay(0.3f, cancellationToken: token);
        // The chest may open only after the last collected key has landed.
        await Frames.WaitUntil(() => _isOnCollectKeyAnimCount <= 0, token);
        chest.Highlight?.SetActive(true);
        await Frames.Delay(0.6f, cancellationToken: token);
        // Kept now because CreateBoard below may put a new board in _boardController, and the old
        // one still has to be animated away.
        var lastBoard = _boardController;
        var top = CanvasTop();
        _waitingChests[chest.Index] = false;
        await ShowRewardsDialogContent(chest);
        if (SceneObject.IsDestroyed)
        {
            return;
        }

        chest.UpdateUI(true);
        var service = Managers.KeyHunter!;
        // Asked after the presentation, during which PlayRewardsPop has counted this chest as
        // claimed.
        if (service.IsFinished())
        {
            await Frames.Delay(0.5f, cancellationToken: token);
            await PlayCompletion(lastBoard, token);
            return;
        }

        await CreateBoard();
        // No board, or still the same one, means there is nothing to swap in.
        if (_boardController is not { } next || next == lastBoard)
        {
            return;
        }

        // Parks the new board above the screen while the old one clears. A canvas 2000 high gives
        // top = 1000 and a start at y = 1500.
        next.Transform.LocalPosition = new Vector3(0f, top + 500f, 0f);
        await Frames.Delay(0.2f, cancellationToken: token);
        if (lastBoard is { SceneObject.IsDestroyed: false })
        {
            await lastBoard.DropEmptyBlocks();
            // Not awaited, so the old board leaves while the new one slides in.
            _ = lastBoard.PlayDropAnim();
        }

        await next.PlaySliderInAnim();
        // The flag survives a board change when screwdrivers are left over, and the new board
        // continues the reveal.
        if (service.IsStartRevealAll)
        {
            await Frames.Delay(0.1f, cancellationToken: token);
            Unawaited.Run(next.RevealAllBlock(), "key hunter reveal-all");
        }
    }

    private async Task ShowRewardsDialogContent(KeyHunterChest chest)
    {
        _isShowingRewards = true;
        RestoreCoinHud();
        var frame = await Dialog.ShowWithContent(Utils.GetCurrentUiCanvas(), null);
        var popped = false;
        void PopRewards()
        {
            // Two callers can get here, the clip's event and the end of the clip; the flag makes
            // sure the rewards are paid once.
            if (!popped)
            {
                popped = true;
                Unawaited.Run(PlayRewardsPop(frame, chest.Data.Rewards), "key hunter rewards");
            }
        }

        var art = chest.Spine;
        var clip = Task.CompletedTask;
        if (art is not null)
        {
            // Under the frame's content, so the rewards pop out in front of the chest.
            art.SceneObject.SetParent(frame.SceneObject, worldPositionStays: true);
            // Takes the index of SafeArea to slip in just beneath it, or keeps its own if there is
            // none.
            art.SceneObject.SiblingIndex = frame.SceneObject.Find("SafeArea")?.SiblingIndex ?? art.SceneObject.SiblingIndex;
            // Subscribed before Play, so an event at the very start of the clip is not missed.
            art.EventReached += (_, e) => OnChestEvent(e.Name, art, PopRewards);
            clip = art.Play(KeyHunterChest.JUMP_CLIP);
        }
        else
        {
            // Without art there is no clip to time the rewards, so they pop at once.
            PopRewards();
        }

        Managers.Audio?.PlayOneShot(KeyHunterAudioEffects.BoxExpMax);
        await Frames.Delay(0.3f, cancellationToken: DestroyCancellationToken);
        chest.SetChestOpen();

        // The clip's "rewards" event times the pop; a clip that ends without one still pays as it ends.
        await clip;
        PopRewards();
        await Frames.WaitUntil(() => !_isShowingRewards, DestroyCancellationToken);
    }

    private static void OnChestEvent(string name, AnimationPlayer art, Action popRewards)
    {
        switch (name)
        {
            case "jump":
                Managers.Audio?.PlayOneShot("box_jump_out");
                // Growth and jump both last 0.63 s, so the chest reaches full size as it lands at
                // the frame's origin.
                art.Transform.ScaleTo(1f, 0.63f).SetLink(art.SceneObject);
                GameUiUtils.LocalJumpByParabola(art.Transform, Vector3.Zero, 0.63f, 200f, 0.25f);
                break;
            case "particle":
                if (art.SceneObject.Find("giftBoxSpark") is { } spark)
                {
                    spark.GetComponent<ParticleEmitter>()?.Play();
                    spark.Transform.LocalMoveBy(new Vector3(0f, 60f, 0f), 0.1f).SetLink(spark);
                }

                break;
            case "rewards":
                popRewards();
                break;
        }
    }

    // The rewards are granted and the chest counted in one step before anything shows, so a dialog that never
    // opens (or a run cut short) can neither lose the rewards nor leave the chest to be paid again.
    private async Task PlayRewardsPop(Dialog frame, List<RewardItem> rewards)
    {
        // The flag is lowered even when crediting or showing fails; otherwise
        // ShowRewardsDialogContent would wait until the dialog is destroyed.
        try
        {
            var credited = RewardDialogContent.Credit(rewards, EARN_WAY);
            Managers.KeyHunter?.ClaimChest();
            var content = await RewardDialogContent.ShowCredited(frame.SceneObject, credited, EARN_WAY);
            frame.AddDialogContent(content);
            await content.GetResult();
        }
        finally
        {
            _isShowingRewards = false;
        }
    }

    private async Task PlayCompletion(BoardController? lastBoard, CancellationToken token)
    {
        ChangeFinishedUI();
        if (lastBoard is { SceneObject.IsDestroyed: false })
        {
            await lastBoard.DropEmptyBlocks();
            // Awaited, unlike in a board swap: no new board follows, and the finale starts on an
            // empty stage.
            await lastBoard.PlayDropAnim();
        }

        Managers.Audio?.PlayOneShot(KeyHunterAudioEffects.KeyHunterComplete);
        _ = FinishDescShow();
        // Five bursts with random gaps of up to 0.5 s. Each loads on its own, so a slow load does
        // not hold up the rhythm.
        for (var i = 0; i < 5; i++)
        {
            Unawaited.Run(CreateFireworks(), "key hunter fireworks");
            await Frames.Delay(GameRandom.Range(0f, 0.5f), cancellationToken: token);
        }

        await Frames.Delay(1f, cancellationToken: token);
        _continueBtn?.SceneObject.SetActive(true);
        // A reveal with screwdrivers left keeps its flag on for a next board. After the last one
        // it has to be ended here and the buttons given back.
        if (Managers.KeyHunter is { IsStartRevealAll: true } service)
        {
            service.IsStartRevealAll = false;
            EnableButtons();
        }

        await Frames.Delay(0.2f, cancellationToken: token);
        if (_continueBtn?.SceneObject.Find("Vumo_Text") is { } text)
        {
            text.GetOrAddComponent<BreathAnim>().Play(0f, 3f);
        }
    }

    private async Task CreateFireworks()
    {
        if (_fireworkParent?.Transform.Rect is not { } area)
        {
            return;
        }

        // Picks a point within half the area's size on either side of the parent's origin: a width
        // of 600 gives x from -300 to 300.
        var x = GameRandom.Range(-area.Size.X / 2f, area.Size.X / 2f);
        var y = GameRandom.Range(-area.Size.Y / 2f, area.Size.Y / 2f);
        var fireworks = await AssetLoadUtils.AsyncLoadAsSceneObject(FIREWORKS_PATH, _fireworkParent);
        fireworks?.Transform.LocalPosition = new Vector3(x, y, 0f);
    }

    private Sequence? FinishDescShow()
    {
        if (_finishDesc is not { } desc)
        {
            return null;
        }

        // Starts small, overshoots to 1.2 and settles at 1 within 0.5 s.
        desc.Transform.LocalScale = new Vector3(0.6f);
        return Tween.Sequence()
            .Append(desc.Transform.ScaleTo(1.2f, 0.33f))
            .Append(desc.Transform.ScaleTo(1f, 0.17f))
            .SetLink(desc);
    }

    private void OnChestClicked(KeyHunterChest chest)
    {
        // The previous tooltip starts fading before the new one is loaded, as _rewardDetail is
        // overwritten afterwards.
        _rewardDetail?.FadeOut();
        Unawaited.Run(ShowRewardDetail(chest), "key hunter chest tooltip");
    }

    private async Task ShowRewardDetail(KeyHunterChest chest)
    {
        _rewardDetail = await RewardDetail.Show(chest.Data.Rewards, chest.SceneObject, 0f, 95f);
        if (_rewardDetail is null || SceneObject.IsDestroyed)
        {
            return;
        }

        // Placed relative to the chest first, then moved under the dialog with its world position
        // kept.
        _rewardDetail.SceneObject.SetParent(SceneObject, worldPositionStays: true);
    }

    private float CanvasTop()
    {
        var canvas = Utils.GetCurrentUiCanvas()?.Transform.Rect;
        // Half the canvas height is the upper edge when y = 0 is the middle; the design height
        // stands in if there is no canvas.
        return (canvas?.Size.Y ?? UiUtils.DESIGN_HEIGHT) / 2f;
    }
}
