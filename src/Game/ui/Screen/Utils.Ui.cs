using System.Numerics;
using Vumo;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

// Where UI goes in the active scene, and the small layout helpers of the screens.
public static partial class Utils
{
    public const string GAME_SCENE_NAME = SceneHelper.GAME_SCENE_NAME;
    public const float bgWidth = BgScaler.bgWidth;
    public const float bgHeight = BgScaler.bgHeight;
    public const float minRatio = BgScaler.minRatio;
    public const float maxRatio = BgScaler.maxRatio;

    /// <summary>The UI root of the active scene, the parent of its dialogs, toasts, overlays and effects; none in other scenes.</summary>
    public static SceneObject? GetCurrentUiCanvas() => SceneHelper.GetCurrentUiCanvas();

    public static bool IsGameScene() => SceneManager.ActiveScene.Name == GAME_SCENE_NAME;

    public static float GetBgScale() => BgScaler.GetBgScale();

    /// <summary>The world position of <paramref name="obj"/> in the local space of <paramref name="targetParent"/>.</summary>
    public static Vector3 ConvertALocPosToBLocPos(SceneObject obj, SceneObject targetParent) =>
        ConvertToLocalPos(obj.Transform.Position, targetParent);

    public static Vector3 ConvertToLocalPos(Vector3 worldPos, SceneObject target) => target.Transform.InverseTransformPoint(worldPos);

    /// <summary>A clear image over the whole parent that swallows taps while it exists; the caller destroys it.</summary>
    public static Image CreateMask(SceneObject parent)
    {
        var rect = RectTransform.Create("Mask", parent);
        rect.Stretch();
        rect.Transform.LocalScale = Vector3.One;
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = Color.Clear;
        return image;
    }
}
