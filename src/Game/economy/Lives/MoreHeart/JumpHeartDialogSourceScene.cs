namespace Zib;

/// <summary>Where the out-of-lives dialog was opened; it decides a refill's result and which ways are open.</summary>
public enum JumpHeartDialogSourceScene
{
    HudIn = 0,
    HomeBoosterIn = 1,
    TryAgainBoosterIn = 2,
}
