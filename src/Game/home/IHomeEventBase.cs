/*
 * Animates a home event icon with an entrance swing, a shake and a spark burst, each started by
 * its own call. The entrance reads its side from Direction, so that must be set first. Both tween
 * methods return their sequence, linked to the icon's object, while the spark method loads the
 * HudSparks prefab under a given node.
 */
using System.Numerics;
using Zib.Engine.Animation;
using Zib.Engine.Scenes;
using Zib.Engine.Tweening;
using Zib.Engine.UI;

namespace Zib;

/// <summary>A base for home event icons: a swing in from its side, a little shake and a burst of sparks.</summary>
#pragma warning disable CA1715 // the base keeps the name its icons were written against
public abstract class IHomeEventBase : Component
#pragma warning restore CA1715
{
    private const float SIDE_OFFSET_X = 188f;
    private const float DROP_Y = 122f;
    private const float SWING_DEGREES = 26f;
    private const float SHAKE_Y = 6f;
    private const float SHAKE_STEP = 0.03f;
    private const int MAX_SHAKES = 3;

    public enum SideDirection
    {
        Left = 0,
        Right = 1,
    }

    public SideDirection Direction { get; set; }

    public bool IsLeftSide => Direction == SideDirection.Left;

    /// <summary>Swings the icon in from below its side after <paramref name="delay"/> seconds, with a small bounce.</summary>
    public Sequence PlayEnterAnimation(float delay)
    {
        SceneObject.GetOrAddComponent<CanvasGroup>().Alpha = 1f;
        // The position at the moment of the call becomes the landing point, so call this while the
        // icon stands at its resting place.
        var home = Transform.LocalPosition;
        var side = IsLeftSide ? -1f : 1f;
        // Applied at once, before the delay runs: a left icon resting at (0, 0) waits at (-188,
        // -122), tilted by -26 degrees.
        Transform.LocalPosition = new Vector3(home.X + (side * SIDE_OFFSET_X), home.Y - DROP_Y, home.Z);
        Transform.LocalRotation = RotationZ(side * SWING_DEGREES);
        // X and Y run as separate tweens, each keeping the other axis as it is, so the slide and
        // the bounce can overlap.
        var moveX = Tween.Value(home.X + (side * SIDE_OFFSET_X), home.X, 0.24f, x => Transform.LocalPosition = Transform.LocalPosition with { X = x });
        var bounce = Tween.Sequence()
            .Append(Tween.Value(home.Y - DROP_Y, home.Y + 18f, 0.14f, y => Transform.LocalPosition = Transform.LocalPosition with { Y = y }))
            .Append(Tween.Value(home.Y + 18f, home.Y - 16f, 0.1f, y => Transform.LocalPosition = Transform.LocalPosition with { Y = y }))
            .Append(Tween.Value(home.Y - 16f, home.Y, 0.14f, y => Transform.LocalPosition = Transform.LocalPosition with { Y = y }));
        // The slide (0.24 s), bounce (0.38 s) and turn (0.64 s) start together after the delay, so
        // a delay of 0.5 ends at 1.14 s.
        return Tween.Sequence()
            .AppendInterval(delay)
            .Append(moveX)
            .Join(bounce)
            .Join(Transform.LocalRotateTo(Quaternion.Identity, 0.64f))
            .SetLink(SceneObject);
    }

    /// <summary>Up-and-down shakes of the animated child, at most three however many are asked for.</summary>
    public Sequence? PlayShakeAnimation(int count)
    {
        if (SceneObject.GetComponentInChildren<AnimationPlayer>()?.Transform is not { } node || count <= 0)
        {
            return null;
        }

        var y = node.LocalPosition.Y;
        var sequence = Tween.Sequence();
        // Each shake goes 6 below rest, 6 above and back in 0.09 s, so a count of 5 gives three
        // shakes in 0.27 s.
        for (var i = 0; i < Math.Min(count, MAX_SHAKES); i++)
        {
            sequence.Append(node.LocalMoveTo(node.LocalPosition with { Y = y - SHAKE_Y }, SHAKE_STEP).SetEase(Ease.Linear))
                .Append(node.LocalMoveTo(node.LocalPosition with { Y = y + SHAKE_Y }, SHAKE_STEP).SetEase(Ease.Linear))
                .Append(node.LocalMoveTo(node.LocalPosition with { Y = y }, SHAKE_STEP).SetEase(Ease.Linear));
        }

        return sequence.SetLink(SceneObject);
    }

    /// <summary>
    /// Completes once the sparks are placed, not once they fade; they destroy themselves, and a
    /// null load result places nothing.
    /// </summary>
    public async Task PlaySparkParticle(SceneObject node, Vector3 localPos)
    {
        if (await AssetLoadUtils.AsyncLoadAsSceneObject(HudSparks.PATH, node) is { } sparks)
        {
            sparks.Transform.LocalPosition = localPos;
        }
    }

    private static Quaternion RotationZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
}
