using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;

namespace Zib;

/// <summary>What the win and fail dialogs share: the pop-in.</summary>
internal static class FlowDialogs
{
    /// <summary>Scales a node in from 0 with a slight overshoot.</summary>
    public static Tween PopIn(SceneObject node)
    {
        node.Transform.LocalScale = Vector3.Zero;
        node.Transform.KillTweens();
        return node.Transform.ScaleTo(1f, 0.16f).SetEase(Ease.OutBack).SetLink(node);
    }
}
