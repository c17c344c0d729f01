using Vumo;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;

namespace Zib;

/// <summary>
/// Fits the game camera's view to the screen once: a screen narrower than the design widens the view so the
/// whole car park stays in sight; a wider one narrows it, by no more than 23/28, a little less under a top notch.
/// </summary>
public sealed class CameraAdjuster : Component
{
    public const float MinScale = 0.8214286f;
    public const float NotchScale = 1.1f;

    private Camera? _camera;

    protected override void Awake() => _camera = GetComponent<Camera>();

    protected override void Start() => AdjustSize();

    public void AdjustSize()
    {
        if (_camera is null)
        {
            return;
        }

        _camera.OrthographicSize *= MathF.Max(UiUtils.AspectRatioScale, MinScale);
        if (UiUtils.IsShortScreen && Screen.SafeArea.YMax < Screen.Height)
        {
            _camera.OrthographicSize *= NotchScale;
        }
    }
}
