using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

/// <summary>The moves every reward dialog shares: the title's entrance, the views' pop-in and their send-off.</summary>
internal static class RewardPresentation
{
    /// <summary>Titles up to this many UTF-16 units get the letter wave; longer ones pop.</summary>
    private const int WAVE_TITLE_MAX = 10;

    /// <summary>The title's entrance, with the "rewards" sound: a letter wave for a short title, a pop for a long one.</summary>
    public static Sequence ShowTitle(SceneObject owner, TextLabel? title, CanvasGroup? group)
    {
        Managers.Audio?.PlayOneShot(AudioEffects.Reward, null);
        var sequence = Tween.Sequence().SetLink(owner);
        if (title is null || group is null)
        {
            return sequence;
        }

        if (title.Text.Length <= WAVE_TITLE_MAX)
        {
            var wave = title.SceneObject.GetOrAddComponent<TextVerbatimEnlargeAnim>();
            return sequence.AppendInterval(0.2f)
                .AppendCallback(() => Unawaited.Run(wave.PlayTextEnlargeAnim(-10f, 30f, 5, 4f), "RewardPresentation: the title's wave"))
                .AppendInterval(0.1f)
                .Append(group.FadeTo(1f, 0.1f));
        }

        title.Transform.LocalScale = new Vector3(0.5f);
        return sequence.AppendInterval(0.1f)
            .Append(title.Transform.ScaleTo(1.1f, 0.1f).SetEase(Ease.InOutSine))
            .Append(title.Transform.ScaleTo(1f, 0.1f).SetEase(Ease.InOutSine))
            .InsertCallback(0.1f, () => group.Alpha = 1f);
    }

    /// <summary>Every view appears, swells from half size and glides to its place, all in the same frame.</summary>
    public static void PopIn(SceneObject owner, IReadOnlyList<GameRewardItem> views, RewardLayout layout)
    {
        var points = layout.GetRewardArrayPos(views.Count);
        var scale = layout.GetRewardScale(views.Count);
        for (var i = 0; i < views.Count; i++)
        {
            var view = views[i];
            view.SceneObject.SetActive(true);
            _ = view.FadeInAnim?.Play();
            var node = view.Transform;
            node.LocalScale = new Vector3(0.5f * scale);
            _ = node.ScaleTo(scale, 0.13f).SetEase(Ease.InOutSine).SetLink(owner);
            if (i < points.Length)
            {
                _ = node.LocalMoveTo(new Vector3(points[i], 0f), 0.13f).SetEase(Ease.OutCubic).SetLink(owner);
            }
        }
    }

    /// <summary>Brings the claim button to the front, fades it in, then lets it be tapped and makes its label breathe.</summary>
    public static async Task RevealClaimButton(SceneObject owner, Button button, CanvasGroup group, TextLabel? label, CancellationToken token)
    {
        button.SceneObject.SetAsLastSibling();
        await group.FadeTo(1f, 0.2f).SetLink(owner).AsyncWaitForCompletion(token);
        button.Interactable = true;
        label?.SceneObject.GetOrAddComponent<BreathAnim>().Play(1f, 3f);
    }

    /// <summary>
    /// The collection after a claim: the label stops breathing, title and button fade, the views leave; true
    /// once their leave has had its time, false when the dialog went first.
    /// </summary>
    public static async Task<bool> Collect(SceneObject owner, TextLabel? label, CanvasGroup? title, CanvasGroup? button, IEnumerable<GameRewardItem> views, CancellationToken token)
    {
        label?.SceneObject.GetComponent<BreathAnim>()?.Stop();
        title?.FadeTo(0f, 0.2f).SetLink(owner);
        button?.FadeTo(0f, 0.2f).SetLink(owner);
        SendOff(owner, views);
        try
        {
            await Frames.Delay(0.27f, unscaled: false, token);
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    /// <summary>The views move to the UI root, so they outlive the dialog, and leave; each coin view rings.</summary>
    public static void SendOff(SceneObject owner, IEnumerable<GameRewardItem> views)
    {
        var root = Utils.GetCurrentUiCanvas() ?? owner.Parent;
        foreach (var view in views)
        {
            view.SceneObject.SetParent(root, worldPositionStays: true);
            _ = view.PlayDismissAnimation();
            if (view.RewardItem?.Type == RewardType.Coin)
            {
                Managers.Audio?.PlayOneShot(AudioEffects.CoinCollect, null);
            }
        }
    }

    /// <summary>
    /// The jump presentation: the views leap one after another from where they stand into their places, the last
    /// first; the list is left reversed so the collection runs in the same order.
    /// </summary>
    public static async Task Jump(SceneObject owner, List<GameRewardItem> views, RewardLayout layout, CancellationToken token)
    {
        var points = layout.GetRewardArrayPos(views.Count);
        var scale = layout.GetRewardScale(views.Count);
        views.Reverse();
        for (var i = 0; i < views.Count && i < points.Length; i++)
        {
            Managers.Audio?.PlayOneShot(AudioEffects.RewardDrop, null);
            if (i > 0)
            {
                await Frames.Delay(0.04f, unscaled: false, token);
            }

            var view = views[i];
            var node = view.Transform;
            var point = points[i];
            view.SceneObject.SetActive(true);
            _ = view.FadeInAnim?.Play();
            node.LocalScale = new Vector3(0.5f * scale);
            _ = node.ScaleTo(scale, 0.2f).SetEase(Ease.InOutSine).SetLink(owner);
            _ = node.DOParabolaJumpTo(new Vector3(point, 0f), 0.4f, 80f, 0.15f).SetLink(owner);
            _ = Tween.Sequence()
                .AppendInterval(0.4f)
                .Append(node.ScaleTo(new Vector3(scale + 0.04f, scale - 0.04f, 1f), 0.1f))
                .Join(node.LocalMoveTo(new Vector3(point.X, point.Y - 10f, 0f), 0.1f))
                .Append(node.ScaleTo(new Vector3(scale, scale, 1f), 0.17f))
                .Join(node.LocalMoveTo(new Vector3(point, 0f), 0.17f))
                .AppendCallback(view.PlayParticle)
                .SetLink(owner);
        }

        await Frames.NextFrame(token);
    }
}
