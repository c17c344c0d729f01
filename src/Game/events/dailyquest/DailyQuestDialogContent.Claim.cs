/*
 * Runs the claiming of quests, for one row or for all claimable rows. Both paths pay through the
 * daily quest manager first, then block clicks if a chest is about to open, play the row and
 * flight animations, fill the bar and end in AfterClaims, which opens chests, switches the button
 * and re-orders the rows. The waits use the dialog's cancellation token, so closing the dialog
 * cuts short the show but not the payment.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;
using Zib.Engine.UI.Layout;

namespace Zib;

// Claiming quests: the service pays first, then the coins and points fly, the bar fills and the rows re-order.
public sealed partial class DailyQuestDialogContent
{
    /// <summary>
    /// Seconds between starting the row animations and filling the bar, which gives the coins and
    /// points time to fly.
    /// </summary>
    private const float FLIGHT_WAIT = 1.3f;
    private const float BAR_FILL = 1.2f;
    private const float SETTLE = 0.3f;
    private const float RELAYOUT = 0.8f;

    public void OnClickCell(DailyQuestCell cell) => Unawaited.Run(ClaimQuest(cell), "Daily quest claim");

    public void OnClickClaimButton()
    {
        var content = _scrollView.Content;
        // Stops a scroll still running on the content, so two tweens do not pull at its position
        // together.
        Tween.Kill(content);
        content.AnchorPosTo(Vector2.Zero, 0.2f).SetLink(SceneObject);
        Unawaited.Run(ClaimAllQuest(), "Daily quest claim all");
    }

    public async Task ClaimQuest(DailyQuestCell cell)
    {
        // A second tap on a row already claimed ends here, before any payment or animation.
        if (cell.Data is not { } quest || !quest.CanClaim())
        {
            return;
        }

        Managers.DailyQuest!.ClaimQuest(quest);
        // Must follow the claim: the new points decide whether a chest can open.
        ShowBlockerIfChestOpens();
        Unawaited.Run(cell.PlayClaimAnim(PlayCellFlyAnim), "Daily quest row claim");
        await Frames.Delay(FLIGHT_WAIT, unscaled: false, _cancellationToken);
        // Here the bar is awaited, so chests open about 2.5 seconds after the claim (1.3 + 1.2).
        await UpdateProgressBar().AsyncWaitForCompletion(_cancellationToken);
        await AfterClaims();
    }

    public async Task ClaimAllQuest()
    {
        // Copied to a list before claiming, because a claimed quest no longer passes CanClaim and
        // the second loop still has to animate the same rows.
        var claimable = _cells.Where(c => c.Data?.CanClaim() == true).ToList();
        foreach (var cell in claimable)
        {
            Managers.DailyQuest!.ClaimQuest(cell.Data!);
        }

        ShowBlockerIfChestOpens();
        foreach (var cell in claimable)
        {
            Unawaited.Run(cell.PlayClaimAnim(PlayCellFlyAnim), "Daily quest row claim");
        }

        await Frames.Delay(FLIGHT_WAIT, unscaled: false, _cancellationToken);
        // Unlike in ClaimQuest, the fill is not awaited, so chests may open while the bar is still
        // moving.
        _ = UpdateProgressBar();
        await AfterClaims();
    }

    /// <summary>Coins fly to the counter and points to the points icon from where the row's rewards were.</summary>
    public void PlayCellFlyAnim(DailyQuestCell cell)
    {
        if (cell.Data is not { } quest || Utils.GetCurrentUiCanvas() is not { } root)
        {
            return;
        }

        var from = cell.GetRewardsPosition();
        ClaimCoinAnim.Play(quest.Coin, CanvasPoint.FromCentre(cell.RewardsAnchor, root), null, 1f);
        // The points fly inside the dialog, so both ends of their path are turned into its local
        // space; the coins use a point on the canvas instead.
        var inDialog = Local(from);
        var target = Local(_pointIcon.Position);
        Unawaited.Run(CollectQuestPointAnim.Play(SceneObject, quest.QuestPoint, inDialog, target, PlayPointIconShake), "Quest point flight");
    }

    public Sequence PlayPointIconShake()
    {
        Managers.Audio?.PlayOneShot(DailyQuestAudioEffects.Collect, null);
        // Points may land in quick succession; ending the running shake keeps two of them from
        // fighting over the scale.
        Tween.Kill(_pointIcon);
        return Tween.Sequence()
            .Append(_pointIcon.ScaleTo(1.2f * _pointScale, 0.04f))
            .Append(_pointIcon.ScaleTo(_pointScale, 0.04f))
            .SetLink(SceneObject);
    }

    /// <summary>The points text counts up to today's points while the bar fills; a full bar buzzes.</summary>
    public Sequence UpdateProgressBar()
    {
        var quests = Managers.DailyQuest!;
        var points = quests.GetQuestPoint();
        // The count starts from the number on the label, or from 0 if the label is missing or does
        // not hold a number.
        var shown = int.TryParse(_pointText?.Text, out var value) ? value : 0;
        // With goals of 20 and 50, 35 points lie halfway between two chests: 0.2 + 0.5 * (0.44 -
        // 0.2) = 0.32.
        var fraction = quests.CalculateEvenlyProgress(points);
        return Tween.Sequence()
            .Append(Tween.Value(shown, points, BAR_FILL, v => SetPointText((int)v)).SetEase(Ease.Linear))
            .Join(_progressBar.IncreaseTo(fraction, BAR_FILL))
            .AppendCallback(() =>
            {
                SetPointText(points);
                if (MathF.Abs(fraction - 1f) < 1e-4f)
                {
                    Managers.Vibration?.PlayLight();
                }
            })
            .SetLink(SceneObject);
    }

    /// <summary>Claimed rows slide to the bottom, claimable ones stay on top.</summary>
    public void RelayoutCellsWithAnim()
    {
        var content = _scrollView.Content;
        // The rows' present heights, read before anything moves, serve as the slots the rows are
        // dealt into.
        var slots = content.SceneObject.Children.Select(c => c.Transform.Rect!.AnchoredPosition.Y).ToList();
        var layout = content.SceneObject.GetComponent<VerticalLayoutGroup>();
        // An active layout group would set the positions itself and work against the tweens.
        layout?.Enabled = false;
        var order = SortedQuests();
        foreach (var cell in _cells)
        {
            // Matches by reference, so a row whose quest is no longer among today's gives -1 and
            // stays where it is.
            var k = order.IndexOf(cell.Data!);
            if (k < 0 || k >= slots.Count)
            {
                continue;
            }

            cell.SceneObject.SiblingIndex = k;
            var rect = cell.Transform.Rect!;
            rect.AnchorPosTo(new Vector2(rect.AnchoredPosition.X, slots[k]), RELAYOUT).SetLink(cell.SceneObject);
        }

        Unawaited.Run(EnableLayoutLater(layout), "Daily quest rows");
    }

    private async Task AfterClaims()
    {
        // Awaited first, so the button and the rows change only after the chest presentation has
        // ended.
        await CheckClaimChest();
        await Frames.Delay(SETTLE, unscaled: false, _cancellationToken);
        UpdateButton();
        RelayoutCellsWithAnim();
    }

    private async Task EnableLayoutLater(VerticalLayoutGroup? layout)
    {
        // Waits as long as the rows slide; enabling the layout sooner would snap them into place
        // in mid-move.
        await Frames.Delay(RELAYOUT, unscaled: false, _cancellationToken);
        layout?.Enabled = true;
    }

    private void ShowBlockerIfChestOpens()
    {
        // The null check keeps a single blocker when claims overlap; CheckClaimChest dismisses it
        // once the chests are done.
        if (_clickBlocker is null && Managers.DailyQuest!.GetChestDatas().Exists(c => c.CanClaim()))
        {
            _clickBlocker = ClickBlocker.Show(SceneObject);
        }
    }

    private Vector2 Local(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }
}
