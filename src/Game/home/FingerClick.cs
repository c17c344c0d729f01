/*
 * Finds the particle and the animation player in Awake, listens to the player's events from Start
 * until destruction, and answers each with a burst; if either is missing, nothing plays.
 */
using Zib.Engine.Animation;
using Zib.Engine.Scenes;

namespace Zib;

/// <summary>The ripple under a tutorial finger: every moment its tap animation marks plays the click particle.</summary>
public sealed class FingerClick : Component
{
    private ParticleEmitter? _particle;
    private AnimationPlayer? _skeleton;

    protected override void Awake()
    {
        _particle = SceneObject.Find("Click")?.GetComponent<ParticleEmitter>();
        _skeleton = SceneObject.GetComponentInChildren<AnimationPlayer>(includeInactive: true);
    }

    protected override void Start()
    {
        if (_skeleton is not null)
        {
            _skeleton.EventReached += OnSkeletonEvent;
        }
    }

    /// <summary>
    /// Also runs without harm if Start never did, as removing an unattached handler does nothing.
    /// </summary>
    protected override void OnDestroy()
    {
        if (_skeleton is not null)
        {
            _skeleton.EventReached -= OnSkeletonEvent;
        }
    }

    /// <summary>
    /// Neither argument is checked, so any event in any clip sets off a full burst.
    /// </summary>
    private void OnSkeletonEvent(string clip, AnimationEvent e) => _particle?.Burst(_particle.MaxParticles);
}
