using System.Numerics;
using Zib.Engine.Animation;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

/// <summary>Animation helpers the screens share: the text enlarge wave and jumps along a parabola.</summary>
public static class GameUiUtils
{
    /// <summary>Plays the enlarge wave over any label, fire and forget.</summary>
    public static void PlayTextEnlargeAnim(TextLabel label, CancellationToken token, float beginOffset, float bigOffset, int speedFrame, float speed) =>
        Unawaited.Run(TextWave.Play(label, token, beginOffset, bigOffset, speedFrame, speed), "GameUiUtils: TextWave.Play");

    /// <summary>
    /// One frame of the wave for the first <paramref name="count"/> characters: a growing character gains
    /// <paramref name="speed"/> until it reaches <paramref name="bigOffset"/>, then shrinks back to 0 and finishes.
    /// </summary>
    public static void UpdateStep(float[] speedRate, TextAnimState[] states, int count, float bigOffset, float speed)
    {
        ArgumentNullException.ThrowIfNull(speedRate);
        ArgumentNullException.ThrowIfNull(states);
        for (var i = 0; i < count; i++)
        {
            switch (states[i])
            {
                case TextAnimState.Enlarge when bigOffset > speedRate[i]:
                    speedRate[i] += speed;
                    break;
                case TextAnimState.Enlarge:
                    states[i] = TextAnimState.Shrink;
                    break;
                case TextAnimState.Shrink when speedRate[i] > 0f:
                    speedRate[i] -= speed;
                    break;
                case TextAnimState.Shrink:
                    states[i] = TextAnimState.Finish;
                    break;
            }
        }
    }

    /// <summary>Jumps the node to a local target: a straight horizontal move under a rise and a fall.</summary>
    public static void LocalJumpByParabola(Transform node, Vector3 targetPos, float duration, float jumpHeight, float jumpDuration) =>
        Jump(node, targetPos, duration, jumpHeight, jumpDuration, Ease.Linear, Ease.InQuart);

    /// <summary>The same jump with softer horizontal and falling eases.</summary>
    public static void LocalJumpByParabola2(Transform node, Vector3 targetPos, float duration, float jumpHeight, float jumpDuration) =>
        Jump(node, targetPos, duration, jumpHeight, jumpDuration, Ease.InOutSine, Ease.InOutSine);

    /// <summary>Seconds of the named clip of an animated element; 0 when it has no such clip.</summary>
    public static float GetDurationOfSkeletonAnim(AnimationPlayer element, string animName)
    {
        ArgumentNullException.ThrowIfNull(element);
        return element.GetClipLength(animName);
    }

    private static void Jump(Transform node, Vector3 targetPos, float duration, float jumpHeight, float jumpDuration, Ease across, Ease fall)
    {
        ArgumentNullException.ThrowIfNull(node);
        var start = node.LocalPosition;
        node.LocalMoveBy(new Vector3(targetPos.X - start.X, 0f, 0f), duration).SetEase(across);
        Tween.Sequence()
            .Append(node.LocalMoveBy(new Vector3(0f, jumpHeight, 0f), jumpDuration).SetEase(Ease.OutCubic))
            .Append(node.LocalMoveBy(new Vector3(0f, targetPos.Y - start.Y - jumpHeight, 0f), duration - jumpDuration).SetEase(fall));
    }
}
