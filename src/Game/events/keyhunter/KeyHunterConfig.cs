namespace Zib;

/// <summary>The key hunter rules: event length and pause in seconds, the chest track and the board templates.</summary>
public sealed class KeyHunterConfig
{
    public long StartTimeSeconds;
    public long Duration;
    public long Interval;
    public List<ChestData> Chests = [];
    public List<BoardData> Boards = [];
}
