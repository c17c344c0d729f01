namespace Zib;

/// <summary>The running cycle, kept in the synchronised save as "specialColState" in this member order.</summary>
public sealed class SpecialColState
{
    public int CurrGoodsIndex;
    public int CurrCount;
    public int LastCount;
    public int LastClaimedCount;
    public bool LastIsDouble;
    public int LastCompletedLv;
    public int CompletedIndex;
    public int BeginLv;
    public long BeginTime;
}
