using System.Numerics;

namespace Zib.Engine.Animation.Skeletal;

/// <summary>A key of a timeline: a value at a time, reached linearly from the key before.</summary>
public readonly record struct BoneKey(float Time, Vector2 Value);
