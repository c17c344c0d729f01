using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.Timing;

namespace Zib;

/// <summary>
/// The figure's animation state machine, driven by named triggers: a breathing idle with four short
/// variations, a walk and a run that bob, the sort tool's hop, a sit and a jump into the car. It moves only
/// the "Man" child, so it adds to whatever moves the figure itself.
/// </summary>
public sealed class PassengerAnimator : Component
{
    public const string Breathing = "Armature|Breathing";

    private const float VariationLength = 1.2f;
    private const float JumpLength = 0.55f;

    private float _stateTime;

    /// <summary>Playback speed of the current state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The state playing on the base layer.</summary>
    public string CurrentState { get; private set; } = Breathing;

    /// <summary>The trigger fired last, for what the game shows and its tests.</summary>
    public string? LastTrigger { get; private set; }

    public void SetTrigger(string trigger)
    {
        LastTrigger = trigger;
        CurrentState = trigger == "idle" ? Breathing : trigger;
        _stateTime = 0f;
    }

    protected override void LateUpdate()
    {
        _stateTime += FrameClock.Current.DeltaTime * Speed;
        var t = _stateTime;
        var (lift, tilt, squash) = CurrentState switch
        {
            "walk" => (MathF.Abs(MathF.Sin(t * 14f)) * 0.06f, MathF.Sin(t * 14f) * 6f, 1f),
            "run" => (MathF.Abs(MathF.Sin(t * 20f)) * 0.09f, MathF.Sin(t * 20f) * 9f, 1f),
            "jump" => (MathF.Sin(MathF.Min(t / JumpLength, 1f) * MathF.PI) * 0.45f, 0f, 1f),
            "sort" => (MathF.Abs(MathF.Sin(t * 10f)) * 0.12f, 0f, 1f),
            "sit" => (0f, 0f, 1f),
            "wait1" => (0f, MathF.Sin(t * 8f) * 12f, 1f),
            "wait2" => (MathF.Abs(MathF.Sin(t * 9f)) * 0.08f, 0f, 1f),
            "wait3" => (0f, 0f, 1f + (MathF.Sin(t * 6f) * 0.08f)),
            "wait4" => (0f, MathF.Sin(t * 5f) * -8f, 1f),
            _ => (0f, 0f, 1f + (MathF.Sin(t * 3f) * 0.025f)),
        };
        Transform.LocalPosition = new Vector3(0f, lift, 0f);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt * (MathF.PI / 180f));
        Transform.LocalScale = new Vector3(1f / MathF.Sqrt(squash), squash, 1f / MathF.Sqrt(squash));
        if (CurrentState.StartsWith("wait", StringComparison.Ordinal) && t >= VariationLength)
        {
            CurrentState = Breathing;
            _stateTime = 0f;
        }
    }
}
