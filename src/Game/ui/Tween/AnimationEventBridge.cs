using Zib.Engine.Animation;
using Zib.Engine.Scenes;
using Zib.Engine.Timing;

/// <summary>
/// Turns the clip events of the animation player on the same object into subscribable events: a clip's start,
/// each named event inside it and its end, each with the clip's name. Start and end are clip events too, so
/// they come on every run of a looping clip, and the end comes one target frame before the clip's last pose.
/// </summary>
public sealed class AnimationEventBridge : Component
{
    public const string START_EVENT = "InnerOnAnimationStart";
    public const string END_EVENT = "InnerOnAnimationEnded";

    private AnimationPlayer? _player;

    /// <summary>Whether the start and end of every clip are reported, besides the clips' own events.</summary>
    public bool IsAddDefaultEvents { get; set; } = true;

    public event Action<string, AnimationEvent>? OnAnimationStart;

    public event Action<string, AnimationEvent>? OnAnimationEvent;

    public event Action<string, AnimationEvent>? OnAnimationEnded;

    protected override void Awake()
    {
        _player = GetComponent<AnimationPlayer>();
        if (_player is null)
        {
            return;
        }

        _player.EventReached += OnClipEvent;
        if (IsAddDefaultEvents)
        {
            var frame = 1f / Math.Max(1, GameLoop.Current.TargetFrameRate);
            foreach (var clip in _player.Clips)
            {
                AddOnce(clip, 0f, START_EVENT);
                AddOnce(clip, clip.Length - frame, END_EVENT);
            }
        }
    }

    protected override void OnDestroy()
    {
        OnAnimationStart = null;
        OnAnimationEvent = null;
        OnAnimationEnded = null;
        if (_player is not null)
        {
            _player.EventReached -= OnClipEvent;
        }
    }

    // Clips are shared by every player of the same rig, so a second bridge must not add the events again.
    private static void AddOnce(AnimationClip clip, float time, string name)
    {
        var clamped = Math.Clamp(time, 0f, clip.Length);
        if (!clip.Events.Contains(new AnimationEvent(clamped, name)))
        {
            clip.AddEvent(clamped, name);
        }
    }

    private void OnClipEvent(string clip, AnimationEvent evt)
    {
        switch (evt.Name)
        {
            case START_EVENT:
                OnAnimationStart?.Invoke(clip, evt);
                break;
            case END_EVENT:
                OnAnimationEnded?.Invoke(clip, evt);
                break;
            default:
                OnAnimationEvent?.Invoke(clip, evt);
                break;
        }
    }
}
