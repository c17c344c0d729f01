using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>Fits its own rectangle (stretched over its parent) inside the notch and the bottom inset of its UI root.</summary>
public sealed class SafeArea : Component
{
    private Canvas? _canvas;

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
}
