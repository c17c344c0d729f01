/*
 * Binds the shared layout of id, cars and location to conveyors, supplying only the name used in
 * errors and the steps that build a conveyor and take it apart.
 */
namespace Zib;

internal sealed class ConveyorInfoFormatter : CarHolderFormatter<ConveyorInfo>
{
    public static readonly ConveyorInfoFormatter Instance = new();

    protected override string RecordName => "conveyor";

    protected override ConveyorInfo Create(int id, List<CarInfo> cars, ParkingLocation location) =>
        new(id, cars, location);

    protected override (int Id, List<CarInfo> Cars, ParkingLocation Location) Parts(ConveyorInfo value) =>
        (value.Id, value.Cars, value.Location);
}
