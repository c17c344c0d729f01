using Zib.Engine.Diagnostics;
using Zib.Engine.Timing;

namespace Zib.Engine.Tweening;

/// <summary>Advances the tweens of one loop once per frame, after the main-thread queue.</summary>
internal sealed class TweenRunner(FrameClock clock)
{
    private readonly List<Tween> _active = new(256);
    private readonly List<Tween> _added = new(64);

    /// <summary>Tweens that are running or about to, for tests and diagnostics.</summary>
    public int Count => _active.Count + _added.Count;

    public bool InFrame { get; set; }

    public void Add(Tween tween)
    {
        tween.CreatedFrame = clock.FrameCount;
        tween.CreatedDuringFrame = InFrame;
        _added.Add(tween);
    }

    public void Update()
    {
        if (_added.Count > 0)
        {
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
        var killed = KillIn(_active, target, complete);
        return killed + KillIn(_added, target, complete);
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

    private static int KillIn(List<Tween> tweens, object target, bool complete)
    {
        var killed = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.IsActive && !tween.IsNested
                && (ReferenceEquals(tween.Target, target) || (tween is Sequence sequence && sequence.Animates(target))))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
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
