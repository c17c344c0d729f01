using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// Pushes a UI element out along the line from the screen centre through it, a little larger, and brings it
/// back: elements near the edges fly outwards and return inwards.
/// </summary>
public sealed class DollyInShotAnimation : Component
{
    private const float PUSHED_SCALE = 1.12f;

    private Canvas? _canvas;
    private CanvasGroup? _canvasGroup;

    /// <summary>The exit move; none when the element is inactive or gone.</summary>
    public Sequence? Play(float distance, bool fadeOut, float duration)
    {
        if (!IsLive())
        {
            return null;
        }

        var direction = Direction();
        var scale = Transform.LocalScale;
        KillMoves();
        var sequence = Tween.Sequence()
            .Join(Transform.LocalMoveBy(new Vector3(direction * distance, 0f), duration).SetEase(Ease.OutCubic))
            .Join(Transform.ScaleTo(scale * PUSHED_SCALE, duration).SetEase(Ease.OutCubic))
            .SetLink(SceneObject);
        if (fadeOut)
        {
            Tween.Kill(_canvasGroup!);
            sequence.Join(_canvasGroup!.FadeTo(0f, duration).SetEase(Ease.OutCubic));
        }

        return sequence;
    }

    /// <summary>The entry move: placed pushed out at once, then back to where and how large it was; none when inactive or gone.</summary>
    public Sequence? PlayBackwards(float distance, bool fadeIn, float duration)
    {
        if (!IsLive())
        {
            return null;
        }

        var shift = new Vector3(Direction() * distance, 0f);
        var scale = Transform.LocalScale;
        Transform.LocalPosition += shift;
        Transform.LocalScale = scale * PUSHED_SCALE;
        KillMoves();
        var sequence = Tween.Sequence()
            .Join(Transform.LocalMoveBy(-shift, duration).SetEase(Ease.OutCubic))
            .Join(Transform.ScaleTo(scale, duration).SetEase(Ease.OutCubic))
            .SetLink(SceneObject);
        if (fadeIn)
        {
            _canvasGroup!.Alpha = 0f;
            Tween.Kill(_canvasGroup);
            sequence.Join(_canvasGroup.FadeTo(1f, duration).SetEase(Ease.OutCubic));
        }

        return sequence;
    }

    protected override void Awake() => FindParts();

    // Added on demand by the animations that use it, so the parts are also found on first use.
    private bool IsLive()
    {
        if (SceneObject.IsDestroyed || !SceneObject.ActiveInHierarchy)
        {
            return false;
        }

        FindParts();
        return true;
    }

    private void FindParts()
    {
        _canvas ??= SceneObject.Parent?.GetComponentInParent<Canvas>();
        _canvasGroup ??= SceneObject.GetOrAddComponent<CanvasGroup>();
    }

    private Vector2 Direction()
    {
        if (_canvas is null || _canvas.SceneObject.IsDestroyed)
        {
            return Vector2.Zero;
        }

        var flat = CanvasPoint.FromCentre(SceneObject, _canvas.SceneObject);
        return flat == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(flat);
    }

    private void KillMoves()
    {
        Transform.KillTweens();
        if (Transform.Rect is { } rect)
        {
            Tween.Kill(rect);
        }
    }
}
