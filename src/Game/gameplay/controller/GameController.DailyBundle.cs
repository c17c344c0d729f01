namespace Zib;

// A daily bundle bought today brings its icon to the level's start, and the icon opens a station on arrival.
public sealed partial class GameController
{
    private async Task ShowDailyBundleRewardIfBoughtToday()
    {
        if (!TimeUtils.IsToday(Managers.UserData?.LastBuyDailyTime ?? 0))
        {
            return;
        }

        var icon = await DailyBundleReward.Show();
        await icon.ShowAnimation(UnlockStation);
    }
}
