using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;

/// <summary>Pops an element in from nothing with a slight overshoot.</summary>
public sealed class BounceAnim : Component
{
    public bool PlayOnStart { get; set; } = true;

    // The eases are set on the sequence: the second replaces the first, so the whole pop runs on in-quad time.
    public Tween Play() =>
        Tween.Sequence()
            .Append(Transform.ScaleTo(1.05f, 0.3f))
            .SetEase(Ease.OutQuad)
            .Append(Transform.ScaleTo(1f, 0.2f))
            .SetEase(Ease.InQuad)
            .SetLink(SceneObject);

    protected override void Awake() => Transform.LocalScale = Vector3.Zero;

    protected override void Start()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }
}
