using Vumo;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace ShopUI;

/// <summary>
/// A vertical list of store offers built from a delegate: one item per id, laid out top to bottom, slid in from
/// the left and bought under the list's route. Used alone, inside the full-screen shop and on the home page.
/// </summary>
public sealed partial class ShopDialogContent : DialogContent
{
    /// <summary>The more-offers item was tapped.</summary>
    public static readonly int RESULT_MORE_OFFER = 1;

    public const string PATH = "ShopUI/Prefabs/ShopDialogContent.prefab";

    private readonly List<ShopItemBase> _items = [];
    private ScrollRect? _scrollList;
    private IShopDelegate _delegate = new ShopDelegate();
    private BaseIapManager? _store;
    private bool _configured;

    public string Route { get; set; } = PurchaseRoute.UNKNOW;

    /// <summary>List padding: left, right, top, bottom.</summary>
    public (int Left, int Right, int Top, int Bottom) Padding { get; set; }

    public float Spacing { get; set; }

    public bool UploadShowingLog { get; set; } = true;

    public IShopDelegate Delegate
    {
        get => _delegate;
        set
        {
            _delegate = value ?? throw new ArgumentNullException(nameof(value));
            _configured = true;
        }
    }

    /// <summary>The items, in list order.</summary>
    public IReadOnlyList<ShopItemBase> Items => _items;

    /// <summary>Opens a list under <paramref name="parent"/>; it fills itself when it starts.</summary>
    public static async Task<ShopDialogContent> Show(SceneObject? parent, IShopDelegate shopDelegate, string route)
    {
        var obj = await AssetLoadUtils.AsyncLoadAsSceneObject(PATH, parent)
            ?? throw new OperationCanceledException("The shop's parent went away while it loaded.");
        var content = obj.GetComponent<ShopDialogContent>()
            ?? throw new InvalidOperationException($"The asset \"{PATH}\" has no shop list.");
        content.Route = route;
        content.Delegate = shopDelegate;
        return content;
    }

    /// <summary>For the embedded list: no close button, and counted as closed for anyone awaiting it.</summary>
    public void HideCloseBtn()
    {
        _closeBtn?.SceneObject.SetActive(false);
        _result = RESULT_CLOSE;
    }

    public void SetContentBottom(int bottom)
    {
        Padding = Padding with { Bottom = bottom };
        Relayout();
    }

    protected override void Awake()
    {
        base.Awake();
        _scrollList = SceneObject.Find("ShopList")?.GetComponent<ScrollRect>();
        _store = Managers.Iap;
        if (_store is not null)
        {
            _store.OnPurchaseFinished += OnPurchaseFinished;
        }
    }

    protected override void Start()
    {
        Unawaited.Run(FillList(DestroyCancellationToken), "ShopDialogContent.FillList");
        if (_ribbon?.GetComponent<RectTransform>() is { } rect && SceneObject.GetComponentInParent<Canvas>() is { } canvas)
        {
            rect.SetHeight(rect.SizeDelta.Y + ScreenHelper.GetCanvasNotchHeight(canvas));
        }
    }

    protected override void OnDestroy()
    {
        if (_store is not null)
        {
            _store.OnPurchaseFinished -= OnPurchaseFinished;
        }

        base.OnDestroy();
    }

    private void OnBuy(string id) => _store?.Pay(id, Route);

    private void OnMoreOffers(string id) => Dismiss(RESULT_MORE_OFFER);

    private void OnPurchaseFinished(string productId, bool success)
    {
        if (success && _delegate.IsLimitShowProduct(productId))
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        var removed = false;
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            if (_delegate.IsLimitShowProduct(_items[i].Type))
            {
                SceneObject.Destroy(_items[i].SceneObject);
                _items.RemoveAt(i);
                removed = true;
            }
        }

        if (removed)
        {
            Relayout();
        }
    }
}
