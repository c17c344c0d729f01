using System.Numerics;
using Zib.Engine.Input;

namespace Zelto.Scripts;

/// <summary>A two-finger twist that turns the object about the line from it to the view, by the angle the fingers turn.</summary>
public sealed class TwoFingerRotateGesture : TouchGesture
{
    /// <summary>Kept with the other gestures' settings; the twist turns by the fingers' own angle.</summary>
    public float RotateSpeed { get; set; } = 2f;

#pragma warning disable IDE1006 // the gesture's own field name
    /// <summary>The finger-to-finger vector of the previous frame, in pixels.</summary>
    public Vector2 rotationBeforePosition { get; private set; }
#pragma warning restore IDE1006

    protected override int FingerCount => 2;

    /// <summary>The angle in degrees from <paramref name="before"/> to <paramref name="now"/>, counter-clockwise positive.</summary>
    public static float SignedAngle(Vector2 before, Vector2 now)
    {
        var lengths = before.Length() * now.Length();
        var angle = lengths < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector2.Dot(now, before) / lengths, -1f, 1f)) * (180f / MathF.PI);
        return (now.X * before.Y) - (now.Y * before.X) >= 0f ? angle : -angle;
    }

    protected override void OnTouches()
    {
        var first = InputWrapper.Input.GetTouch(0);
        var second = InputWrapper.Input.GetTouch(1);
        var apart = second.Position - first.Position;
        if (second.Phase == TouchPhase.Began)
        {
            rotationBeforePosition = apart;
            return;
        }

        if (first.Phase != TouchPhase.Moved && second.Phase != TouchPhase.Moved)
        {
            return;
        }

        var angle = SignedAngle(rotationBeforePosition, apart);
        rotationBeforePosition = apart;
        var toView = (_camera?.Transform.Position ?? (Transform.Position - Vector3.UnitZ)) - Transform.Position;
        if (toView.LengthSquared() < 1e-12f || angle == 0f)
        {
            return;
        }

        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(toView), angle * (MathF.PI / 180f));
        Transform.Rotation = Quaternion.Normalize(turn * Transform.Rotation);
    }
}
