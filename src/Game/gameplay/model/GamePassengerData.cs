namespace Zib;

/// <summary>One queued passenger: its serial number in the level's order, its level colour and its role.</summary>
public sealed class GamePassengerData
{
    public GamePassengerData()
    {
    }

    public GamePassengerData(int index, int color)
    {
        Index = index;
        Color = color;
    }

    public int Index { get; set; }

    public int Color { get; set; }

    public GamePassengerRole Role { get; set; }
}
