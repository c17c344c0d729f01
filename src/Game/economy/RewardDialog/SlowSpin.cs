using System.Numerics;
using Zib.Engine.Scenes;
using Zib.Engine.Timing;

namespace Zib;

/// <summary>Turns its object slowly and steadily, for the sunburst behind celebrated rewards.</summary>
public sealed class SlowSpin : Component
{
    public float DegreesPerSecond { get; set; } = 14f;

    protected override void Update()
        => Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, DegreesPerSecond * MathF.PI / 180f * FrameClock.Current.DeltaTime);
}
