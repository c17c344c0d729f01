using System.Globalization;
using System.Numerics;

namespace Zib;

/// <summary>Where a car, garage or conveyor stands: its centre on the board and its rotation in degrees.</summary>
public sealed record ParkingLocation(Vector2 Position, float RotationY)
{
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"p:{Position}, r:{RotationY}");
}
