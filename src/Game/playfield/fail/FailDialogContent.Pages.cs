/*
 * Drives the inside of the revive offer: which info page shows, how pages replace one another, and
 * how the bundle panel arrives and fades. The first page starts from Init, and each press of the
 * exit button calls NextStage, which either brings in the special page or ends the offer with a
 * retry. ShowStageContainer keeps the buttons off while a page moves, so one change of page
 * finishes before a press can start the next. InitBundle loads its panel alongside the first page
 * without holding it up.
 */
using System.Numerics;
using ShopUI;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

// The offer's pages, its bundle panel and their animations.
public sealed partial class FailDialogContent
{
    private const float FadeSeconds = 0.1f;

    /// <summary>
    /// The page last brought in, null until the first has finished its entrance. That null selects
    /// the pop-in over the slide.
    /// </summary>
    private SceneObject? _currInfoContent;

    public enum FailDialogStage
    {
        None = 0,
        ShowReason = 1,
        ShowSpecial = 2,
        End = 3,
    }

    public void NextStage()
    {
        // None has no case, so a call before Init has set ShowReason does nothing.
        switch (Stage)
        {
            case FailDialogStage.ShowReason when Managers.SpecialCol?.IsOnGoing() == true && SpecialCount > 0 && _specialGo is not null:
                Stage = FailDialogStage.ShowSpecial;
                Unawaited.Run(ShowStageContainer(_specialGo), "FailDialogContent.ShowStageContainer");
                break;
            case FailDialogStage.ShowReason:
            case FailDialogStage.ShowSpecial:
                Stage = FailDialogStage.End;
                // Re-enters the switch at End, so one press both leaves the last page and
                // dismisses with RESULT_RETRY.
                NextStage();
                break;
            case FailDialogStage.End:
                Dismiss(RESULT_RETRY);
                break;
        }
    }

    public async Task ShowStageContainer(SceneObject container)
    {
        EnableButton(false);
        container.SetActive(true);
        if (_currInfoContent is null)
        {
            await PlayPopupAnimation(container).AsyncWaitForCompletion(DestroyCancellationToken);
        }
        else
        {
            // Not awaited, so the old page leaves (0.2 s) while the new one comes in (0.33 s).
            // Only the longer move is waited for.
            _ = PlaySlideToLeft(_currInfoContent);
            await PlaySlideFromRight(container).AsyncWaitForCompletion(DestroyCancellationToken);
        }

        _currInfoContent = container;
        EnableButton(true);
    }

    public async Task InitBundle()
    {
        SceneObject? panel;
        try
        {
            // WaitAsync gives up the wait when the offer is destroyed; it does not stop the load
            // itself.
            panel = await AssetLoadUtils.AsyncLoadAsSceneObject(FailDialogBundles.PATH, SceneObject.Parent).WaitAsync(DestroyCancellationToken);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (panel is null || SceneObject.IsDestroyed)
        {
            return;
        }

        // The "Bundle" node marks where the panel sits under the card.
        panel.SetParent(SceneObject, worldPositionStays: false);
        panel.Transform.LocalPosition = _bundleTf?.Transform.LocalPosition ?? panel.Transform.LocalPosition;
        _ = PlayBundleEnterAnimation(panel);
        Managers.Iap?.OnIAPShowing(PurchaseRoute.FAIL_BUNDLE);
    }

    public void FadeOut() => FadeAll(0f);

    public void FadeIn() => FadeAll(1f);

    public Tween PlayBundleEnterAnimation(SceneObject bundle)
    {
        var y0 = bundle.Transform.LocalPosition.Y;
        // With y0 = -595 the panel starts at -1537.84, overshoots to -584.84, dips to -599.84 and
        // rests at -595, in 0.4 s.
        bundle.Transform.SetLocalY(y0 - 942.84f);
        return Tween.Sequence()
            .Append(LocalYTo(bundle, y0 + 10.16f, 0.17f))
            .Append(LocalYTo(bundle, y0 - 4.84f, 0.13f))
            .Append(LocalYTo(bundle, y0, 0.1f))
            .SetLink(SceneObject);
    }

    public Tween PlayPopupAnimation(SceneObject node) => FlowDialogs.PopIn(node);

    public Tween PlaySlideToLeft(SceneObject node)
    {
        node.Transform.KillTweens();
        return LocalXTo(node, -700f, 0.2f).SetLink(node);
    }

    public Tween PlaySlideFromRight(SceneObject node)
    {
        node.Transform.SetLocalX(404f);
        node.Transform.KillTweens();
        return Tween.Sequence()
            .Append(LocalXTo(node, -18f, 0.23f))
            .Append(LocalXTo(node, 0f, 0.1f))
            .SetLink(node);
    }

    /// <summary>
    /// Y and Z are read when the tween is built, not when it starts, so a sequence built here keeps
    /// the height the node had at that moment.
    /// </summary>
    private static Tween LocalXTo(SceneObject node, float x, float duration) =>
        node.Transform.LocalMoveTo(node.Transform.LocalPosition with { X = x }, duration);

    private static Tween LocalYTo(SceneObject node, float y, float duration) =>
        node.Transform.LocalMoveTo(node.Transform.LocalPosition with { Y = y }, duration);

    private void FadeAll(float alpha)
    {
        _canvasGroup?.FadeTo(alpha, FadeSeconds).SetLink(SceneObject);
        if (_bundleTf is not null)
        {
            _bundleTf.GetOrAddComponent<CanvasGroup>().FadeTo(alpha, FadeSeconds).SetLink(_bundleTf);
        }
    }
}
