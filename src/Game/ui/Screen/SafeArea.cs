using Zelto.Scripts.Ad;
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>
/// Fits its own rectangle (stretched over its parent) inside the notch and the bottom inset of its UI root, and
/// fits it again whenever the banner comes or goes while it is enabled.
/// </summary>
public sealed class SafeArea : Component
{
    private Canvas? _canvas;
    private AdManager? _ads;

    public void RelayoutSafeArea()
    {
        if (_canvas is null || _canvas.SceneObject.IsDestroyed)
        {
            _canvas = SceneObject.GetComponentInParent<Canvas>();
        }

        if (GetComponent<RectTransform>() is { } rect)
        {
            rect.OffsetMax = ScreenHelper.GetCanvasSafeAreaMax(_canvas);
            rect.OffsetMin = ScreenHelper.GetCanvasSafeAreaMin(_canvas);
        }
    }

    protected override void Awake() => RelayoutSafeArea();

    protected override void OnEnable()
    {
        _ads = Managers.Ads;
        if (_ads is not null)
        {
            _ads.OnBannerChanged += RelayoutSafeArea;
        }
    }

    protected override void OnDisable()
    {
        if (_ads is not null)
        {
            _ads.OnBannerChanged -= RelayoutSafeArea;
            _ads = null;
        }
    }
}
