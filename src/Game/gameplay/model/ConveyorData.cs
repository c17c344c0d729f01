namespace Zib;

/// <summary>One conveyor: its level record and the records of the cars still on the belt, in slot order at the start.</summary>
public sealed class ConveyorData(ConveyorInfo info)
{
    public ConveyorInfo Info { get; } = info;

    public List<GameCarData> GameCarDatas { get; } = [.. info.Cars.Select(c => new GameCarData(c))];
}
