namespace Zib.Engine.Tweening;

/// <summary>
/// A tween of one value from its start (read when the first loop begins, or given with <see cref="From"/>) to an
/// end value, or by a change with <see cref="SetRelative"/>.
/// </summary>
public sealed class Tweener<T, TMath> : Tween
    where TMath : ITweenMath<T>
{
    private readonly Func<T> _read;
    private readonly Action<T> _write;
    private readonly T _endOrChange;
    private T _start = default!;
    private T _end = default!;
    private T _from = default!;
    private bool _hasFrom;
    private bool _relative;

    internal Tweener(Func<T> read, Action<T> write, T end, float duration)
    {
        _read = read;
        _write = write;
        _endOrChange = end;
        Duration = Math.Max(0f, duration);
    }

    /// <summary>Starts from <paramref name="value"/> instead of the current value.</summary>
    public Tweener<T, TMath> From(T value)
    {
        _from = value;
        _hasFrom = true;
        return this;
    }

    /// <summary>Treats the end value as a change added to the start value.</summary>
    public Tweener<T, TMath> SetRelative(bool relative = true)
    {
        _relative = relative;
        return this;
    }

    protected override void Startup()
    {
        _start = _hasFrom ? _from : _read();
        _end = _relative ? TMath.Offset(_start, _endOrChange, 1f) : _endOrChange;
    }

    protected override void Apply(float progress, int loop)
    {
        var value = TMath.Lerp(_start, _end, progress);
        if (LoopType == LoopType.Incremental && loop > 0)
        {
            value = TMath.Offset(value, TMath.Difference(_start, _end), loop);
        }

        _write(value);
    }
}
