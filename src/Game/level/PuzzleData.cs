namespace Zib;

/// <summary>
/// One level as read from its package. A fresh copy is read for every level start, so the preparation
/// steps may change it in place (colour merges, a filled-in conveyor list).
/// </summary>
public sealed class PuzzleData
{
    /// <summary>0 normal, 1 hard, 2 or more the hardest grade.</summary>
    public int Difficulty { get; set; }

    public int Width { get; set; }

    public int Height { get; set; }

    /// <summary>One character per passenger from the head of the queue: the code minus '0' is the colour.</summary>
    public string? Passengers { get; set; }

    public List<CarInfo>? Cars { get; set; }

    public List<SecretParkingInfo>? SecretParkings { get; set; }

    /// <summary>Older levels lack it; the current-level model then plays with an empty list.</summary>
    public List<ConveyorInfo>? Conveyors { get; set; }

    /// <summary>A new list of board cars, then garage cars garage by garage, then conveyor cars.</summary>
    public List<CarInfo> TotalCars
    {
        get
        {
            var all = new List<CarInfo>(this.BoardCars());
            foreach (var garage in this.Garages())
            {
                all.AddRange(garage.Cars);
            }

            foreach (var conveyor in this.ConveyorsOrEmpty())
            {
                all.AddRange(conveyor.Cars);
            }

            return all;
        }
    }
}
