namespace Zib;

/// <summary>Keys of the synchronised save.</summary>
public static class SyncUserDataKeys
{
    /// <summary>The level index, the save's never-decreasing primary value.</summary>
    public const string LEVEL = "lv";
}
