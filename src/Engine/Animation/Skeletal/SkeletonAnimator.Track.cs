namespace Zib.Engine.Animation.Skeletal;

public sealed partial class SkeletonAnimator
{
    /// <summary>Moves the track's entry on by <paramref name="delta"/>, with its events, completions and hand-over to the next.</summary>
    private static void Advance(Track track, float delta)
    {
        while (track.Current is { } entry)
        {
            var before = entry.TrackTime;
            var after = before + (delta * entry.TimeScale);
            entry.TrackTime = after;
            if (after < 0f)
            {
                return;
            }

            if (!entry.IsStarted)
            {
                // Begun in this step (at once or after its delay); what is left of the step plays on it.
                track.Held = null;
                entry.IsStarted = true;
                entry.RaiseStart();
                FireEvents(entry, -1f, 0f);
                before = Math.Max(before, 0f);
            }

            var duration = entry.Clip.Duration;
            var overshoot = Run(entry, before, after, duration);
            if (overshoot is not { } left || track.Queue.Count == 0)
            {
                return;
            }

            // The run completed with an entry waiting: it follows after its own delay, on the time left over.
            var next = track.Queue[0];
            track.Queue.RemoveAt(0);
            track.Held = entry;
            entry.RaiseEnd();
            track.Current = next;
            next.TrackTime = -next.Delay;
            // Back from the finished entry's own time to the animator's, which the next entry scales its own way.
            delta = entry.TimeScale > 0f ? left / entry.TimeScale : 0f;
        }
    }

    /// <summary>Fires what the time from <paramref name="before"/> to <paramref name="after"/> passes; the time past the first completion when one came, else null.</summary>
    private static float? Run(TrackEntry entry, float before, float after, float duration)
    {
        if (duration <= 0f)
        {
            // A clip without length completes at once, and a looping one only once.
            if (before > 0f)
            {
                return null;
            }

            entry.RaiseComplete();
            return after;
        }

        if (!entry.Loop)
        {
            FireEvents(entry, before, Math.Min(after, duration));
            if (before < duration && after >= duration)
            {
                entry.RaiseComplete();
                return after - duration;
            }

            return null;
        }

        float? firstCompletion = null;
        var run = MathF.Floor(before / duration);
        while (!entry.IsEnded)
        {
            var start = run * duration;
            var end = start + duration;
            FireEvents(entry, before - start, Math.Min(after, end) - start);
            if (after < end)
            {
                break;
            }

            entry.RaiseComplete();
            firstCompletion ??= after - end;
            before = end;
            run++;
            FireEvents(entry, -1f, 0f);
        }

        return firstCompletion;
    }

    private static void FireEvents(TrackEntry entry, float after, float upTo)
    {
        var events = entry.Clip.Events;
        for (var i = 0; i < events.Count && !entry.IsEnded; i++)
        {
            var e = events[i];
            if (e.Time > after && e.Time <= upTo)
            {
                entry.RaiseEvent(e);
            }
        }
    }

    private sealed class Track
    {
        public TrackEntry? Current { get; set; }

        /// <summary>The entry whose last pose stays while the next one waits out its delay.</summary>
        public TrackEntry? Held { get; set; }

        public List<TrackEntry> Queue { get; } = [];

        /// <summary>What poses the rig now: the started entry, else the one held.</summary>
        public TrackEntry? Shown => Current is { TrackTime: >= 0f } current ? current : Held;

        public void EndAll()
        {
            var current = Current;
            Current = null;
            Held = null;
            current?.RaiseEnd();
            foreach (var queued in Queue)
            {
                queued.RaiseEnd();
            }

            Queue.Clear();
        }
    }
}
