using System.Numerics;
using Zib.Engine.Diagnostics;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

// Claiming, presenting and collecting.
public sealed partial class RewardDialogContent
{
    /// <summary>Titles up to this many UTF-16 units get the letter wave; longer ones pop.</summary>
    private const int WAVE_TITLE_MAX = 10;

    /// <summary>
    /// Credits every reward at once (the counter pauses so it rises only when the player collects), then creates
    /// one hidden view per credited reward. A kind the inventory cannot hold is skipped with a warning.
    /// </summary>
    public async Task CreateRewardItems(List<RewardItem> items, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(items);
        CoinHud.TrySetAutoUpdate(false);
        _counterPaused = true;
        var credited = new List<RewardItem>(items.Count);
        foreach (var item in items)
        {
            try
            {
                item.Claim(_earnWay);
                credited.Add(item);
            }
            catch (NotImplementedException e)
            {
                Log.Warning($"Reward not credited: {e.Message}");
            }
        }

        foreach (var item in credited)
        {
            token.ThrowIfCancellationRequested();
            var view = await GameRewardItem.Show(item, SceneObject);
            view.SceneObject.SetActive(false);
            _gameRewardItems.Add(view);
        }
    }

    /// <summary>The title's entrance: a letter wave for a short title, a pop for a long one.</summary>
    public Sequence ShowTitle()
    {
        Managers.Audio?.PlayOneShot("rewards", null);
        var sequence = Tween.Sequence().SetLink(SceneObject);
        if (_contentTitle is not { } title || _titleGroup is not { } group)
        {
            return sequence;
        }

        if (title.Text.Length <= WAVE_TITLE_MAX)
        {
            var wave = title.SceneObject.GetOrAddComponent<TextVerbatimEnlargeAnim>();
            return sequence.AppendInterval(0.2f)
                .AppendCallback(() => _ = wave.PlayTextEnlargeAnim(-10f, 30f, 5, 4f))
                .AppendInterval(0.1f)
                .Append(group.FadeTo(1f, 0.1f));
        }

        title.Transform.LocalScale = new Vector3(0.5f);
        return sequence.AppendInterval(0.1f)
            .Append(title.Transform.ScaleTo(1.1f, 0.1f).SetEase(Ease.InOutSine))
            .Append(title.Transform.ScaleTo(1f, 0.1f).SetEase(Ease.InOutSine))
            .InsertCallback(0.1f, () => group.Alpha = 1f);
    }

    /// <summary>Pops every view into its place in the same frame, then reveals the claim button (or claims).</summary>
    public async Task PlayRewardShowAnimation(CancellationToken token)
    {
        var count = _gameRewardItems.Count;
        var points = GetRewardArrayPos(count);
        var scale = GetRewardScale(count);
        for (var i = 0; i < count; i++)
        {
            PopIn(_gameRewardItems[i], i < points.Length ? points[i] : null, scale, 0.13f);
        }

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

    private async Task CreateAndClaimRewards(List<RewardItem> items, CancellationToken token)
    {
        try
        {
            _ = ShowTitle();
            await CreateRewardItems(items, token);
            await PlayRewardShowAnimation(token);
        }
        catch (Exception e) when (e is OperationCanceledException or InvalidOperationException or KeyNotFoundException)
        {
            LogPresentationEnd(e);
        }
    }

    private void PopIn(GameRewardItem view, Vector2? point, float scale, float duration)
    {
        view.SceneObject.SetActive(true);
        _ = view.FadeInAnim?.Play();
        var node = view.Transform;
        node.LocalScale = new Vector3(0.5f * scale);
        node.ScaleTo(scale, duration).SetEase(Ease.InOutSine).SetLink(SceneObject);
        if (point is { } p)
        {
            node.LocalMoveTo(new Vector3(p, 0f), duration).SetEase(Ease.OutCubic).SetLink(SceneObject);
        }
    }

    private async Task RevealClaimButton(CancellationToken token)
    {
        if (_claimBtn is not { } button)
        {
            return;
        }

        button.SceneObject.SetAsLastSibling();
        await _claimGroup!.FadeTo(1f, 0.2f).SetLink(SceneObject).AsyncWaitForCompletion(token);
        button.Interactable = true;
        ClaimLabel()?.SceneObject.GetOrAddComponent<BreathAnim>().Play(1f, 3f);
    }

    private void OnClickNextButton()
    {
        _ = ReceiveReward(DestroyCancellationToken);
        OnClaimBtnClicked?.Invoke();
        if (_claimBtn is not null)
        {
            _claimBtn.Enabled = false;
        }
    }

    private async Task ReceiveReward(CancellationToken token)
    {
        if (ClaimLabel()?.SceneObject.GetComponent<BreathAnim>() is { } breath)
        {
            breath.Stop();
        }

        _titleGroup?.FadeTo(0f, 0.2f).SetLink(SceneObject);
        _claimGroup?.FadeTo(0f, 0.2f).SetLink(SceneObject);
        var root = Utils.GetCurrentUiCanvas() ?? SceneObject.Parent;
        foreach (var view in _gameRewardItems)
        {
            view.SceneObject.SetParent(root, worldPositionStays: true);
            _ = view.PlayDismissAnimation();
            if (view.RewardItem?.Type == RewardType.Coin)
            {
                Managers.Audio?.PlayOneShot("coin_collect", null);
            }
        }

        ResumeCounter();
        try
        {
            await Frames.Delay(0.27f, unscaled: false, token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        Dismiss(RESULT_CLOSE);
    }

    private TextLabel? ClaimLabel() => _claimBtn?.SceneObject.Find("Text")?.GetComponent<TextLabel>();
}
