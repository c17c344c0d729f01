using System.Numerics;

namespace Zib;

/// <summary>One car's run-time record, over its level record (shared, so a colour swap writes into the level).</summary>
public sealed class GameCarData(CarInfo info)
{
    /// <summary>Seats not yet given to a passenger.</summary>
    public int RemainSeats { get; set; } = info.Capacity;

    public CarState State { get; set; } = CarState.Stopped;

    public CarInfo Info { get; } = info;

    public GameCarCategory Category { get; set; } = GameCarCategory.Normal;

    /// <summary>Ambulance only: moves allowed before its bonus is lost.</summary>
    public int StepLimit { get; set; }

    /// <summary>Fire truck only: seconds of level time allowed before its bonus is lost.</summary>
    public long TimeLimit { get; set; }

    public int Color => Info.Color;

    public bool IsHide => Info.IsHide;

    /// <summary>Seat offsets in the car's local space, by category and then by size.</summary>
    public IReadOnlyList<Vector3> OffSets => Category switch
    {
        GameCarCategory.FireTruck => CarParameter.CarFireTruckOffsets,
        GameCarCategory.Ambulance => CarParameter.CarAmbulanceOffsets,
        GameCarCategory.Business => CarParameter.CarBusinessOffsets,
        _ => Info.Type switch
        {
            CarType.Car_4 => CarParameter.Car4Offsets,
            CarType.Car_6 => CarParameter.Car6Offsets,
            CarType.Car_10 => CarParameter.Car10Offsets,
            _ => [],
        },
    };
}
