using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.Timing;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace ShopUI;

/// <summary>
/// The fail dialog's bundle offers: a two-page carousel (a daily page, when the template shows it, and the
/// beginner or master bundle) that turns by itself every ten seconds and finishes any page turn a drag starts.
/// </summary>
public sealed class FailDialogBundles : Component
{
    public const string PATH = "Common/Prefabs/Shop/FailDialogBundles.prefab";

    /// <summary>Seconds between turns when the player leaves the carousel alone.</summary>
    public const float TURN_INTERVAL = 10f;

    private const float TURN_DURATION = 0.3f;

    private Vumo.ScrollRect? _scrollRect;
    private ShopBundleItem? _dailyBundle;
    private ShopBundleItem? _beginnerBundle;
    private ShopBundleItem? _masterBundle;
    private Tween? _turn;
    private float _timer;
    private float _lastScrollValue;
    private bool _isMove;

    public SceneObject? Bundle1 { get; set; }

    public SceneObject? Bundle2 { get; set; }

    public SceneObject? LeftPoint { get; set; }

    public SceneObject? RightPoint { get; set; }

    /// <summary>Whether the daily page and the dots show. Off as shipped: the daily bundle has no product to sell.</summary>
    public bool IsShowDaily { get; set; }

    /// <summary>Scrolled sideways: 0 on the first page, 1 on the second.</summary>
    public float ScrollValue => _scrollRect?.HorizontalNormalizedPosition ?? 0f;

    protected override void Awake()
    {
        _scrollRect = SceneObject.Find("Scroll View")?.GetComponent<Vumo.ScrollRect>();
        _dailyBundle = Bundle1?.Find("FailDailyBundle")?.GetComponent<ShopBundleItem>();
        _beginnerBundle = Bundle2?.Find("FailBeginBundle")?.GetComponent<ShopBundleItem>();
        _masterBundle = Bundle2?.Find("FailMasterBundle")?.GetComponent<ShopBundleItem>();
        var beginnerBought = Managers.Iap?.IsPurchased(ShopProducts.BeginnerBundle) ?? false;
        Bundle1?.SetActive(IsShowDaily);
        SceneObject.Find("Points")?.SetActive(IsShowDaily);
        _beginnerBundle?.SceneObject.SetActive(!beginnerBought);
        _masterBundle?.SceneObject.SetActive(beginnerBought);
        LayOutPages();
        _lastScrollValue = ScrollValue;
        if (_scrollRect is not null)
        {
            _scrollRect.OnValueChanged += OnScrollChanged;
        }
    }

    protected override void Start()
    {
        Connect(_beginnerBundle, ShopProducts.BeginnerBundle);
        Connect(_masterBundle, ShopProducts.MasterBundle);
        Connect(_dailyBundle, ShopProducts.DailyBundle);
    }

    protected override void Update()
    {
        _timer += FrameClock.Current.DeltaTime;
        if (_timer > TURN_INTERVAL && !_isMove)
        {
            _timer = 0f;
            Turn(toSecond: !MathExtension.Approximately(_lastScrollValue, 1f));
        }
    }

    protected override void OnDestroy()
    {
        if (_scrollRect is not null)
        {
            _scrollRect.OnValueChanged -= OnScrollChanged;
        }
    }

    // A product-less offer (the daily bundle) shows its price but never asks the store to sell nothing.
    private static void Connect(ShopBundleItem? item, string productId)
    {
        if (item is null)
        {
            return;
        }

        item.Init(productId, new ShopDelegate());
        if (!string.IsNullOrEmpty(productId))
        {
            item.OnClickBuyButton += id => Managers.Iap?.Pay(productId, PurchaseRoute.FAIL_BUNDLE);
        }
    }

    /// <summary>Each shown page fills the viewport; the content holds them side by side.</summary>
    private void LayOutPages()
    {
        if (_scrollRect is not { } scroll)
        {
            return;
        }

        var pages = new[] { Bundle1, Bundle2 }.Where(p => p is { ActiveSelf: true }).ToList();
        var width = scroll.Viewport.Size.X;
        scroll.Content.SizeDelta = scroll.Content.SizeDelta with { X = width * (pages.Count - 1) };
        for (var i = 0; i < pages.Count; i++)
        {
            var rect = pages[i]!.GetComponent<RectTransform>()!;
            rect.SizeDelta = scroll.Viewport.Size;
            rect.AnchoredPosition = new System.Numerics.Vector2((i - ((pages.Count - 1) / 2f)) * width, 0f);
        }
    }

    private void OnScrollChanged(System.Numerics.Vector2 position)
    {
        var value = ScrollValue;
        if (_isMove || Math.Abs(value - _lastScrollValue) <= float.Epsilon)
        {
            return;
        }

        _isMove = true;
        Turn(toSecond: value > _lastScrollValue);
    }

    private void Turn(bool toSecond)
    {
        RightPoint?.SetActive(toSecond);
        LeftPoint?.SetActive(!toSecond);
        var target = toSecond ? 1f : 0f;
        _turn?.Kill();
        _turn = Tween.Value(ScrollValue, target, TURN_DURATION, v =>
            {
                if (_scrollRect is not null)
                {
                    _scrollRect.HorizontalNormalizedPosition = v;
                }
            })
            .SetLink(SceneObject)
            .OnComplete(() =>
            {
                _isMove = false;
                _timer = 0f;
                _lastScrollValue = target;
            });
    }
}
