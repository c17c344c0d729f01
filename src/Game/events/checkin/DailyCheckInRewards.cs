using Vumo;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>
/// The game's rewards of the daily check-in and their presentation: each claimed day or box opens the reward
/// dialog, which credits its items before it shows them. The shipped game assigns it nowhere.
/// </summary>
public sealed class DailyCheckInRewards : IDailyDelegate, IDailyDataProvider
{
    public const string EARN_WAY = "dailyCheckIn";

    private const int DOUBLE_SPECIAL_SECONDS = 30 * TimeUtils.SECONDS_PER_MINUTE;

    private static readonly RewardItem[][] Days =
    [
        [new(RewardType.Coin, 50)],
        [new(RewardType.Shuffle, 1)],
        [new(RewardType.Coin, 100)],
        [new(RewardType.Sort, 1)],
        [new(RewardType.Coin, 150)],
        [new(RewardType.Vip, 1)],
        [new(RewardType.Coin, 300), new(RewardType.DoubleSpecial, DOUBLE_SPECIAL_SECONDS)],
    ];

    private static readonly RewardItem[][] Boxes =
    [
        [new(RewardType.Coin, 100)],
        [new(RewardType.Coin, 150), new(RewardType.Shuffle, 1)],
        [new(RewardType.Coin, 200), new(RewardType.Sort, 1)],
        [new(RewardType.Coin, 250), new(RewardType.Vip, 1)],
        [new(RewardType.Coin, 500), new(RewardType.DoubleSpecial, DOUBLE_SPECIAL_SECONDS)],
    ];

    /// <summary>Makes the game's rewards the check-in's.</summary>
    public static void Assign(DailyCheckInManager checkIn)
    {
        var rewards = new DailyCheckInRewards();
        checkIn.Delegate = rewards;
        checkIn.DataProvider = rewards;
    }

    public IReadOnlyList<RewardItem> GetDayRewardContents(int dayIndex) => Days[dayIndex];

    public IReadOnlyList<RewardItem> GetBoxRewardContents(int boxIndex) => Boxes[boxIndex];

    public DailyCheckInRewardConfig GetRewardConfig(RewardType rewardId) => new(rewardId, rewardId.GetIconPath());

    public bool IsRewardTypeInfinite(RewardType rewardId) => rewardId.IsTimeLimited();

    public void ShowClaimBoxReward(int boxIndex, Action callback) => Present([.. Boxes[boxIndex]], callback);

    public void ShowClaimDailyRewards(IReadOnlyList<int> dayIndex, Action callback) =>
        Present([.. dayIndex.SelectMany(i => Days[i])], callback);

    public void OnDailyCheckInPanelShow()
    {
    }

    public void OnDailyCheckInPanelClose()
    {
    }

    public void OnClaimBtnClicked()
    {
    }

    // The service waits for the callback, so it comes however the dialog ends.
    private static void Present(List<RewardItem> items, Action callback) => Unawaited.Run(PresentAsync(items, callback), "Check-in rewards");

    private static async Task PresentAsync(List<RewardItem> items, Action callback)
    {
        try
        {
            var dialog = await RewardDialogContent.ShowWithDialog(Utils.GetCurrentUiCanvas(), items, EARN_WAY);
            await Frames.WaitUntil(() => dialog.SceneObject.IsDestroyed);
        }
        finally
        {
            callback();
        }
    }
}
