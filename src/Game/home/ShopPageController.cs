using ShopUI;
using Zelto.UI;
using Zib.Engine.Scenes;

namespace Zib;

/// <summary>
/// Turns the store's full shop list into the home pager's first page: no close button, room left for the tab
/// bar, and the shop-shown event logged once per home visit, at the first arrival on the page.
/// </summary>
public sealed class ShopPageController : Component
{
    public const string CONTENT_PATH = "SafeArea/ShopDialogContent";

    /// <summary>Units left under the list for the tab bar.</summary>
    private const int CONTENT_BOTTOM = 186;

    private ShopDialogContent? _content;
    private PageViewCell? _pageViewCell;

    /// <summary>Whether the next arrival on a shop page is the first since the home scene was loaded.</summary>
    public static bool IsFirstEnterShop { get; private set; } = true;

    public void OnEnterPage()
    {
        if (!IsFirstEnterShop)
        {
            return;
        }

        IsFirstEnterShop = false;
        Managers.Iap?.OnIAPShowing(PurchaseRoute.HOME_SHOP);
    }

    protected override void Awake()
    {
        IsFirstEnterShop = true;
        _pageViewCell = GetComponent<PageViewCell>();
        _content = SceneObject.Find(CONTENT_PATH)?.GetComponent<ShopDialogContent>();
        if (_content is not null)
        {
            _content.UploadShowingLog = false;
            _content.Route = PurchaseRoute.HOME_SHOP;
            _content.Delegate = new ShopDelegate();
        }
    }

    protected override void Start()
    {
        _content?.HideCloseBtn();
        _content?.SetContentBottom(CONTENT_BOTTOM);
        if (_pageViewCell is not null)
        {
            _pageViewCell.OnEnterPage += OnEnterPage;
        }
    }

    protected override void OnDestroy()
    {
        if (_pageViewCell is not null)
        {
            _pageViewCell.OnEnterPage -= OnEnterPage;
        }
    }
}
