using System.Numerics;
using Zib.Engine.Mathematics;
using Zib.Engine.Timing;

namespace Zib.Engine.Tweening;

public abstract partial class Tween
{
    /// <summary>Tweens of the running loop, for tests and diagnostics.</summary>
    public static int RunningCount => GameLoop.Current.Tweens.Count;

    /// <summary>A new, empty sequence.</summary>
    public static Sequence Sequence() => Run(new Sequence());

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> each update.</summary>
    public static Tweener<float, FloatMath> Value(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var current = from;
        return Run(new Tweener<float, FloatMath>(() => current, v => onValue(current = v), to, duration)).From(from);
    }

    /// <summary>A float read by <paramref name="getter"/> and written by <paramref name="setter"/>, to <paramref name="end"/>.</summary>
    public static Tweener<float, FloatMath> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Run(new Tweener<float, FloatMath>(getter, setter, end, duration));

    /// <summary>A 2-vector read by <paramref name="getter"/> and written by <paramref name="setter"/>, to <paramref name="end"/>.</summary>
    public static Tweener<Vector2, Vector2Math> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Run(new Tweener<Vector2, Vector2Math>(getter, setter, end, duration));

    /// <summary>A 3-vector read by <paramref name="getter"/> and written by <paramref name="setter"/>, to <paramref name="end"/>.</summary>
    public static Tweener<Vector3, Vector3Math> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Run(new Tweener<Vector3, Vector3Math>(getter, setter, end, duration));

    /// <summary>A colour read by <paramref name="getter"/> and written by <paramref name="setter"/>, to <paramref name="end"/>.</summary>
    public static Tweener<Color, ColorMath> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Run(new Tweener<Color, ColorMath>(getter, setter, end, duration));

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> of game time.</summary>
    public static Sequence DelayedCall(float seconds, Action callback) =>
        Sequence().AppendInterval(seconds).AppendCallback(callback);

    /// <summary>Kills the tweens of <paramref name="target"/> and the sequences animating it; returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return GameLoop.Current.Tweens.Kill(target, complete);
    }

    /// <summary>Kills every tween of the running loop without completing any.</summary>
    public static void KillAll()
    {
        GameLoop.AssertGameThread("Killing all tweens");
        GameLoop.Current.Tweens.KillAll();
    }

    /// <summary>Hands a new tween to the running loop.</summary>
    internal static T Run<T>(T tween)
        where T : Tween
    {
        GameLoop.AssertGameThread("Starting a tween");
        GameLoop.Current.Tweens.Add(tween);
        return tween;
    }
}
