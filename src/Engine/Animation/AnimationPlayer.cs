using Zib.Engine.Diagnostics;
using Zib.Engine.Scenes;
using Zib.Engine.Timing;

namespace Zib.Engine.Animation;

/// <summary>
/// Plays named clips on its object, one at a time, on game time scaled by <see cref="Speed"/>. Raises
/// <see cref="ClipStarted"/>, <see cref="EventReached"/> for each event the time passes, and <see cref="ClipEnded"/>.
/// </summary>
public sealed class AnimationPlayer : Component
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private TaskCompletionSource? _playing;
    private float _time;

    /// <summary>Factor on game time; 0 holds the pose.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The clip playing, or null.</summary>
    public AnimationClip? CurrentClip { get; private set; }

    /// <summary>Seconds into the current run of the clip.</summary>
    public float Time => _time;

    public bool IsPlaying => CurrentClip is not null;

    /// <summary>Raised with the clip name when a clip starts (each loop too).</summary>
    public event Action<string>? ClipStarted;

    /// <summary>Raised with the clip and event names when the time passes an event.</summary>
    public event Action<string, AnimationEvent>? EventReached;

    /// <summary>Raised with the clip name when a clip ends (not when it is replaced or stopped).</summary>
    public event Action<string>? ClipEnded;

    /// <summary>Adds or replaces a clip.</summary>
    public void AddClip(AnimationClip clip) => _clips[clip.Name] = clip;

    /// <summary>The clips this player can play.</summary>
    public IEnumerable<AnimationClip> Clips => _clips.Values;

    public bool HasClip(string name) => _clips.ContainsKey(name);

    /// <summary>The length of a clip in seconds, or 0 for an unknown name.</summary>
    public float GetClipLength(string name) => _clips.TryGetValue(name, out var clip) ? clip.Length : 0f;

    /// <summary>
    /// Starts a clip from its beginning. The task completes when a non-looping clip ends, or when another clip
    /// replaces it, it is stopped or the object is destroyed. An unknown name is logged and completes at once.
    /// </summary>
    public Task Play(string name)
    {
        if (!_clips.TryGetValue(name, out var clip))
        {
            Log.Warning($"{this} has no animation clip \"{name}\".");
            return Task.CompletedTask;
        }

        Finish();
        CurrentClip = clip;
        _time = 0f;
        _playing = new TaskCompletionSource();
        var task = _playing.Task;
        ClipStarted?.Invoke(clip.Name);
        clip.Sample?.Invoke(SceneObject, 0f);
        FireEvents(clip, -1f, 0f);
        return task;
    }

    /// <summary>Stops the current clip where it is.</summary>
    public void Stop() => Finish();

    protected internal override void Update()
    {
        if (CurrentClip is not { } clip)
        {
            return;
        }

        var previous = _time;
        _time += FrameClock.Current.DeltaTime * Speed;
        if (_time < clip.Length)
        {
            FireEvents(clip, previous, _time);
            clip.Sample?.Invoke(SceneObject, _time);
            return;
        }

        FireEvents(clip, previous, clip.Length);
        clip.Sample?.Invoke(SceneObject, clip.Length);
        if (clip.Loop && clip.Length > 0f)
        {
            _time %= clip.Length;
            ClipStarted?.Invoke(clip.Name);
            FireEvents(clip, -1f, _time);
            return;
        }

        // A listener of the end may start the next clip; this run's task must complete, not that one's.
        var done = _playing;
        _playing = null;
        CurrentClip = null;
        ClipEnded?.Invoke(clip.Name);
        done?.TrySetResult();
    }

    protected internal override void OnDestroy() => Finish();

    private void FireEvents(AnimationClip clip, float after, float upTo)
    {
        // Indexed: a foreach over the read-only list would box its enumerator every frame.
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time > after && e.Time <= upTo && CurrentClip == clip)
            {
                EventReached?.Invoke(clip.Name, e);
            }
        }
    }

    private void Finish()
    {
        CurrentClip = null;
        var playing = _playing;
        _playing = null;
        playing?.TrySetResult();
    }
}
