/*
 * Plays the home bar's reaction to newly won collectibles. Play first lets the count pop-up fly
 * into the goods icon, then claims the completed steps in one go and replays them one by one on
 * the bar, and last counts up what remains. The manager's state is thus ahead of the bar while the
 * steps are animated. Sparks and reward flights run alongside without being awaited, and the bar's
 * destroy token and tween links end what is still running when the bar goes away.
 */
using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;

namespace Zib;

// The play after a win: the level's collectibles fly in, completed steps are claimed and fly off, the rest counts up.
public sealed partial class SpecialProgress
{
    private const float STEP_FILL_TIME = 0.48f;
    private const float REST_FILL_TIME = 0.72f;
    private const float STEP_PAUSE = 0.08f;

    /// <summary>
    /// Shows what the last won level brought in. Every completed step is claimed (paid and saved) before any of
    /// its animation, so leaving the home screen mid-play can neither lose a reward nor pay it twice.
    /// </summary>
    public async Task Play()
    {
        // Equal counts mean the bar is up to date. This exit does not raise OnAnimationCompleted.
        if (Managers.SpecialCol is not { } special || !special.IsOnGoing() || special.CurrCount == special.LastCount)
        {
            return;
        }

        var token = DestroyCancellationToken;
        await PlayCollectAnimation(special, token);

        // Must be read before the claim, which lowers the count and moves the index on. With goals
        // of 10 and 100 and a count of 130, both steps are listed, and after CollectRewards the
        // count is 20.
        var steps = special.GetClaimableRewards();
        if (steps.Count > 0)
        {
            // Switched off before the claim, because the claim pays the coins before their flight
            // is shown.
            CoinHud.TrySetAutoUpdate(false);
            special.CollectRewards(steps);
            for (var i = 0; i < steps.Count; i++)
            {
                // The first step continues from what the bar and reward view already show; later
                // ones start from zero with their own goal and reward.
                if (i > 0)
                {
                    Managers.Audio?.PlayOneShot(HomeAudioEffects.HomeSpecialMax, null);
                    _rewardItem?.Init(steps[i].Reward);
                    _progressBar.SetPercent(0, steps[i].Goal);
                }

                Managers.Audio?.PlayOneShot(SpecialGoodsAudioEffects.SpecialExp, null);
                await _progressBar.IncreaseTo(steps[i].Goal, STEP_FILL_TIME).SetEase(Ease.Linear).AsyncWaitForCompletion(token);
                if (_rewardItem is { } item)
                {
                    Unawaited.Run(ShowSparks(item.SceneObject), "Special step sparks");
                }

                FlyReward(steps[i].Reward);
                await Frames.Delay(STEP_PAUSE, unscaled: false, token);
            }

            CoinHud.TrySetAutoUpdate(true);
            // Null after the last step, in which case the bar stays full until the completed
            // branch below resets it.
            if (special.GetCurrSpecialCol() is { } next)
            {
                _progressBar.SetPercent(0, next.Goal);
                _rewardItem?.Init(next.Reward);
            }
        }

        if (special.IsCompleted())
        {
            // Starts the next cycle with both counts at zero, so collectibles beyond the last goal
            // are dropped and there is no rest to count up.
            special.CheckEventState();
            ApplyStartLook();
        }
        else
        {
            // Counted from what the bar shows, so a rest equal to the count before the claim still fills the bar.
            var count = special.CurrCount;
            if (count != 0 && count != _progressBar.CurrentCount)
            {
                Managers.Audio?.PlayOneShot(SpecialGoodsAudioEffects.SpecialExp, null);
                await _progressBar.IncreaseTo(count, REST_FILL_TIME).SetEase(Ease.OutQuad).AsyncWaitForCompletion(token);
            }

            // Sets LastCount to the current count, which makes the next Play return at once until
            // something new is collected.
            special.SaveLastSpCol();
        }

        OnAnimationCompleted?.Invoke();
    }

    private async Task PlayCollectAnimation(SpecialCollectibleManager special, CancellationToken token)
    {
        var count = special.LastClaimedCount;
        // Leaves out only the pop-up; Play still goes on to claim and fill.
        if (count <= 0 || _uiRoot is not { } root)
        {
            return;
        }

        if (await AssetLoadUtils.AsyncLoadAsSceneObject(Special.PATH, root) is not { } obj || obj.GetComponent<Special>() is not { } popup)
        {
            return;
        }

        popup.SetCount(count, special.IsLastDouble());
        await popup.PlayEnterAnim();
        // Measured after the entrance and in the root's space, where the pop-up lives, so the
        // flight ends on the icon's centre.
        var target = new Vector3(CanvasPoint.FromCentre(_goods, root), 0f);
        await (special.IsLastDouble() ? popup.PlayDoubleAnim(target) : popup.PlaySingleAnim(target));
        // The pop-up's animations take no token, so the bar may have been destroyed during them;
        // this stops before its nodes are touched.
        token.ThrowIfCancellationRequested();

        Managers.Audio?.PlayOneShot(HomeAudioEffects.HomeSpecialCollect, null);
        var icon = _goods.Transform;
        var scale = icon.LocalScale;
        _ = Tween.Sequence().Append(icon.ScaleTo(scale * 1.2f, 0.06f)).Append(icon.ScaleTo(scale, 0.1f)).SetLink(_goods);
        // A pulse of 0.39 seconds that nobody waits for, so the bar can begin to fill while it
        // still swings.
        _ = Tween.Sequence()
            .Append(Transform.ScaleTo(0.96f, 0.03f).SetEase(Ease.InOutQuad))
            .Append(Transform.ScaleTo(1.02f, 0.16f).SetEase(Ease.InOutQuad))
            .Append(Transform.ScaleTo(0.98f, 0.1f).SetEase(Ease.InOutQuad))
            .Append(Transform.ScaleTo(1f, 0.1f).SetEase(Ease.InOutQuad))
            .SetLink(SceneObject);
        Unawaited.Run(ShowSparks(_goods), "Special collect sparks");
    }

    // A copy of the reward view leaves the bar: coins burst into the counter, anything else dives into Play.
    private void FlyReward(RewardItem reward)
    {
        if (_uiRoot is { } root && _rewardItem is { } item)
        {
            Unawaited.Run(FlyRewardCopy(reward, item.SceneObject, root), "Special reward flight");
        }
    }

    private async Task FlyRewardCopy(RewardItem reward, SceneObject from, SceneObject root)
    {
        // Position and scale are read before the load below, and the reward comes as an argument,
        // because Play may already have given the view the next step's reward by the time the copy
        // exists.
        var start = CanvasPoint.FromCentre(from, root);
        var scale = from.Transform.LocalScale;
        var copy = await GameRewardItem.Show(reward, root);
        // The copy hangs under the UI root and not under the bar, so it would outlive the bar if
        // it were not destroyed here.
        if (SceneObject.IsDestroyed)
        {
            SceneObject.Destroy(copy.SceneObject);
            return;
        }

        var node = copy.Transform;
        node.LocalPosition = new Vector3(start, 0f);
        node.LocalScale = scale;
        var grow = Tween.Sequence()
            .Append(node.ScaleTo(scale * 1.5f, 0.2f).SetEase(Ease.OutQuad))
            .AppendInterval(0.1f);
        if (reward.Type == RewardType.Coin)
        {
            // The copy itself stays where it is and shrinks back, while the burst starts from its
            // position.
            ClaimCoinAnim.Play(reward.Count, start, () => CoinHud.TrySetAutoUpdate(true), 1f);
            _ = grow.Append(node.ScaleTo(scale, 0.33f).SetEase(Ease.InQuad))
                .AppendCallback(() => SceneObject.Destroy(copy.SceneObject));
        }
        else
        {
            // Without a home page the target is the copy's own position, so it shrinks on the
            // spot.
            var target = HomePageController.Current?.GetPlayBtnCanvasPos() ?? node.LocalPosition;
            _ = grow.Append(node.ScaleTo(scale, 0.33f).SetEase(Ease.InQuad))
                .Join(node.LocalMoveTo(target, 0.33f).SetEase(Ease.InQuad))
                .AppendCallback(() =>
                {
                    Managers.Audio?.PlayOneShot(HomeAudioEffects.Collect, null);
                    SceneObject.Destroy(copy.SceneObject);
                    HomePageController.Current?.PlayShakeAnimationToPlayBtn();
                });
        }

        // Tied to the bar: leaving the home screen ends the flight with it.
        _ = grow.SetLink(SceneObject);
    }

    private async Task ShowSparks(SceneObject at)
    {
        if (_uiRoot is { } root && await AssetLoadUtils.AsyncLoadAsSceneObject(HudSparks.PATH, root) is { } sparks)
        {
            sparks.Transform.LocalPosition = new Vector3(CanvasPoint.FromCentre(at, root), 0f);
        }
    }
}
