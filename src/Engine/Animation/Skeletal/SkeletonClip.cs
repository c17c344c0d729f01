namespace Zib.Engine.Animation.Skeletal;

/// <summary>A named animation of a rig: bone timelines, named events at times, and its length.</summary>
public sealed class SkeletonClip
{
    private readonly List<BoneTimeline> _timelines = [];
    private readonly List<AnimationEvent> _events = [];
    private readonly float? _duration;

    /// <summary>A clip of <paramref name="duration"/> seconds; without one, it lasts until its last key or event.</summary>
    public SkeletonClip(string name, float? duration = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (duration is < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A clip cannot last less than nothing.");
        }

        Name = name;
        _duration = duration;
    }

    public string Name { get; }

    /// <summary>Seconds of one run.</summary>
    public float Duration => _duration
        ?? Math.Max(_timelines.Count == 0 ? 0f : _timelines.Max(t => t.End), _events.Count == 0 ? 0f : _events[^1].Time);

    public IReadOnlyList<BoneTimeline> Timelines => _timelines;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public SkeletonClip Add(BoneTimeline timeline)
    {
        _timelines.Add(timeline);
        return this;
    }

    /// <summary>Adds an event at <paramref name="time"/>; events at one time keep the order they were added in.</summary>
    public SkeletonClip AddEvent(float time, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(time);
        var index = _events.FindLastIndex(e => e.Time <= time) + 1;
        _events.Insert(index, new AnimationEvent(time, name));
        return this;
    }
}
