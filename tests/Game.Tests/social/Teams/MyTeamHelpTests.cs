/*
 * Taps the help button on a teammate's lives request and checks what is sent, what the player
 * gains and what state the button ends in. The feed is scripted in the constructor, before a test
 * opens the page, and holds a single request. An accepted help spends the button, while one
 * stopped by the hourly limit or refused by the server leaves it usable.
 */
using System.Text.Json.Nodes;
using Vumo.Team;
using Zib.Engine.UI;
using Zib.Localization;
using Zib.TestServer;

namespace Zib.Game.Tests.social.Teams;

public sealed class MyTeamHelpTests : MyTeamPageTest
{
    /// <summary>
    /// One of five helps is taken, by "m-cy" and not by the player, so the button starts out
    /// enabled.
    /// </summary>
    public MyTeamHelpTests() => Feed([], [Request(-30, Member("m-bo", "Bo"), "m-cy")]);

    private TeamMsgRequestCell Cell => Page.RequestCells.Single();

    private Button HelpButton => Cell.SceneObject.Find("Bubble/HelpButton")!.GetComponent<Button>()!;

    [Fact]
    public void A_help_goes_to_the_asker_once_rewards_the_player_and_leaves_the_button_spent()
    {
        Server.On("POST", "request/help", Reply.Text(200, "{\"code\":200}"));
        OpenPage();
        Assert.True(HelpButton.Interactable);

        Tap(HelpButton.SceneObject);
        RunUntilReal(() => Service.HelpRewards.Count == 1);
        Host.RunFrames(2);
        // The second tap falls on the spent button and must send nothing; Single below fails if a
        // second request went out.
        Tap(HelpButton.SceneObject);
        Host.RunFrames(6);

        Assert.Equal("m-bo", JsonNode.Parse(Sent("request/help").Single().BodyText)!["memberId"]!.GetValue<string>());
        Assert.Same(Cell, Service.HelpRewards.Single());
        Assert.Equal(1, Managers.UserData!.HeartHelped);
        Assert.False(HelpButton.Interactable);
        // The one help from the feed plus the player's own makes two.
        Assert.Equal(2, Cell.SceneObject.Find("Bubble/Progress")!.GetComponent<ProgressBar>()!.CurrentCount);
    }

    [Fact]
    public void A_help_over_the_hourly_limit_says_how_many_minutes_to_wait_and_still_counts_the_tap()
    {
        var now = (int)Host.DeviceClock.UnixSeconds;
        // The round began 3001 seconds ago, which leaves 599 of the hour's 3600 seconds. That is 9
        // whole minutes, the number in the toast.
        Service.TeamLastRoundFirstHelpsTime = now - 3001;
        Service.TeamLastRoundHelpsCount = 10;
        OpenPage();

        Tap(HelpButton.SceneObject);
        Host.RunUntil(() => Shows(StringTables.Vumo, "TeamAskToast-HelpWait", 9), 60);

        Assert.Empty(Sent("request/help"));
        Assert.Empty(Service.HelpRewards);
        Assert.Equal(1, Managers.UserData!.HeartHelped);
        Assert.True(HelpButton.Interactable);
    }

    [Fact]
    public void A_help_the_server_refused_shows_the_network_error()
    {
        Server.On("POST", "request/help", Reply.Status(500));
        OpenPage();

        Tap(HelpButton.SceneObject);
        RunUntilReal(() => Sent("request/help").Count == 1);
        RunUntilReal(() => Shows(StringTables.Zelto, "Network-Error"));

        // A refused help gives no reward, and the button is enabled so the player can try again.
        Assert.Empty(Service.HelpRewards);
        Assert.True(HelpButton.Interactable);
    }
}
