using Zib.Engine.Diagnostics;
using Zib.Engine.Timing;

namespace Zib.Engine.Tweening;

/// <summary>
/// Advances the tweens of one loop once per frame, after the main-thread queue. Running tweens are indexed by
/// target, so killing the tweens of one object does not scan them all.
/// </summary>
internal sealed class TweenRunner(FrameClock clock)
{
    private readonly List<Tween> _active = new(256);
    private readonly List<Tween> _added = new(64);
    private readonly Dictionary<object, List<Tween>> _byTarget = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<List<Tween>> _freeLists = new();
    private readonly List<Tween> _matches = [];
    private long _serial;

    /// <summary>Tweens that are running or about to, for tests and diagnostics.</summary>
    public int Count => _active.Count + _added.Count;

    public bool InFrame { get; set; }

    public void Add(Tween tween)
    {
        tween.CreatedFrame = clock.FrameCount;
        tween.CreatedDuringFrame = InFrame;
        tween.Runner = this;
        tween.Serial = ++_serial;
        Reindex(tween, null, tween.Target);
        _added.Add(tween);
    }

    public void Update()
    {
        if (_added.Count > 0)
        {
            foreach (var tween in _added)
            {
                if (tween.Replaces && tween.IsActive && !tween.IsNested)
                {
                    ReplaceOlder(tween);
                }
            }

            _active.AddRange(_added);
            _added.Clear();
        }

        var write = 0;
        for (var read = 0; read < _active.Count; read++)
        {
            var tween = _active[read];
            if (tween.IsActive && !tween.IsNested)
            {
                if (tween.Owner is { IsDestroyed: true })
                {
                    tween.Kill();
                }
                else
                {
                    Advance(tween);
                }
            }

            if (tween.IsActive && !tween.IsNested)
            {
                _active[write++] = tween;
            }
        }

        _active.RemoveRange(write, _active.Count - write);
    }

    /// <summary>Kills every tween of <paramref name="target"/>, and every sequence animating it.</summary>
    public int Kill(object target, bool complete)
    {
        if (!_byTarget.TryGetValue(target, out var tweens))
        {
            return 0;
        }

        // Killing unindexes, so work from a copy.
        _matches.AddRange(tweens);
        var killed = 0;
        foreach (var tween in _matches)
        {
            var root = tween;
            while (root.Parent is { } parent)
            {
                root = parent;
            }

            if (root.IsActive)
            {
                root.Kill(complete);
                killed++;
            }
        }

        _matches.Clear();
        return killed;
    }

    public void KillAll()
    {
        foreach (var tween in _active)
        {
            tween.Kill();
        }

        foreach (var tween in _added)
        {
            tween.Kill();
        }
    }

    /// <summary>Moves a tween in the index from one target to another (either may be null).</summary>
    public void Reindex(Tween tween, object? from, object? to)
    {
        if (from is not null && _byTarget.TryGetValue(from, out var old))
        {
            old.Remove(tween);
            if (old.Count == 0)
            {
                _byTarget.Remove(from);
                _freeLists.Push(old);
            }
        }

        if (to is null)
        {
            return;
        }

        if (!_byTarget.TryGetValue(to, out var list))
        {
            list = _freeLists.Count > 0 ? _freeLists.Pop() : [];
            _byTarget[to] = list;
        }

        list.Add(tween);
    }

    private void ReplaceOlder(Tween tween)
    {
        if (tween.Target is not { } target || tween.Property == TweenProperty.None
            || !_byTarget.TryGetValue(target, out var tweens))
        {
            return;
        }

        _matches.AddRange(tweens);
        foreach (var other in _matches)
        {
            if (other.Serial < tween.Serial && other.Property == tween.Property && !other.IsNested)
            {
                other.Kill();
            }
        }

        _matches.Clear();
    }

    // A tween whose value setter throws is logged and killed, so one broken tween cannot stop the others.
    private void Advance(Tween tween)
    {
        try
        {
            tween.Advance(DeltaFor(tween));
        }
        catch (Exception exception)
        {
            Log.Exception($"Tween of {tween.Owner?.Name ?? tween.Target?.ToString() ?? "no target"}", exception);
            tween.Kill();
        }
    }

    // A tween made during a frame shows its start in that frame and moves from the next one, so its
    // progress is always the time since it was made.
    private float DeltaFor(Tween tween)
    {
        if (tween.CreatedDuringFrame && tween.CreatedFrame == clock.FrameCount)
        {
            return 0f;
        }

        return tween.IsUnscaled ? clock.UnscaledDeltaTime : clock.DeltaTime;
    }
}
