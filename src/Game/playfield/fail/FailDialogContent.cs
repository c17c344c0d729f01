/*
 * Runs the revive offer from first enable to its result. Init shows the first page and starts the
 * bundle load, then the three buttons and the store's purchase event decide the outcome. A watched
 * video, a coin payment or a bundle purchase dismisses with RESULT_REVIVE, while the exit button
 * walks NextStage towards RESULT_RETRY. A coin press that cannot pay opens the shop instead, and
 * _isShowingShop then holds back a purchase's revive until the shop has closed. Stage doubles as
 * the mark that first-time setup has been done.
 */
using System.Globalization;
using ShopUI;
using Vumo;
using Zelto.Scripts.Ad;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// The revive offer after a fail: 500 coins, a rewarded video or a bundle bring the level back; giving up goes
/// through the special-collectible page when it applies and ends in a retry. It ends only with revive or retry.
/// </summary>
public sealed partial class FailDialogContent : DialogContent
{
    public const int RESULT_REVIVE = 1;
    public const int RESULT_RETRY = 2;
    public const string PATH = "Game/Fail/Prefab/FailDialogContent.prefab";

    /// <summary>
    /// Products whose purchase ends the offer. A successful purchase of anything else leaves it
    /// open.
    /// </summary>
    private static readonly HashSet<string> ReviveProducts = [ShopProducts.BeginnerBundle, ShopProducts.MasterBundle, ShopProducts.DailyBundle];

    private SceneObject? _newSpaceGo;
    private SceneObject? _passengerGo;
    private SceneObject? _specialGo;
    private SceneObject? _bundleTf;
    private TextLabel? _carCountTmp;
    private Button? _rvBtn;
    private Button? _coinBtn;
    private Button? _exitBtn;
    /// <summary>
    /// Kept from OnEnable so that OnDisable unsubscribes from the same manager it subscribed to,
    /// even if Managers.Iap has changed in between.
    /// </summary>
    private BaseIapManager? _store;
    private bool _isShowingShop;

    public FailDialogStage Stage { get; private set; }

    public bool IsShowingShop => _isShowingShop;

    public static Task<FailDialogContent> Show(SceneObject? parent) => AssetLoadUtils.AsyncLoadComponent<FailDialogContent>(PATH, parent);

    /// <summary>The offer on its own, in the generic dialog frame under <paramref name="parent"/>.</summary>
    public static async Task<FailDialogContent> ShowWithDialog(SceneObject? parent)
    {
        // Loaded without a parent, because the dialog frame is what receives the parent and the
        // content.
        var content = await Show(null);
        await Dialog.ShowWithContent(parent, content);
        return content;
    }

    public void OnClickReviveButton()
    {
        EnableButton(false);
        if (Managers.Ads is not { } ads)
        {
            EnableButton(true);
            return;
        }

        // The buttons stay off while the video runs and after a success, so no second choice can
        // follow. Only a failure turns them back on.
        ads.ShowRewardVideo(AdUnit.Revive, success =>
        {
            if (success)
            {
                Dismiss(RESULT_REVIVE);
            }
            else
            {
                EnableButton(true);
            }
        });
    }

    public void OnClickCoinButton()
    {
        EnableButton(false);
        // A missing inventory compares as null == true, which is false, so it takes the same path
        // to the shop as a refused payment.
        if (Managers.Inventory?.Use(InventoryKeys.COIN, WorthConfig.Consumption.COIN_REVIVE, ConsumptionWay.REVIVE) == true)
        {
            Dismiss(RESULT_REVIVE);
            return;
        }

        if (_store is null || SceneObject.Parent is not { } parent)
        {
            EnableButton(true);
            return;
        }

        // Set before the shop is started, so a purchase made in it already finds the flag up and
        // waits.
        _isShowingShop = true;
        FadeOut();
        HudContainer.Current?.SceneObject.SetActive(false);
        Unawaited.Run(_store.ShowShop(parent, PurchaseRoute.REVIVE_NO_COIN, OnShopClosed), "FailDialogContent.ShowShop");
    }

    public void OnClickExitButton() => NextStage();

    /// <summary>A bought bundle revives once its reward dialog and any shop opened from here have closed.</summary>
    public void PurchaseFinished(string product, bool isSuccess)
    {
        if (isSuccess && ReviveProducts.Contains(product))
        {
            Unawaited.Run(PurchaseFinishedAsync(), "FailDialogContent.PurchaseFinishedAsync");
        }
    }

    public async Task PurchaseFinishedAsync()
    {
        // Both conditions must hold in the same check: no reward dialog open and the shop closed.
        // A bundle bought on the offer itself waits only for the reward dialogs.
        await Frames.WaitUntil(() => IapManager.RewardDialogShowingCount == 0 && !_isShowingShop, DestroyCancellationToken);
        Dismiss(RESULT_REVIVE);
    }

    public void EnableButton(bool enable)
    {
        // Page animations and video callbacks can finish after the offer is gone, so this is
        // checked here for all callers.
        if (SceneObject.IsDestroyed)
        {
            return;
        }

        foreach (var button in (ReadOnlySpan<Button?>)[_exitBtn, _rvBtn, _coinBtn])
        {
            button?.Interactable = enable;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        // These paths must match the node names FailPrefabs.BuildOffer gives. A node that is not
        // found leaves null, and the uses of it are then skipped.
        _newSpaceGo = SceneObject.Find("Bg/Content/Mask/NewSpace");
        _passengerGo = SceneObject.Find("Bg/Content/Mask/Passengers");
        _specialGo = SceneObject.Find("Bg/Content/Mask/Special");
        _carCountTmp = _specialGo?.Find("Content/Count")?.GetComponent<TextLabel>();
        _bundleTf = SceneObject.Find("Bundle");
        _rvBtn = SceneObject.Find("Bg/RvButton")?.GetComponent<Button>();
        _coinBtn = SceneObject.Find("Bg/CoinButton")?.GetComponent<Button>();
        _exitBtn = SceneObject.Find("Bg/ExitButton")?.GetComponent<Button>();
        // All pages start hidden; ShowStageContainer activates each one when its turn comes.
        _newSpaceGo?.SetActive(false);
        _passengerGo?.SetActive(false);
        _specialGo?.SetActive(false);
    }

    // The offer never takes the back key: only the store's purchase results are followed while it is enabled.
    protected override void OnEnable()
    {
        _store = Managers.Iap;
        _store?.OnPurchaseFinished += PurchaseFinished;
        // Init moves Stage off None, so disabling and enabling the offer again neither restarts it
        // nor adds the button listeners twice.
        if (Stage == FailDialogStage.None)
        {
            OnFirstEnable();
        }
    }

    protected override void OnDisable() => _store?.OnPurchaseFinished -= PurchaseFinished;

    protected override void OnFirstEnable()
    {
        _originPos = Transform.LocalPosition;
        if (PlayOnStart)
        {
            Show();
        }

        Managers.Audio?.PlayOneShot(FailAudio.Whoosh);
        _rvBtn?.OnClick.AddListener(OnClickReviveButton);
        _exitBtn?.OnClick.AddListener(OnClickExitButton);
        _coinBtn?.OnClick.AddListener(OnClickCoinButton);
        Managers.Ads?.LogRewardAdEventShow(AdUnit.Revive);
        Init();
    }

    public void Init()
    {
        Stage = FailDialogStage.ShowReason;
        _coinBtn?.SceneObject.Find("Content/Count")?.GetComponent<TextLabel>()?.Text =
            WorthConfig.Consumption.COIN_REVIVE.ToString(CultureInfo.InvariantCulture);
        Unawaited.Run(InitBundle(), "FailDialogContent.InitBundle");
        var controller = GameController.Current;
        // With all stations unlocked there is no new space to promise, so the passengers page
        // opens the offer. Without a controller the new-space page is used.
        var first = controller?.IsUnlockAllStation() == true ? _passengerGo : _newSpaceGo;
        if (first is not null)
        {
            Unawaited.Run(ShowStageContainer(first), "FailDialogContent.ShowStageContainer");
        }

        // NextStage asks for the same positive count before it shows this page, so the prefab's
        // "0" is not seen. A doubled count of 12 is written as 6.
        if (SpecialCount > 0)
        {
            _carCountTmp?.Text = SpecialCount.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The collectibles the level earned, without the doubling.</summary>
    private static int SpecialCount => GameController.Current?.Data is { } data
        ? (data.IsSpecialDouble ? data.GetSpecialCount() / 2 : data.GetSpecialCount())
        : 0;

    private void OnShopClosed()
    {
        // Cleared ahead of the destroyed check; this is what lets a waiting PurchaseFinishedAsync
        // go on to revive. Closing the shop does not retry the coin payment, so the player has to
        // press the coin button again.
        _isShowingShop = false;
        if (SceneObject.IsDestroyed)
        {
            return;
        }

        FadeIn();
        EnableButton(true);
        HudContainer.Current?.SceneObject.SetActive(true);
        _isShowingShop = false;
    }
}
