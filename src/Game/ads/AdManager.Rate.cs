namespace Zelto.Scripts.Ad;

// A player sent to the store to rate the game comes back to the app; that return must not show an app-open ad.
public sealed partial class AdManager
{
    /// <summary>Set before the store review; the next app-open check refuses once and clears it.</summary>
    public bool IsJumpToStoreToRate { get; set; }
}
