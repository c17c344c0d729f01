using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;

/// <summary>A looping pulse of four beats that draws the eye to an element.</summary>
public sealed class BreathAnim : Component
{
    private Vector3 _originScale = Vector3.One;
    private Sequence? _sequence;

    public float MaxScale { get; set; } = 1.2f;

    /// <summary>Starts pulsing; a pulse already playing keeps its timing and rest scale.</summary>
    public void Play(float delay, float interval)
    {
        if (IsPlaying())
        {
            return;
        }

        _originScale = Transform.LocalScale;
        _sequence = Tween.Sequence()
            .AppendInterval(delay)
            .Append(Transform.ScaleTo(MaxScale, 0.15f).SetLoops(4, LoopType.Yoyo))
            .AppendInterval(interval)
            .SetLoops(-1)
            .SetLink(SceneObject);
    }

    public void Stop()
    {
        Transform.LocalScale = _originScale;
        _sequence?.Kill();
        _sequence = null;
    }

    public bool IsPlaying() => _sequence is { IsPlaying: true };
}
