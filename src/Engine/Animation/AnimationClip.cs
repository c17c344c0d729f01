using Zib.Engine.Scenes;

namespace Zib.Engine.Animation;

/// <summary>A named event at a time of a clip.</summary>
public readonly record struct AnimationEvent(float Time, string Name);

/// <summary>
/// A named animation: its length, whether it loops, named events at times, and the code that poses the object
/// at a time (a sprite rig moves its parts there).
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> _events = [];

    public AnimationClip(string name, float length, bool loop = false, Action<SceneObject, float>? sample = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Name = name;
        Length = length;
        Loop = loop;
        Sample = sample;
    }

    public string Name { get; }

    /// <summary>Seconds of one run.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Poses the object at a time of the clip, or null for a clip that only carries events.</summary>
    public Action<SceneObject, float>? Sample { get; }

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Adds an event at <paramref name="time"/> (clamped to the clip).</summary>
    public AnimationClip AddEvent(float time, string name)
    {
        var clamped = Math.Clamp(time, 0f, Length);
        var index = _events.FindLastIndex(e => e.Time <= clamped) + 1;
        _events.Insert(index, new AnimationEvent(clamped, name));
        return this;
    }
}
