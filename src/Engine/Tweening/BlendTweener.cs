using System.Numerics;

namespace Zib.Engine.Tweening;

/// <summary>
/// A relative move that adds only its own change each update, so several of them on the same value add up
/// (a jump: a horizontal move plus a rise and a fall).
/// </summary>
public sealed class BlendTweener : Tween
{
    private readonly Func<Vector3> _read;
    private readonly Action<Vector3> _write;
    private readonly Vector3 _change;
    private float _applied;

    internal BlendTweener(Func<Vector3> read, Action<Vector3> write, Vector3 change, float duration)
    {
        _read = read;
        _write = write;
        _change = change;
        Duration = Math.Max(0f, duration);
    }

    protected override void Startup() => _applied = 0f;

    protected override void Apply(float progress, int loop)
    {
        var total = progress + loop;
        _write(_read() + (_change * (total - _applied)));
        _applied = total;
    }
}
