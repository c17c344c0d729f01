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

    /// <summary>The home's coin counter stands over the page's top left; its "+" ends 308 units in.</summary>
    private const float TITLE_LEFT = 330f;

    private const float TITLE_RIGHT = 24f;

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
        CentreTitleRightOfCounter();
        if (_pageViewCell is not null)
        {
            _pageViewCell.OnEnterPage += OnEnterPage;
        }
    }

    // With no close button on the page, the title takes the room between the counter and the right edge.
    private void CentreTitleRightOfCounter()
    {
        if (_content?.SceneObject.Find("Ribbon/Title")?.GetComponent<Engine.UI.RectTransform>() is { } title)
        {
            title.AnchorMin = new System.Numerics.Vector2(0f, 0.5f);
            title.AnchorMax = new System.Numerics.Vector2(1f, 0.5f);
            title.OffsetMin = title.OffsetMin with { X = TITLE_LEFT };
            title.OffsetMax = title.OffsetMax with { X = -TITLE_RIGHT };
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
