using Zib;

namespace Vumo;

/// <summary>The host game's rewards of the check-in.</summary>
public interface IDailyDataProvider
{
    /// <summary>The rewards of day <paramref name="dayIndex"/> (0 to 6) of the row.</summary>
    IReadOnlyList<RewardItem> GetDayRewardContents(int dayIndex);

    /// <summary>The rewards of gift box <paramref name="boxIndex"/> (0 to 4).</summary>
    IReadOnlyList<RewardItem> GetBoxRewardContents(int boxIndex);

    DailyCheckInRewardConfig GetRewardConfig(RewardType rewardId);

    /// <summary>Whether a kind's count is a duration in seconds rather than a quantity.</summary>
    bool IsRewardTypeInfinite(RewardType rewardId);
}
