using Zib.Engine.Scenes;

namespace Zib.Engine.Tweening;

/// <summary>Fluent settings of tweens; each returns the tween itself, keeping its type.</summary>
public static class TweenSettings
{
    /// <summary>Sets the ease (of a sequence: its time curve).</summary>
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before the first loop.</summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        tween.Delay = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary>Runs <paramref name="loops"/> loops (-1: without end).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart)
        where T : Tween
    {
        if (loops == 0 || loops < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops must be -1 (endless) or at least 1.");
        }

        tween.Loops = loops;
        tween.LoopType = type;
        return tween;
    }

    /// <summary>Runs on real time, so the tween moves while the game's time scale is 0.</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true)
        where T : Tween
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    /// <summary>
    /// Makes the tween end the older running tweens of the same property on the same target when it starts
    /// running, so a quick change of mind (fade out, then in again) does not leave both fighting.
    /// </summary>
    public static T SetReplace<T>(this T tween, bool replace = true)
        where T : Tween
    {
        tween.Replaces = replace;
        return tween;
    }

    /// <summary>Sets the object <see cref="Tween.Kill(object, bool)"/> finds the tween by.</summary>
    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Ties the tween to a scene object: destroying the object kills the tween.</summary>
    public static T SetLink<T>(this T tween, SceneObject? owner)
        where T : Tween
    {
        tween.Owner = owner;
        return tween;
    }

    /// <summary>Called when the first loop begins (after the delay).</summary>
    public static T OnStart<T>(this T tween, Action action)
        where T : Tween
    {
        tween.StartCallbacks += action;
        return tween;
    }

    /// <summary>Called after every update of the animated value.</summary>
    public static T OnUpdate<T>(this T tween, Action action)
        where T : Tween
    {
        tween.UpdateCallbacks += action;
        return tween;
    }

    /// <summary>Called when the tween reaches its end (also through <see cref="Tween.Complete"/>).</summary>
    public static T OnComplete<T>(this T tween, Action action)
        where T : Tween
    {
        tween.CompleteCallbacks += action;
        return tween;
    }

    /// <summary>Called when the tween is killed, completed or not.</summary>
    public static T OnKill<T>(this T tween, Action action)
        where T : Tween
    {
        tween.KillCallbacks += action;
        return tween;
    }
}
