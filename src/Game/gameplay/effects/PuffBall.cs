using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;

namespace Zib;

/// <summary>One ball of a puff: it swells outwards and shrinks away.</summary>
public sealed class PuffBall : Component
{
    protected override void Start()
    {
        var outwards = Transform.LocalPosition * 1.8f;
        Transform.LocalMoveTo(outwards, 0.5f).SetEase(Ease.OutQuad);
        Tween.Sequence()
            .Append(Transform.ScaleTo(0.9f, 0.2f))
            .Append(Transform.ScaleTo(0f, 0.3f))
            .SetLink(SceneObject);
    }
}
