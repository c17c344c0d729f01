namespace Zib;

// A daily bundle bought today brings its icon to the level's start, and the icon opens a station on arrival.
public sealed partial class GameController
{
    private Task ShowDailyBundleRewardIfBoughtToday() => DailyBundleReward.ShowIfBoughtToday(UnlockStation);
}
