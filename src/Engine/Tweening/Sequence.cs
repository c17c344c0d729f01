namespace Zib.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks: <see cref="Append"/> puts a tween after everything so far,
/// <see cref="Join"/> starts it with the last appended one, <see cref="Insert"/> at a given time. Its ease
/// (linear unless set) bends the timeline's time; its loops repeat the whole timeline.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = [];
    private readonly List<(float Time, Action Callback)> _callbacks = [];
    private float _lastAppendStart;
    private int _lastLoop = -1;
    private float _previousTime = -1f;

    internal Sequence()
    {
        Ease = Ease.Linear;
    }

    /// <summary>Adds <paramref name="tween"/> after the current end.</summary>
    public Sequence Append(Tween tween)
    {
        _lastAppendStart = Duration;
        return Insert(Duration, tween);
    }

    /// <summary>Adds <paramref name="tween"/> at the start of the last appended (or joined) tween.</summary>
    public Sequence Join(Tween tween) => Insert(_lastAppendStart, tween);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.IsNested || tween.Started || !tween.IsActive)
        {
            throw new InvalidOperationException("Only a new tween that is in no other sequence can be added to a sequence.");
        }

        if (tween.Loops < 0)
        {
            throw new InvalidOperationException("A tween with endless loops cannot be part of a sequence.");
        }

        if (Started)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started.");
        }

        tween.IsNested = true;
        tween.Parent = this;
        time = Math.Max(0f, time);
        _entries.Add(new Entry(tween, time));
        Duration = Math.Max(Duration, time + tween.Delay + tween.TotalDuration);
        if (Owner is null && tween.Owner is not null)
        {
            Owner = tween.Owner;
        }

        return this;
    }

    /// <summary>Adds an empty interval after the current end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        _lastAppendStart = Duration;
        Duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches the current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches <paramref name="time"/>.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        time = Math.Max(0f, time);
        _callbacks.Add((time, callback));
        Duration = Math.Max(Duration, time);
        return this;
    }

    protected override void Startup()
    {
    }

    private protected override void Killed()
    {
        foreach (var entry in _entries)
        {
            entry.Tween.Kill();
        }
    }

    protected override void Apply(float progress, int loop)
    {
        var time = progress * Duration;
        if (loop != _lastLoop)
        {
            if (_lastLoop >= 0 && loop > _lastLoop)
            {
                // Finish the loop that just ended before the timeline starts again.
                Render(Duration);
                FireCallbacks(_previousTime, Duration);
                foreach (var entry in _entries)
                {
                    // A new loop plays every tween again, those starting at 0 included.
                    entry.Finished = false;
                }
            }

            _previousTime = -1f;
            _lastLoop = loop;
        }

        Render(time);
        FireCallbacks(_previousTime, time);
        _previousTime = time;
    }

    private void Render(float time)
    {
        // Tweens not reached yet go back to their start, the latest first, so that for a value animated by
        // several steps the earliest step's start value is the one that remains.
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            if (time < entry.Start && entry.Tween.IsActive)
            {
                entry.Tween.RenderAt(time - entry.Start);
            }
        }

        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (time >= entry.Start && entry.Tween.IsActive && !(entry.Tween.IsComplete && entry.Finished))
            {
                entry.Tween.RenderAt(time - entry.Start);
                entry.Finished = entry.Tween.IsComplete;
            }
            else if (time < entry.Start)
            {
                entry.Finished = false;
            }
        }
    }

    private void FireCallbacks(float from, float to)
    {
        foreach (var (time, callback) in _callbacks)
        {
            if (time > from && time <= to)
            {
                Invoke(callback, "sequence");
            }
        }
    }

    private sealed class Entry(Tween tween, float start)
    {
        public Tween Tween { get; } = tween;

        public float Start { get; } = start;

        public bool Finished { get; set; }
    }
}
