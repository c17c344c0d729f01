using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

/// <summary>The tutorial's pointing finger: invisible when made, faded in beside a point and out again.</summary>
public sealed class Finger : Component
{
    public const string PATH = "Common/Prefabs/Tutorial/Finger.prefab";

    private const float OFFSET_X = 12f;
    private const float SCALE = 0.8f;
    private const float FADE_TIME = 0.24f;

    private RectTransform? _fingerSkeleton;
    private CanvasGroup? _graphic;

    /// <summary>A new, still invisible finger under <paramref name="parent"/>; none when the parent went away during the load.</summary>
    public static async Task<Finger?> Show(SceneObject parent) =>
        (await AssetLoadUtils.AsyncLoadAsSceneObject(PATH, parent))?.GetComponent<Finger>();

    /// <summary>Points at <paramref name="anchoredPosition"/> from its right, or mirrored from its left.</summary>
    public void ShowFinger(Vector2 anchoredPosition, bool flipX)
    {
        if (_fingerSkeleton is not { } finger)
        {
            return;
        }

        finger.AnchoredPosition = anchoredPosition + new Vector2(flipX ? -OFFSET_X : OFFSET_X, 0f);
        finger.Transform.LocalScale = new Vector3(flipX ? -SCALE : SCALE, SCALE, SCALE);
        FadeTo(1f);
    }

    public void HideFinger() => FadeTo(0f);

    protected override void Awake()
    {
        _fingerSkeleton = SceneObject.Find("Skeleton")?.GetComponent<RectTransform>();
        _graphic = _fingerSkeleton?.SceneObject.GetOrAddComponent<CanvasGroup>();
    }

    protected override void Start()
    {
        if (_graphic is not null)
        {
            _graphic.Alpha = 0f;
        }
    }

    protected override void OnDestroy()
    {
        if (_graphic is not null)
        {
            Tween.Kill(_graphic);
        }
    }

    private void FadeTo(float alpha)
    {
        if (_graphic is { } graphic)
        {
            Tween.Kill(graphic);
            graphic.FadeTo(alpha, FADE_TIME).SetLink(SceneObject);
        }
    }
}
