using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>An invisible layer over a screen that swallows taps while asynchronous work runs.</summary>
public sealed class ClickBlocker : Component
{
    /// <summary>Covers <paramref name="parent"/> above its other children until dismissed.</summary>
    public static ClickBlocker Show(SceneObject parent)
    {
        var rect = RectTransform.Create("ClickBlocker", parent);
        rect.Stretch();
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = new Color(0f, 0f, 0f, 0f);
        image.RaycastTarget = true;
        return rect.SceneObject.AddComponent<ClickBlocker>();
    }

    public void Dismiss() => SceneObject.Destroy(SceneObject);
}
