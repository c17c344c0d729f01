/*
 * Looks at the life counter on screen: its number, its time text, its free-life badge and what its
 * button opens. The texts are refreshed by frames, so each change of lives or time is followed by
 * some frames before they are read. The button leads to the out-of-lives dialog while a life is
 * missing and to the bank when lives are full.
 */
using Vumo;
using Zib.Engine.UI;

namespace Zib.Game.Tests.economy.Lives;

public sealed class HeartHudTests : LivesScreenTest
{
    [Fact]
    public void The_counter_shows_full_the_time_to_the_next_life_or_the_infinite_time_left()
    {
        Host.RunUntilComplete(Zib.Localization.TimeFormatter.Instance.InitializationAsync());
        Host.RunFrames(FPS);
        Assert.Equal(("5", "Full"), (Text(Counter, "Bg/Text"), Text(Counter, "Bg/TimeText")));

        Arrange(count: 3, banked: 0);
        // 300 seconds gone with 10:00 left means that one life takes 900 seconds to come back.
        DeviceTime.Advance(TimeSpan.FromSeconds(300));
        Host.RunFrames(FPS);
        Assert.Equal(("3", "10:00"), (Text(Counter, "Bg/Text"), Text(Counter, "Bg/TimeText")));

        // Infinite time takes precedence over the running countdown: its icon replaces the heart,
        // and 3600 seconds reads as 1h.
        Lives.AddInfinite(3600);
        Host.RunFrames(FPS);
        Assert.True(Shown(Counter, "Bg/InfiniteIcon"));
        Assert.False(Shown(Counter, "Bg/Icon"));
        Assert.Equal("1h", Text(Counter, "Bg/TimeText"));
    }

    [Fact]
    public void The_button_opens_the_out_of_lives_dialog_over_the_raised_counter_while_lives_are_missing()
    {
        Arrange(count: 4, banked: 2);
        Assert.Equal("2", Text(Counter, "FreeHeart/Count"));

        // The task ends only when the dialog closes, so it is kept and completed after the close
        // button is clicked. Waiting for it here would never finish.
        var flow = Counter.GetComponent<Vumo_FreeHeart>()!.OnClicked();
        Host.RunFrames(3);

        var dialog = Find("MoreHeartDialogContent")!.GetComponent<MoreHeartDialogContent>()!;
        Assert.Equal(JumpHeartDialogSourceScene.HudIn, dialog.Scene);
        // A canvas of its own lifts the counter above the dialog, and it must be switched off
        // again after closing.
        Assert.True(Counter.GetComponent<Canvas>() is { Enabled: true, SortOrder: 1 });
        Click(dialog, "Ribbon/CloseButton");
        Host.RunUntilComplete(flow);
        Assert.False(Counter.GetComponent<Canvas>()!.Enabled);
    }

    [Fact]
    public void With_full_lives_the_button_opens_the_bank_and_its_badge_follows_the_bank()
    {
        Arrange(count: 5, banked: 0);
        Assert.False(Shown(Counter, "FreeHeart"));
        Lives.AddFreeHeart(FreeHeartType.Free, null, 1);
        // No frame has run since the gift, so the badge reacts to the bank's change directly.
        Assert.True(Shown(Counter, "FreeHeart"));

        _ = Counter.GetComponent<Vumo_FreeHeart>()!.OnClicked();
        Host.RunFrames(3);

        Assert.NotNull(Find("HeartBankDialogContent"));
        Assert.Null(Find("MoreHeartDialogContent"));
    }
}
