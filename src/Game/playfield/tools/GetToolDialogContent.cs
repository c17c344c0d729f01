using System.Globalization;
using ShopUI;
using Vumo;
using Zelto.Scripts.Ad;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// Offers one use of a tool the player has run out of, for coins or a rewarded video, and a tool bundle from
/// the store. A use got here is spent at once: the tool starts and the dialog closes. Short of coins, the dialog
/// steps aside for the shop and comes back when it closes.
/// </summary>
public sealed partial class GetToolDialogContent : DialogContent
{
    public const string PATH = "Game/Tool/Prefab/GetToolsDialogContent.prefab";
    public const int PRICE = 500;
    public const float BUNDLE_Y = 150f;

    private TextureImage? _icon;
    private TextLabel? _desc;
    private Button? _coinBtn;
    private Button? _rvBtn;
    private TextLabel? _coinNumber;
    private SceneObject? _bundleTf;
    private RewardType _type = RewardType.Shuffle;
    private BaseIapManager? _store;
    private CancellationToken _token;

    public RewardType Type => _type;

    /// <summary>Builds and shows the dialog for a tool under <paramref name="parent"/>; completes once it shows, not when it closes.</summary>
    public static async Task<GetToolDialogContent> Show(SceneObject? parent, RewardType type)
    {
        // The holder owns the icon's load and moves under the dialog, so the icon lives exactly as long as it.
        var holder = new SceneObject("IconHolder");
        SceneObject? root = null;
        try
        {
            var texture = await PreloadRes(holder, type);
            root = await AssetLoadUtils.AsyncLoadAsSceneObject(PATH, null)
                ?? throw new InvalidOperationException($"The asset \"{PATH}\" could not be loaded.");
            holder.SetParent(root, worldPositionStays: false);
            var content = root.GetComponent<GetToolDialogContent>()
                ?? throw new InvalidOperationException($"The asset \"{PATH}\" has no get-tool dialog.");
            content.Init(type, texture);
            var frame = await Dialog.ShowWithContent(parent, content);
            if (content._bundleTf is { } bundle && frame.SceneObject.Find("SafeArea") is { } safeArea)
            {
                bundle.SetParent(safeArea, worldPositionStays: false);
                bundle.GetComponent<RectTransform>()?.AnchoredPosition = new System.Numerics.Vector2(0f, BUNDLE_Y);
            }

            if (HudContainer.Current is { } hud && Utils.GetCurrentUiCanvas() is { } canvas)
            {
                hud.SetParent(canvas, 0f);
                CoinHud.Current?.DisableClick(false);
            }

            return content;
        }
        catch
        {
            // Nothing half-built stays behind a failed open.
            SceneObject.Destroy(root ?? holder);
            throw;
        }
    }

    /// <summary>Loads the tool's icon, owned by <paramref name="holder"/>.</summary>
    public static async Task<Sprite> PreloadRes(SceneObject holder, RewardType type)
    {
        var handle = await AssetLoadUtils.AsyncLoadAs<Sprite>(holder, GetIconPath(type));
        return handle.Asset;
    }

    public void Init(RewardType type, Sprite? texture)
    {
        _type = type;
        _desc?.SetLocalizedString("Language", GetDescKey(type));
        _title?.SetLocalizedString("Language", GetTitleKey(type));
        if (_icon is { } icon)
        {
            icon.Texture = texture;
            icon.SetNativeSize();
        }

        _coinNumber?.Text = GetPrice(type).ToString(CultureInfo.InvariantCulture);
        Unawaited.Run(InitBundle(), "The get-tool dialog's bundle");
    }

    /// <summary>
    /// Spends the use just granted and starts the tool. The board may have moved on while the dialog showed (the
    /// last car driven off, the line emptied): then the use stays in the inventory for a later turn.
    /// </summary>
    public void Used()
    {
        if (GameController.Current is not { } controller || !controller.CanStartTool())
        {
            return;
        }

        Managers.Inventory?.Use(InventoryUtils.ToInventoryKey(_type), 1, "");
        ToolInfo.For(_type).Start(controller);
    }

    public void OnCoinClicked()
    {
        SetButtonsEnable(false);
        if (Managers.Inventory is { } inventory && inventory.Use(InventoryKeys.COIN, GetPrice(_type), GetConsumWay(_type)))
        {
            inventory.Add(InventoryUtils.ToInventoryKey(_type), 1, RewardEarnWay.COIN_BUY_TOOL);
            Used();
            Dismiss(RESULT_CLOSE);
            return;
        }

        if (_store is null || SceneObject.Parent is not { } parent)
        {
            SetButtonsEnable(true);
            return;
        }

        Hide();
        FadeBundle(0f);
        var hud = HudContainer.Current;
        hud?.SceneObject.SetActive(false);
        Unawaited.Run(_store.ShowShop(parent, GetShopWay(_type), () =>
        {
            if (SceneObject.IsDestroyed)
            {
                return;
            }

            Show();
            SetButtonsEnable(true);
            hud?.SceneObject.SetActive(true);
            FadeBundle(1f);
        }), "The shop of the get-tool dialog");
    }

    public void OnRvBtnClicked()
    {
        SetButtonsEnable(false);
        if (Managers.Ads is not { } ads)
        {
            SetButtonsEnable(true);
            return;
        }

        ads.ShowRewardVideo(GetAdUnit(_type), success =>
        {
            if (SceneObject.IsDestroyed)
            {
                return;
            }

            if (!success)
            {
                SetButtonsEnable(true);
                return;
            }

            Managers.Inventory?.Add(InventoryUtils.ToInventoryKey(_type), 1, RewardEarnWay.RV_GET_TOOL);
            Used();
            Dismiss(RESULT_CLOSE);
        });
    }

    /// <summary>The close, coin and video buttons together; nothing once the dialog is gone.</summary>
    public void SetButtonsEnable(bool enable)
    {
        if (SceneObject.IsDestroyed)
        {
            return;
        }

        foreach (var button in (ReadOnlySpan<Button?>)[_closeBtn, _coinBtn, _rvBtn])
        {
            button?.Interactable = enable;
        }
    }

    /// <summary>Whatever the buttons' state, the back key closes the dialog without buying.</summary>
    public override bool OnAndroidBackButtonPressed()
    {
        Dismiss(RESULT_CLOSE);
        return true;
    }

    protected override void Awake()
    {
        base.Awake();
        _icon = SceneObject.Find("TipsBg/Content/Icon")?.GetComponent<TextureImage>();
        _desc = SceneObject.Find("TipsBg/Content/Desc")?.GetComponent<TextLabel>();
        _coinBtn = SceneObject.Find("CoinButton")?.GetComponent<Button>();
        _rvBtn = SceneObject.Find("AdButton")?.GetComponent<Button>();
        _coinNumber = _coinBtn?.SceneObject.Find("Content/Number")?.GetComponent<TextLabel>();
        _bundleTf = SceneObject.Find("Bundle");
        _token = DestroyCancellationToken;
    }

    // On start, not on the first enable: the content is enabled as it is built, before it knows its tool.
    protected override void Start()
    {
        _coinBtn?.OnClick.AddListener(OnCoinClicked);
        _rvBtn?.OnClick.AddListener(OnRvBtnClicked);
        Managers.Ads?.LogRewardAdEventShow(GetAdUnit(_type));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _store = Managers.Iap;
        _store?.OnPurchaseFinished += PurchaseFinished;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _store?.OnPurchaseFinished -= PurchaseFinished;
    }

    protected override void OnDestroy()
    {
        // The bundle holder was moved beside the content into the frame; it goes with the content.
        if (_bundleTf is { IsDestroyed: false } bundle)
        {
            SceneObject.Destroy(bundle);
        }

        if (HudContainer.Current is { } hud)
        {
            hud.RevertParent(true);
            CoinHud.Current?.EnableClick();
        }
    }
}
