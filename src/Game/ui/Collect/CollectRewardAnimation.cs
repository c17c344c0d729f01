using System.Numerics;
using Zelto.Scripts;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;

namespace Zelto;

/// <summary>
/// Flies a reward picture to where its kind is counted, in one of seven styles, then tells the target it has
/// arrived. Nothing in the shipped game registers a target finder, so it stands ready for screens that do.
/// </summary>
public sealed class CollectRewardAnimation : Component
{
    private const float DURATION = 1f;
    private const float JUMP_POWER = 100f;
    private const int PATH_RESOLUTION = 10;

    private static ICollectRewardTargetFinder? _finder;

    private ICollectRewardTarget? _target;

    /// <summary>The animation of the <see cref="CollectAnimationStyle.Custom"/> style; its listeners finish it.</summary>
    public event Action<ICollectRewardTarget?>? CustomAnim;

    public Action? OnAnimationEnd { get; set; }

    public static void SetAutoFinder(ICollectRewardTargetFinder? finder) => _finder = finder;

    public void AutoFindPlay(int rewardType, CollectAnimationStyle style)
    {
        if (_finder is null)
        {
            OnAnimationComplete();
            return;
        }

        Play(_finder.FindCollectRewardTarget(rewardType), style);
    }

    /// <exception cref="InvalidOperationException">A moving style has no target to fly to.</exception>
    public void Play(ICollectRewardTarget? target, CollectAnimationStyle style)
    {
        _target = target;
        if (style is CollectAnimationStyle.None or < CollectAnimationStyle.Liner or > CollectAnimationStyle.None)
        {
            OnAnimationComplete();
            return;
        }

        if (style == CollectAnimationStyle.Custom)
        {
            CustomAnim?.Invoke(target);
            return;
        }

        Transform.KillTweens();
        var tween = style == CollectAnimationStyle.ShrinkOut ? ShrinkOut() : Move(style, TargetPosition(target));
        tween.SetLink(SceneObject).OnComplete(OnAnimationComplete);
    }

    public void OnAnimationComplete()
    {
        _target?.OnRewardCollected();
        OnAnimationEnd?.Invoke();
    }

    static CollectRewardAnimation() => DomainReloadManager.AddStaticDestroy(ResetAll);

    internal static void ResetAll() => _finder = null;

    private static Vector3 TargetPosition(ICollectRewardTarget? target)
        => target?.GetPosition() ?? throw new InvalidOperationException("A collect flight needs a target.");

    private Tween Move(CollectAnimationStyle style, Vector3 p)
    {
        var l = Transform.LocalPosition;
        var a = new Vector3(l.X + ((p.X - l.X) / 2f), l.Y, l.Z);
        var b = new Vector3(p.X, p.Y + ((l.Y - p.Y) / 2f), p.Z);
        return style switch
        {
            CollectAnimationStyle.Liner => Transform.LocalMoveTo(p, DURATION).SetEase(Ease.Linear),
            CollectAnimationStyle.Jump => Jump(l, p),
            CollectAnimationStyle.BezierCurve => Transform.LocalPathTo([p, a, b], DURATION, PathType.CubicBezier, PATH_RESOLUTION),
            CollectAnimationStyle.CatmullRomCurve => Transform.LocalPathTo([a, b, p], DURATION, PathType.CatmullRom, PATH_RESOLUTION),
            _ => Transform.LocalMoveTo(p, DURATION).SetEase(Ease.InBack),
        };
    }

    // One arc: the straight move plus a rise of JUMP_POWER at the middle.
    private Tween Jump(Vector3 from, Vector3 to) => Tween.Value(0f, 1f, DURATION, t =>
        Transform.LocalPosition = Vector3.Lerp(from, to, t) + new Vector3(0f, 4f * JUMP_POWER * t * (1f - t), 0f));

    private Tween ShrinkOut() => Tween.Sequence()
        .Append(Transform.ScaleTo(1.4f, 0.3f))
        .Append(Transform.ScaleTo(Vector3.Zero, 0.1f));
}
