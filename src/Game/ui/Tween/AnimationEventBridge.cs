using Zib.Engine.Animation;
using Zib.Engine.Scenes;

/// <summary>
/// Turns the clip events of the animation player on the same object into subscribable events: a clip's start,
/// each named event inside it and its end, each with the clip's name.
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

        _player.EventReached += InnerOnAnimationEvent;
        if (IsAddDefaultEvents)
        {
            _player.ClipStarted += InnerOnAnimationStart;
            _player.ClipEnded += InnerOnAnimationEnded;
        }
    }

    protected override void OnDestroy()
    {
        OnAnimationStart = null;
        OnAnimationEvent = null;
        OnAnimationEnded = null;
        if (_player is not null)
        {
            _player.EventReached -= InnerOnAnimationEvent;
            _player.ClipStarted -= InnerOnAnimationStart;
            _player.ClipEnded -= InnerOnAnimationEnded;
        }
    }

    private void InnerOnAnimationStart(string clip) => OnAnimationStart?.Invoke(clip, new AnimationEvent(0f, START_EVENT));

    private void InnerOnAnimationEvent(string clip, AnimationEvent evt) => OnAnimationEvent?.Invoke(clip, evt);

    private void InnerOnAnimationEnded(string clip) =>
        OnAnimationEnded?.Invoke(clip, new AnimationEvent(_player!.GetClipLength(clip), END_EVENT));
}
