namespace Zib;

/// <summary>The progress of the current (or last) key hunter event, saved as "key_hunter_state" in this member order.</summary>
public sealed class KeyHunterState
{
    public long StartTime;
    public long EndTime;
    public bool IsFinished;
    public int KeyCount;
    public int ScrewdriverCount;
    public int LtScrewdriverCount;
    public int ClaimedChests;
    public int LastScrewdriverCount;
    public BoardData? CurrBoard;
    public int StartLv;
    public int LastCompletedLv;

    /// <summary>The state before any event: finished, every number 0, no board.</summary>
    public static KeyHunterState Initial() => new() { IsFinished = true };
}
