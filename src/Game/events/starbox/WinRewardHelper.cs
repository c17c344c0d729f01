namespace Zib;

/// <summary>
/// Numbers the win reward boxes for analytics; also an older box rule (first box at level index 2, then every 5)
/// with a table of single rewards that the star box does not follow.
/// </summary>
public static class WinRewardHelper
{
    public static int RewardFirstLevel { get; } = 2;

    public static int RewardStage { get; } = 5;

    public static IReadOnlyList<IReadOnlyList<RewardItem>> TestRewards { get; } =
    [
        [new RewardItem(RewardType.Coin, 50)],
        [new RewardItem(RewardType.Shuffle, 1)],
        [new RewardItem(RewardType.Sort, 1)],
        [new RewardItem(RewardType.Vip, 1)],
    ];

    private static int Index => Managers.UserData?.CurrentPuzzleIndex ?? 0;

    public static bool IsFirstBox() => Index - 1 < RewardFirstLevel;

    public static int GetRound() => IsFirstBox() ? Index / RewardFirstLevel : ((Index - RewardFirstLevel) / RewardStage) + 1;

    public static int GetCurrProgress() => IsFirstBox() ? Index % RewardFirstLevel : (Index - RewardFirstLevel) % RewardStage;

    public static int GetLastProgress() => IsFirstBox() ? (Index - 1) % RewardFirstLevel : (Index - RewardFirstLevel - 1) % RewardStage;

    public static bool ShouldOpenBox() => GetCurrProgress() == 0;

    public static IReadOnlyList<RewardItem> GetRewards() => TestRewards.RandomPick();
}
