using Vumo;
using Zelto.Scripts.Ad;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;

namespace Zib;

/// <summary>
/// Fits the game camera's view to the screen: a screen narrower than the design widens the view so the whole car
/// park stays in sight; a wider one narrows it, by no more than 23/28, a little less under a top notch. Where the
/// level's HUD would then cover the board (a window far wider than a phone), the view widens further and moves so
/// the board fills the band the HUD leaves. A window resized in play, or a banner that comes or goes, fits it again.
/// </summary>
public sealed partial class CameraAdjuster : Component
{
    public const float MinScale = 0.8214286f;
    public const float NotchScale = 1.1f;

    private Camera? _camera;
    private float _sceneSize;
    private System.Numerics.Vector3 _scenePosition;
    private (int Width, int Height) _fittedScreen;
    private AdManager? _ads;

    protected override void Awake() => _camera = GetComponent<Camera>();

    protected override void Start()
    {
        if (_camera is not null)
        {
            _sceneSize = _camera.OrthographicSize;
            _scenePosition = Transform.Position;
        }

        AdjustSize();
    }

    protected override void OnEnable()
    {
        _ads = Managers.Ads;
        if (_ads is not null)
        {
            _ads.OnBannerChanged += Refit;
        }
    }

    protected override void OnDisable()
    {
        if (_ads is not null)
        {
            _ads.OnBannerChanged -= Refit;
            _ads = null;
        }
    }

    // The HUD's safe area moves with the banner in the same event; the view follows once the frame has run.
    private void Refit() => _fittedScreen = default;

    protected override void LateUpdate()
    {
        if (_camera is not null && _sceneSize > 0f && _fittedScreen != (Screen.Width, Screen.Height))
        {
            _camera.OrthographicSize = _sceneSize;
            Transform.Position = _scenePosition;
            AdjustSize();
        }
    }

    public void AdjustSize()
    {
        if (_camera is null)
        {
            return;
        }

        _fittedScreen = (Screen.Width, Screen.Height);
        _camera.OrthographicSize *= MathF.Max(UiUtils.AspectRatioScale, MinScale);
        if (UiUtils.IsShortScreen && Screen.SafeArea.YMax < Screen.Height)
        {
            _camera.OrthographicSize *= NotchScale;
        }

        FitBoardBetweenHud(_camera);
    }
}
