/*
 * Shows one store bundle under the get-tool dialog, sells it and replaces it after a purchase.
 * Init starts InitBundle, which picks the product and hands it to ShowBundle; that loads the item
 * under _bundleTf, keeps it in _itemBundle and routes its buy click to the store. The store's
 * purchase event, subscribed while the dialog is enabled, reaches PurchaseFinished, which swaps
 * the beginner offer for the master one.
 */
using ShopUI;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

// The tool bundle offered under the dialog: the beginner bundle until it has been bought, the master bundle after.
public sealed partial class GetToolDialogContent
{
    public const string BEGIN_BUNDLE_PATH = "Common/Prefabs/Shop/ToolBeginBundle.prefab";
    public const string MASTER_BUNDLE_PATH = "Common/Prefabs/Shop/ToolMasterBundle.prefab";
    private const float BUNDLE_FADE = 0.1f;

    private ShopItemBase? _itemBundle;

    public ShopItemBase? ItemBundle => _itemBundle;

    public async Task InitBundle()
    {
        // Without a store the answer counts as not bought, so the beginner bundle is offered.
        var bought = Managers.Iap?.IsPurchased(ShopProducts.BeginnerBundle) ?? false;
        await (bought ? ShowBundle(MASTER_BUNDLE_PATH, ShopProducts.MasterBundle) : ShowBundle(BEGIN_BUNDLE_PATH, ShopProducts.BeginnerBundle));
        Managers.Iap?.OnIAPShowing(PurchaseRoute.TOOL_BUNDLE);
    }

    /// <summary>Puts the offer under the bundle holder; a dialog closed meanwhile gets no item and no error.</summary>
    public async Task ShowBundle(string path, string bundleId)
    {
        if (_bundleTf is not { } holder)
        {
            return;
        }

        SceneObject? item;
        try
        {
            // The token comes from the dialog's destruction and ends the wait, not the load
            // itself.
            item = await AssetLoadUtils.AsyncLoadAsSceneObject(path, holder).WaitAsync(_token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (item?.GetComponent<ShopItemBase>() is not { } offer || SceneObject.IsDestroyed)
        {
            return;
        }

        _itemBundle = offer;
        offer.Init(bundleId, new ShopDelegate());
        offer.OnClickBuyButton += OnBundleClick;
        _ = PlayBundleEnterAnimation(offer);
    }

    public static Tween PlayBundleEnterAnimation(ShopItemBase bundle)
    {
        var transform = bundle.Transform;
        // From far below, the item overshoots to 10.16, dips to -4.84 and settles at 0, in 0.17 +
        // 0.13 + 0.1 = 0.4 seconds.
        transform.LocalPosition = transform.LocalPosition with { Y = -942.84f };
        return Tween.Sequence()
            .Append(MoveY(transform, 10.16f, 0.17f))
            .Append(MoveY(transform, -4.84f, 0.13f))
            .Append(MoveY(transform, 0f, 0.1f))
            .SetLink(bundle.SceneObject);
    }

    public void OnBundleClick(string productId) => Managers.Iap?.Pay(productId, PurchaseRoute.TOOL_BUNDLE);

    /// <summary>The beginner bundle bought here turns the offer into the master bundle.</summary>
    public void PurchaseFinished(string product, bool success)
    {
        if (!success || _itemBundle is not { } item || item.Type != product || product != ShopProducts.BeginnerBundle)
        {
            return;
        }

        SceneObject.Destroy(item.SceneObject);
        // With the field cleared, a repeated purchase event finds no item and starts no second
        // load.
        _itemBundle = null;
        Unawaited.Run(ShowBundle(MASTER_BUNDLE_PATH, ShopProducts.MasterBundle), "The get-tool dialog's master bundle");
    }

    /// <summary>
    /// Show moves the holder out of the content into the frame's safe area, so the shop path fades
    /// it separately from hiding the dialog.
    /// </summary>
    private void FadeBundle(float alpha)
    {
        if (_bundleTf is { IsDestroyed: false } bundle)
        {
            (bundle.GetComponent<CanvasGroup>() ?? bundle.AddComponent<CanvasGroup>()).FadeTo(alpha, BUNDLE_FADE).SetLink(bundle);
        }
    }

    private static Tween MoveY(Engine.Scenes.Transform transform, float y, float duration) =>
        Tween.To(() => transform.LocalPosition.Y, v => transform.LocalPosition = transform.LocalPosition with { Y = v }, y, duration).SetTarget(transform);
}
