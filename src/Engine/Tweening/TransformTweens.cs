using System.Numerics;
using Zib.Engine.Scenes;

namespace Zib.Engine.Tweening;

/// <summary>Tweens of a transform; each targets the transform and dies with its object.</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tweener<Vector3, Vector3Math> MoveTo(this Transform transform, Vector3 end, float duration) =>
        Own(transform, new Tweener<Vector3, Vector3Math>(() => transform.Position, v => transform.Position = v, end, duration), TweenProperty.Position);

    /// <summary>Moves the local position to <paramref name="end"/>.</summary>
    public static Tweener<Vector3, Vector3Math> LocalMoveTo(this Transform transform, Vector3 end, float duration) =>
        Own(transform, new Tweener<Vector3, Vector3Math>(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration), TweenProperty.LocalPosition);

    /// <summary>Adds <paramref name="change"/> to the local position; such moves running together add up.</summary>
    public static BlendTweener LocalMoveBy(this Transform transform, Vector3 change, float duration) =>
        Own(transform, new BlendTweener(() => transform.LocalPosition, v => transform.LocalPosition = v, change, duration));

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static Tweener<Vector3, Vector3Math> ScaleTo(this Transform transform, Vector3 end, float duration) =>
        Own(transform, new Tweener<Vector3, Vector3Math>(() => transform.LocalScale, v => transform.LocalScale = v, end, duration), TweenProperty.Scale);

    /// <summary>Scales the local scale uniformly to <paramref name="end"/>.</summary>
    public static Tweener<Vector3, Vector3Math> ScaleTo(this Transform transform, float end, float duration) =>
        transform.ScaleTo(new Vector3(end), duration);

    /// <summary>Turns the world rotation to <paramref name="end"/>.</summary>
    public static Tweener<Quaternion, QuaternionMath> RotateTo(this Transform transform, Quaternion end, float duration) =>
        Own(transform, new Tweener<Quaternion, QuaternionMath>(() => transform.Rotation, v => transform.Rotation = v, end, duration), TweenProperty.Rotation);

    /// <summary>Turns the local rotation to <paramref name="end"/>.</summary>
    public static Tweener<Quaternion, QuaternionMath> LocalRotateTo(this Transform transform, Quaternion end, float duration) =>
        Own(transform, new Tweener<Quaternion, QuaternionMath>(() => transform.LocalRotation, v => transform.LocalRotation = v, end, duration), TweenProperty.LocalRotation);

    /// <summary>Moves the world position along a path from where the object is when the tween starts.</summary>
    public static PathTweener PathTo(this Transform transform, Vector3[] waypoints, float duration, PathType type = PathType.Linear, int resolution = 10) =>
        Own(transform, new PathTweener(() => transform.Position, v => transform.Position = v, waypoints, duration, type, resolution), TweenProperty.Position);

    /// <summary>Moves the local position along a path from where the object is when the tween starts.</summary>
    public static PathTweener LocalPathTo(this Transform transform, Vector3[] waypoints, float duration, PathType type = PathType.Linear, int resolution = 10) =>
        Own(transform, new PathTweener(() => transform.LocalPosition, v => transform.LocalPosition = v, waypoints, duration, type, resolution), TweenProperty.LocalPosition);

    /// <summary>Kills the transform's tweens (and sequences animating it), optionally jumping them to their end.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tween.Kill(transform, complete);

    private static T Own<T>(Transform transform, T tween, TweenProperty property = TweenProperty.None)
        where T : Tween
    {
        tween.Target = transform;
        tween.Property = property;
        tween.Owner = transform.SceneObject;
        return Tween.Run(tween);
    }
}
