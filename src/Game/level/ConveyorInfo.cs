namespace Zib;

/// <summary>A conveyor belt that carries its cars round in order.</summary>
public sealed class ConveyorInfo(int id, List<CarInfo> cars, ParkingLocation location)
{
    public const float Width = 4.4f;
    public const float Length = 15.0f;

    public int Id { get; } = id;

    public List<CarInfo> Cars { get; } = cars;

    public ParkingLocation Location { get; } = location;
}
