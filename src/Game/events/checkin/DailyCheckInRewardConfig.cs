using Zib;

namespace Vumo;

/// <summary>How a reward kind shows on the check-in screens.</summary>
public sealed record DailyCheckInRewardConfig(RewardType RewardId, string DailyRewardImgPath);
