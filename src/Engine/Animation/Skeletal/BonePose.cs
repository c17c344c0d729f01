using System.Numerics;

namespace Zib.Engine.Animation.Skeletal;

/// <summary>A bone's local position, rotation (degrees) and scale.</summary>
public record struct BonePose(Vector2 Position, float Rotation, Vector2 Scale)
{
    public readonly Matrix3x2 ToMatrix() =>
        Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateRotation(Rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(Position);
}
