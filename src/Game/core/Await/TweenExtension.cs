using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;

namespace Zib;

/// <summary>Awaiting tweens by polling, and the parabolic jump of flying rewards.</summary>
public static class TweenExtension
{
    /// <summary>Completes at the first frame update, from the next one on, at which the tween is gone, killed or complete.</summary>
    public static Task AsyncWaitForCompletion(this Tween? t) => t.AsyncWaitForCompletion(CancellationToken.None);

    /// <summary>The same; cancelling the token ends the wait with an operation-cancelled error.</summary>
    public static async Task AsyncWaitForCompletion(this Tween? t, CancellationToken token)
    {
        do
        {
            await Frames.NextFrame(token);
        }
        while (t is { IsActive: true, IsComplete: false });
    }

    /// <summary>
    /// A jump to <paramref name="targetPos"/> in the node's local space: a rise of <paramref name="jumpHeight"/> over
    /// <paramref name="jumpDuration"/>, a fall for the rest of <paramref name="duration"/>, and a straight horizontal
    /// move alongside both. Depth is not moved; the sequence dies with the node's object.
    /// </summary>
    public static Sequence DOParabolaJumpTo(this Transform node, Vector3 targetPos, float duration, float jumpHeight, float jumpDuration)
    {
        if (duration < jumpDuration)
        {
            throw new ArgumentException("jumpDuration can not bigger then duration");
        }

        var start = node.LocalPosition;
        return Tween.Sequence()
            .Append(node.LocalMoveBy(new Vector3(0, jumpHeight, 0), jumpDuration).SetEase(Ease.OutCubic))
            .Append(node.LocalMoveBy(new Vector3(0, targetPos.Y - start.Y - jumpHeight, 0), duration - jumpDuration).SetEase(Ease.InQuart))
            .Insert(0, node.LocalMoveBy(new Vector3(targetPos.X - start.X, 0, 0), duration).SetEase(Ease.Linear))
            .SetLink(node.SceneObject);
    }
}
