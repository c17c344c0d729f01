/*
 * Opens the daily check-in's dialog and its page on a UI canvas and checks countdown, counts, taps
 * and closing. The constructor starts the services and sets the clock to 21:30 in Berlin; Open
 * then installs the recording host and the reward provider on the shared manager and loads the
 * screen. A test that needs an earlier claim or a stored record must prepare it before opening.
 * With Hold set, the host keeps a claim unanswered until the test calls Pending, which makes the
 * time in between observable.
 */
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Game.Tests.ui;

namespace Zib.Game.Tests.events.checkin;

/// <summary>The check-in's dialog and page over a UI root, with a recording host and the game's rewards.</summary>
public sealed class DailyCheckInScreenTests : UiHostTest
{
    private static readonly TimeZoneInfo Berlin = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");
    private readonly RecordingCheckInHost _host = new();
    private readonly SceneObject _canvas;

    public DailyCheckInScreenTests()
    {
        StartServices();
        RunUntilReady();
        Host.DeviceClock.LocalZone = Berlin;
        // 21:30 leaves two and a half hours to local midnight, the 9000 seconds the countdown test
        // starts from.
        SetLocal(new DateTime(2026, 6, 10, 21, 30, 0));
        _canvas = MakeCanvas();
    }

    private static DailyCheckInManager CheckIn => DailyCheckInManager.Instance;

    [Fact]
    public void With_nothing_to_claim_the_dialog_counts_down_to_local_midnight_and_the_page_disables_its_claim()
    {
        // Takes today's reward first, so the dialog opens with the countdown in place of its claim
        // button.
        Claimed();
        var dialog = Open<DailyRewardsDialog>(DailyRewardsDialog.PATH);
        var content = dialog.SceneObject.Find("SafeArea/DailyDialogContent")!;
        var time = content.Find("NextTimeTip/Time")!.GetComponent<TextLabel>()!;

        Assert.False(content.Find("ClaimBtn")!.ActiveSelf);
        Assert.True(content.Find("NextTimeTip")!.ActiveSelf);
        Assert.Equal(TimeUtils.FormatTimeLeft(9000), time.Text);
        Host.RunSeconds(61f);
        // Running the host also moves the device clock, so 61 seconds of frames bring the
        // countdown to 8939.
        Assert.Equal(TimeUtils.FormatTimeLeft(9000 - 61), time.Text);

        // Back from the background an hour later, the countdown reads the clock again.
        Host.Loop.ReportApplicationState(hasFocus: false, paused: true);
        // The clock jumps while the app is paused and no frames run, so the countdown cannot
        // arrive at 5339 by counting frames; it has to compute the time left again.
        Host.DeviceClock.Advance(TimeSpan.FromHours(1));
        Host.Loop.ReportApplicationState(hasFocus: true, paused: false);
        Host.RunFrames(2);
        Assert.Equal(TimeUtils.FormatTimeLeft(9000 - 61 - 3600), time.Text);

        var page = OpenPage();
        // The dialog hides its claim button, while the page keeps the button visible and turns it
        // off.
        Assert.False(page.SceneObject.Find("SafeArea/Bg/ClaimBtn")!.GetComponent<Button>()!.Interactable);
    }

    [Theory]
    [InlineData(99, 48f)]
    [InlineData(100, 38f)]
    public void The_login_day_count_shrinks_its_type_from_three_digits(int loginDays, float fontSize)
    {
        // Written before OpenPage, where this test first touches the manager, so that the manager
        // finds this record.
        Store(loginDays, days: "[1,1,1,1,1,1,1]");

        var page = OpenPage();
        var count = page.SceneObject.Find("SafeArea/Bg/Progress/Record/Count")!.GetComponent<TextLabel>()!;

        Assert.Equal(loginDays.ToString(System.Globalization.CultureInfo.InvariantCulture), count.Text);
        Assert.Equal(fontSize, count.FontSize);
    }

    [Fact]
    public void A_locked_day_only_shakes_and_a_claimable_day_starts_the_claim()
    {
        // Holding the answer keeps the claim open, so the locked close button can be seen before
        // the claim ends.
        _host.Hold = true;
        var page = OpenPage();
        var claims = 0;
        CheckIn.OnClaimReward += () => claims++;
        // The record is fresh, so day index 0 is today and index 3 lies in the future.
        var locked = page.Cells[3];
        var today = page.Cells[0];

        Host.Tap(ScreenOf(locked.SceneObject));
        Assert.Equal(DailyRewardCell.LOCKED_CLIP, locked.GetComponent<Engine.Animation.AnimationPlayer>()!.CurrentClip?.Name);
        // The locked day plays its own clip but raises no claim event.
        Assert.Equal(0, claims);

        Host.Tap(ScreenOf(today.SceneObject));
        Assert.Equal(DailyRewardCell.DONE_CLIP, today.GetComponent<Engine.Animation.AnimationPlayer>()!.CurrentClip?.Name);
        Assert.Equal(1, claims);
        Host.RunFrames(3);
        Assert.Equal([0], _host.Days);
        // Closing is barred while the host still owes its answer, and allowed again once Pending
        // has been called.
        Assert.False(page.SceneObject.Find("SafeArea/Bg/CloseButton")!.GetComponent<Button>()!.Interactable);
        _host.Pending!();
        Host.RunFrames(3);
        Assert.True(page.SceneObject.Find("SafeArea/Bg/CloseButton")!.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void Counts_show_as_coins_durations_or_multiples_and_a_count_of_zero_shows_no_count()
    {
        var page = OpenPage(new CountProvider());
        Host.RunFrames(5);

        // Gives null when the Count object is missing or inactive, so a hidden count can be told
        // from an empty text.
        string? Count(int day, int item) => page.Cells[day].SceneObject.Find("Rewards")!.Children[item].Find("Count") is { ActiveSelf: true } count
            ? count.Find("Text")!.GetComponent<TextLabel>()!.Text
            : null;

        Assert.Equal("150", Count(0, 0));
        // The provider calls this type infinite, so 1800 is read as seconds and shown as a
        // duration, not as "x1800".
        Assert.Equal(TimeUtils.FormatTimeLeft(1800), Count(0, 1));
        Assert.Equal("x2", Count(1, 0));
        Assert.Null(Count(2, 0));
        // A count of zero hides the number alone; the reward's picture is still there.
        Assert.NotNull(page.Cells[2].SceneObject.Find("Rewards")!.Children[0].Find("RewardImg")!.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void A_dialog_closed_by_its_claim_is_left_alone_when_the_collection_ends()
    {
        _host.Hold = true;
        var dialog = Open<DailyRewardsDialog>(DailyRewardsDialog.PATH);
        var content = dialog.SceneObject.Find("SafeArea/DailyDialogContent")!;
        var done = 0;
        CheckIn.OnDailyEventDone += () => done++;

        Host.Tap(ScreenOf(content.Find("ClaimBtn")!));
        // The dialog goes away while the claim is still unanswered, so the collection outlives the
        // screen that started it.
        RunUntilGone(dialog.SceneObject, FPS);
        Assert.Equal([0], _host.Days);
        Assert.Equal(1, _host.Closes);

        _host.Pending!();
        Host.RunFrames(3);
        Assert.Equal(1, done);
        // The count stays at 1: when the collection ends it must neither close the destroyed
        // dialog a second time nor log an error by touching it.
        Assert.Equal(1, _host.Closes);
        Assert.DoesNotContain(Lines, l => l.Level == Engine.Diagnostics.LogLevel.Error);
        Assert.False(CheckIn.HasCollectReward());
    }

    private void SetLocal(DateTime wall) => Host.DeviceClock.Set(new DateTimeOffset(wall, Berlin.GetUtcOffset(wall)));

    private void Store(int loginDays, string days)
    {
        // The record is dated now, so opening the page on the same day does not raise the login
        // count being tested.
        var now = Host.DeviceClock.UnixSeconds;
        DeviceSettings.Store.SetString(DailyPrefKeys.DailyCheckInData,
            $"{{\"LoginDays\":{loginDays},\"LastRecordDay\":{now},\"EachDayClaimState\":{days},\"EachBoxClaimState\":[1,1,1,1,1],\"Interval\":3,\"Stage\":2,\"BoxStageStartDay\":{loginDays - 2},\"IsTodayDialogShow\":0}}");
    }

    // Today's reward taken already.
    private void Claimed()
    {
        CheckIn.Delegate = _host;
        // The host has Hold off here and answers at once; with Hold on, the collection would wait
        // for Pending and not complete.
        Host.RunUntilComplete(Host.Start(CheckIn.InnerShowCollectRewards));
    }

    private T Open<T>(string path, IDailyDataProvider? provider = null)
        where T : Component
    {
        // The host and the provider are set before loading, because the screen takes its rewards
        // from the manager while it builds itself.
        CheckIn.Delegate = _host;
        CheckIn.DataProvider = provider ?? new DailyCheckInRewards();
        var screen = Host.RunUntilComplete(AssetLoadUtils.AsyncLoadComponent<T>(path, _canvas));
        Host.RunFrames(2);
        return screen;
    }

    private DailyRewardsPanel OpenPage(IDailyDataProvider? provider = null)
    {
        var page = Open<DailyRewardsPanel>(DailyRewardsPanel.PATH, provider);
        // The page needs this call before its cells can be used; the dialog is opened without one.
        page.Init(Engine.Mathematics.Color.White);
        Host.RunFrames(2);
        return page;
    }

    /// <summary>
    /// Supplies one sample for each way of showing a count: 150 coins as a plain number, 1800 as a
    /// duration, 2 as a multiple and 0 as no number. Days from index 2 on share the zero case.
    /// </summary>
    private sealed class CountProvider : IDailyDataProvider
    {
        public IReadOnlyList<RewardItem> GetDayRewardContents(int dayIndex) => dayIndex switch
        {
            0 => [new(RewardType.Coin, 150), new(RewardType.DoubleSpecial, 1800)],
            1 => [new(RewardType.Shuffle, 2)],
            _ => [new(RewardType.Sort, 0)],
        };

        public IReadOnlyList<RewardItem> GetBoxRewardContents(int boxIndex) => [];

        public DailyCheckInRewardConfig GetRewardConfig(RewardType rewardId) => new(rewardId, rewardId.GetIconPath());

        public bool IsRewardTypeInfinite(RewardType rewardId) => rewardId == RewardType.DoubleSpecial;
    }
}
