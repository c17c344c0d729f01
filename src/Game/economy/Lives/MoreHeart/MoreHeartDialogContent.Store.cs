/*
 * Lets a purchase made while the dialog stands open close it, and brings in the store banner
 * below. ListenToStore is called from OnEnable and OnDisable and pairs the subscriptions. An
 * ordinary purchase goes through EnterAfterPurchase, which checks the lives first, while the pass
 * dismisses the dialog from its own animation event.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;

namespace Zib;

// Purchases made while the dialog stands open, and the store banner under it.
public sealed partial class MoreHeartDialogContent
{
    private SceneObject? _iapBanner;
    /// <summary>
    /// The services subscribed to are kept, so unsubscribing reaches the same objects even if
    /// Managers holds others by then.
    /// </summary>
    private BaseIapManager? _store;
    private BasePassManager? _pass;

    private void ListenToStore(bool listen)
    {
        if (listen)
        {
            _store = Managers.Iap;
            _pass = Managers.Pass;
            _store?.OnPurchaseFinished += OnPurchaseFinished;
            _pass?.PurchaseSuccessAnimationEvent += OnPassPurchaseAnimationEnded;
            return;
        }

        _store?.OnPurchaseFinished -= OnPurchaseFinished;
        _pass?.PurchaseSuccessAnimationEvent -= OnPassPurchaseAnimationEnded;
        _store = null;
        _pass = null;
    }

    private void OnPurchaseFinished(string productId, bool success)
    {
        // The pass closes the dialog itself once its purchase animation has played.
        if (!success || (Managers.Pass is { } pass && productId == pass.GetProductId()))
        {
            return;
        }

        Unawaited.Run(EnterAfterPurchase(), "MoreHeartDialogContent.EnterAfterPurchase");
    }

    private async Task EnterAfterPurchase()
    {
        try
        {
            await Frames.Delay(0.1f, unscaled: false, DestroyCancellationToken);
            // Dismissing waits until no reward dialog is showing and this content is active again,
            // so it doesn't close underneath them.
            await Frames.WaitUntil(() => IapManager.RewardDialogShowingCount == 0 && SceneObject.ActiveInHierarchy, DestroyCancellationToken);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        var lives = Lives;
        lives.UpdateHeart();
        // A purchase that leaves the count at zero keeps the dialog open.
        if (lives.HeartCount > 0)
        {
            Transform.LocalPosition = Transform.LocalPosition with { Y = 450f };
            Dismiss(RESULT_ENTER_GAME);
        }
    }

    private void OnPassPurchaseAnimationEnded() => Dismiss(RESULT_ENTER_GAME);

    private void LoadIapBanner()
    {
        if (Managers.Iap is { } store && SceneObject.Parent is { } parent)
        {
            Unawaited.Run(SlideInBanner(store, parent), "MoreHeartDialogContent.LoadIapBanner");
        }
    }

    private async Task SlideInBanner(BaseIapManager store, SceneObject parent)
    {
        var banner = await store.ShowBanner(parent, IapBannerPosition.NoHeart);
        // The dialog can be destroyed while the banner loads.
        if (banner is null || SceneObject.IsDestroyed)
        {
            return;
        }

        _iapBanner = banner;
        // The dialog may have been hidden during the load, so the banner takes the current state.
        banner.SetActive(!_isHide);
        var node = banner.Transform;
        // Starts half a canvas height below the resting place at -480: a 1920-pixel screen at
        // scale 1.5 gives -480 - 640 = -1120.
        var start = -480f - (Screen.Height / UiUtils.ExpandCanvasScale * 0.5f);
        node.LocalPosition = node.LocalPosition with { Y = start };
        // Overshoots to -460, then settles at -480. Only then does the banner become a child of
        // the content, keeping its place on screen.
        _ = Tween.Sequence()
            .Append(node.LocalMoveTo(node.LocalPosition with { Y = -460f }, 0.25f))
            .Append(node.LocalMoveTo(node.LocalPosition with { Y = -480f }, 0.2f))
            .AppendCallback(() => banner.SetParent(SceneObject, worldPositionStays: true))
            .SetLink(SceneObject);
    }
}
