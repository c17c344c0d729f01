using System.Numerics;

namespace Zib.Engine.Animation.Skeletal;

/// <summary>One bone of a rig in its setup pose: offset, rotation (degrees) and scale relative to its parent.</summary>
public sealed record BoneData(string Name, string? Parent, Vector2 Position, float Rotation = 0f, Vector2? Scale = null)
{
    public Vector2 SetupScale => Scale ?? Vector2.One;
}
