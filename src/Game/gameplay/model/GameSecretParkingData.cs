namespace Zib;

/// <summary>One garage: its level record and the records of the cars it still holds, the next one first.</summary>
public sealed class GameSecretParkingData(SecretParkingInfo info)
{
    public SecretParkingInfo Info { get; } = info;

    public List<GameCarData> GameCarDatas { get; } = [.. info.Cars.Select(c => new GameCarData(c))];
}
