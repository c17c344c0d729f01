using Vumo;
using Zib.Game.Tests.online;
using Zib.Platform.Online;

namespace Zib.Game.Tests.events.checkin;

/// <summary>The box spacing as remote configuration serves it.</summary>
public sealed class CheckInRemoteIntervalTests : OnlineHostTest
{
    [Fact]
    public void Intervals_of_zero_or_less_from_remote_configuration_space_the_boxes_five_days_apart()
    {
        File.WriteAllText(Folder.File(FirebaseStandIn.REMOTE_FILE_NAME), "{\"daily_checkin_boundary\":\"3,6\",\"daily_checkin_interval\":\"0,-2,2\"}");
        StartAndWait();
        RunUntilReal(() => Managers.Firebase!.IsRemoteConfigReady);
        Host.DeviceClock.Set(new DateTimeOffset(2026, 6, 10, 12, 0, 0, TimeSpan.Zero));
        var checkIn = DailyCheckInManager.Instance;
        checkIn.Delegate = new RecordingCheckInHost();

        Assert.Equal([5, 5, 2], new[] { 1, 3, 6 }.Select(checkIn.GetNewInterval));
        for (var day = 2; day <= 12; day++)
        {
            Host.DeviceClock.Advance(TimeSpan.FromDays(1));
            checkIn.CheckAnyRewardCanClaim();

            // The days are claimed, so the row never holds the count back; the boxes are left to show where they opened.
            var days = Host.Start(checkIn.ShowDayCollectRewards);
            RunUntilReal(() => days.IsCompleted);
        }

        Assert.Equal(12, checkIn.LoginDays);
        Assert.Equal([RewardState.CanClaim, RewardState.CanClaim, RewardState.NotMeetCondition, RewardState.NotMeetCondition, RewardState.NotMeetCondition],
            checkIn.EachBoxClaimState);
    }
}
