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
            foreach (var view in _gameRewardItems)
            {
                view.Transform.Position = initPos;
            }

            await PlayJumpAnimation(token);
            await ShowTitle().AsyncWaitForCompletion(token);
            await Frames.Delay(0.2f, unscaled: false, token);
            if (_claimBtn is { } button)
            {
                await (button.GetComponent<FadeInAnim>()?.Play() ?? _claimGroup!.FadeTo(1f, 0.2f)).AsyncWaitForCompletion(token);
                button.Interactable = true;
                ClaimLabel()?.SceneObject.GetOrAddComponent<BreathAnim>().Play(1f, 3f);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or InvalidOperationException or KeyNotFoundException)
        {
            LogPresentationEnd(e);
        }
    }

    /// <summary>The last reward jumps first; the reversed order holds for the collection too.</summary>
    private async Task PlayJumpAnimation(CancellationToken token)
    {
        var points = GetRewardArrayPos(_gameRewardItems.Count);
        var scale = GetRewardScale(_gameRewardItems.Count);
        _gameRewardItems.Reverse();
        for (var i = 0; i < _gameRewardItems.Count && i < points.Length; i++)
        {
            Managers.Audio?.PlayOneShot(AudioEffects.RewardDrop, null);
            if (i > 0)
            {
                await Frames.Delay(0.04f, unscaled: false, token);
            }

            var view = _gameRewardItems[i];
            var node = view.Transform;
            var point = points[i];
            view.SceneObject.SetActive(true);
            _ = view.FadeInAnim?.Play();
            node.LocalScale = new Vector3(0.5f * scale);
            _ = node.ScaleTo(scale, 0.2f).SetEase(Ease.InOutSine).SetLink(SceneObject);
            _ = node.DOParabolaJumpTo(new Vector3(point, 0f), 0.4f, 80f, 0.15f).SetLink(SceneObject);
            _ = Tween.Sequence()
                .AppendInterval(0.4f)
                .Append(node.ScaleTo(new Vector3(scale + 0.04f, scale - 0.04f, 1f), 0.1f))
                .Join(node.LocalMoveTo(new Vector3(point.X, point.Y - 10f, 0f), 0.1f))
                .Append(node.ScaleTo(new Vector3(scale, scale, 1f), 0.17f))
                .Join(node.LocalMoveTo(new Vector3(point, 0f), 0.17f))
                .AppendCallback(view.PlayParticle)
                .SetLink(SceneObject);
        }

        await Frames.NextFrame(token);
    }
}
