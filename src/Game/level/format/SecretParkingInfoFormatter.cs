/*
 * Gives CarHolderFormatter what is specific to garages: the record name, and a Create and Parts
 * pair that build and split the same id, cars and location.
 */
namespace Zib;

internal sealed class SecretParkingInfoFormatter : CarHolderFormatter<SecretParkingInfo>
{
    public static readonly SecretParkingInfoFormatter Instance = new();

    protected override string RecordName => "garage";

    protected override SecretParkingInfo Create(int id, List<CarInfo> cars, ParkingLocation location) =>
        new(id, cars, location);

    protected override (int Id, List<CarInfo> Cars, ParkingLocation Location) Parts(SecretParkingInfo value) =>
        (value.Id, value.Cars, value.Location);
}
