namespace Zib.Engine.Animation.Skeletal;

/// <summary>
/// One clip playing (or queued) on a track of a <see cref="SkeletonAnimator"/>. <see cref="Complete"/> comes at the
/// end of each run (every loop of a looping clip), <see cref="End"/> once when the entry leaves its track.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(int track, SkeletonClip clip, bool loop, float delay)
    {
        TrackIndex = track;
        Clip = clip;
        Loop = loop;
        Delay = delay;
    }

    public int TrackIndex { get; }

    public SkeletonClip Clip { get; }

    public bool Loop { get; }

    /// <summary>Seconds the entry waits, once it is next on its track, before it starts.</summary>
    public float Delay { get; }

    /// <summary>Seconds since the entry started, growing past the clip's length (loops and held last poses).</summary>
    public float TrackTime { get; internal set; }

    /// <summary>Factor on the animator's time for this entry.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>True from the update in which the entry began to play.</summary>
    public bool IsStarted { get; internal set; }

    /// <summary>True once the entry has left its track (replaced, cleared, or its object destroyed).</summary>
    public bool IsEnded { get; private set; }

    /// <summary>Raised when the entry starts playing.</summary>
    public event Action<TrackEntry>? Start;

    /// <summary>Raised at the end of each run of the clip.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Raised for each clip event the entry's time passes.</summary>
    public event Action<TrackEntry, AnimationEvent>? Event;

    /// <summary>Raised once when the entry leaves its track.</summary>
    public event Action<TrackEntry>? End;

    /// <summary>The time within the current run: wrapped for a loop, held at the end otherwise.</summary>
    public float ClipTime => Clip.Duration <= 0f
        ? 0f
        : Loop ? TrackTime % Clip.Duration : Math.Min(TrackTime, Clip.Duration);

    internal void RaiseStart() => Start?.Invoke(this);

    internal void RaiseComplete() => Complete?.Invoke(this);

    internal void RaiseEvent(AnimationEvent e) => Event?.Invoke(this, e);

    internal void RaiseEnd()
    {
        if (IsEnded)
        {
            return;
        }

        IsEnded = true;
        End?.Invoke(this);
    }
}
