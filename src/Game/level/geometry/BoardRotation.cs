using System.Numerics;

namespace Zib;

/// <summary>The board's rotation convention: local +y is the front, rotation is clockwise seen from above.</summary>
internal static class BoardRotation
{
    private const float DegToRad = MathF.PI / 180f;

    public static Vector2 Rotate(Vector2 local, float rotationY)
    {
        var (sin, cos) = MathF.SinCos(rotationY * DegToRad);
        return new Vector2((local.X * cos) + (local.Y * sin), (-local.X * sin) + (local.Y * cos));
    }

    public static Vector2 Forward(float rotationY)
    {
        var (sin, cos) = MathF.SinCos(rotationY * DegToRad);
        return new Vector2(sin, cos);
    }

    /// <summary>The four corners of a rectangle given by its local left, right, rear and front, placed on the board.</summary>
    public static Vector2[] Corners(ParkingLocation location, float left, float right, float rear, float front) =>
    [
        location.Position + Rotate(new Vector2(left, rear), location.RotationY),
        location.Position + Rotate(new Vector2(left, front), location.RotationY),
        location.Position + Rotate(new Vector2(right, front), location.RotationY),
        location.Position + Rotate(new Vector2(right, rear), location.RotationY),
    ];
}
