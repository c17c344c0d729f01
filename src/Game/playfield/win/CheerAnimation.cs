using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;

namespace Zib;

/// <summary>The celebrating figure's jump: it pops up, squashes and bounces once.</summary>
public sealed class CheerAnimation : Component
{
    public Tween Play()
    {
        Transform.LocalScale = Vector3.Zero;
        return Tween.Sequence()
            .Append(Transform.ScaleTo(1.15f, 0.2f).SetEase(Ease.OutBack))
            .Append(Transform.ScaleTo(new Vector3(1.08f, 0.92f, 1f), 0.12f))
            .Append(Transform.ScaleTo(1f, 0.16f).SetEase(Ease.OutQuad))
            .SetLink(SceneObject);
    }
}
