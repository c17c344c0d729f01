/*
 * Checks the request button of the team page during the wait after an earlier request, after a
 * granted request and after a refused one. The tests set up the service or the scripted server
 * first, then open the page, tap the button and run frames until the outcome shows. The button's
 * state is read back through SceneObjectParts and compared with the requests that were sent.
 */
using Zelto.Scripts;
using Zib.Engine.Mathematics;
using Zib.Engine.UI;
using Zib.Localization;
using Zib.TestServer;

namespace Zib.Game.Tests.social.Teams;

public sealed class MyTeamRequestButtonTests : MyTeamPageTest
{
    private SceneObjectParts Parts => new(Page);

    [Fact]
    public void Within_four_hours_of_the_last_request_the_button_counts_down_refuses_taps_and_opens_again_after()
    {
        var now = Host.DeviceClock.UnixSeconds;
        // One hour of the four-hour wait is used up, so 3 * 3600 seconds must be left on the
        // label.
        Service.TeamLastRequestLifeTime = (int)(now - 3600);
        OpenPage();

        Assert.Equal((false, true, false), (Parts.Button.Interactable, Parts.Time.SceneObject.ActiveInHierarchy, Parts.Caption.SceneObject.ActiveInHierarchy));
        Assert.Equal(TimeFormatter.FormatTimeLeft(3 * 3600), Parts.Time.Text);
        Assert.NotEqual(Color.White, Parts.Heart.Color);
        Tap(Parts.Button.SceneObject);
        // A few frames give a wrongly accepted tap the chance to send its request before the check
        // that none went out.
        Host.RunFrames(3);
        Assert.Empty(Sent("request"));

        // Two seconds of the wait remain after this jump, and the 1.1 seconds of frames bring the
        // label down to 1.
        Host.DeviceClock.Advance(TimeSpan.FromSeconds(3 * 3600 - 2));
        Host.RunSeconds(1.1f);
        Assert.Equal(TimeFormatter.FormatTimeLeft(1), Parts.Time.Text);
        Assert.False(Parts.Button.Interactable);

        // The wait ends once the time left drops below zero.
        Host.DeviceClock.Advance(TimeSpan.FromSeconds(2));
        Host.RunSeconds(1.1f);
        Assert.Equal((true, false, true), (Parts.Button.Interactable, Parts.Time.SceneObject.ActiveInHierarchy, Parts.Caption.SceneObject.ActiveInHierarchy));
        Assert.Equal(Color.White, Parts.Heart.Color);
    }

    [Fact]
    public void A_granted_request_closes_the_button_and_shows_the_players_own_request_in_the_feed()
    {
        // The feed is replaced inside the handler, so the player's own request can only show up
        // after the server has received the tap's request.
        Server.On("POST", "request", _ =>
        {
            Feed([], [Request(0, Member(SELF, "Ann"))]);
            return Reply.Text(200, "{\"code\":200,\"payload\":{}}");
        });
        OpenPage();

        Tap(Parts.Button.SceneObject);
        RunUntilReal(() => Page.RequestCells.Count == 1);

        Assert.Single(Sent("request"));
        Assert.False(Parts.Button.Interactable);
        Assert.True(Page.RequestCells[0].IsSelf);
        Assert.False(LoadingShown);
    }

    /// <summary>
    /// The rows cover a refusal with its own text, an unknown code in a successful reply, and a
    /// failed HTTP status whose body still carries code 0.
    /// </summary>
    [Theory]
    [InlineData(200, 40005101, "TeamAskToast-FullLives")]
    [InlineData(200, 500, "Network-Error")]
    [InlineData(503, 0, "Network-Error")]
    public void A_refused_request_says_why_and_leaves_the_button_open(int status, int code, string toast)
    {
        Server.On("POST", "request", Reply.Text(status, $"{{\"code\":{code}}}"));
        OpenPage();

        Tap(Parts.Button.SceneObject);
        RunUntilReal(() => Sent("request").Count == 1);
        // The general network text lives in a different string table from the team texts, so the
        // table is chosen by the key.
        RunUntilReal(() => Shows(toast == "Network-Error" ? StringTables.Zelto : StringTables.Vumo, toast));

        Assert.True(Parts.Button.Interactable);
        Assert.False(LoadingShown);
        Assert.Empty(Page.RequestCells);
    }

    /// <summary>
    /// The pattern gives false both when no loading screen exists and when it exists but is hidden.
    /// </summary>
    private static bool LoadingShown => ZeltoLoading.instance is { SceneObject.ActiveInHierarchy: true };

    /// <summary>
    /// Nodes are looked up again on each access, so a value read after more frames is the current
    /// one. A missing node fails the test with a null reference.
    /// </summary>
    private readonly record struct SceneObjectParts(Vumo.Team.MyTeamContent Page)
    {
        public Button Button => Page.SceneObject.Find("RequestButton")!.GetComponent<Button>()!;

        public TextLabel Time => Page.SceneObject.Find("RequestButton/Content/TimeNode/Time")!.GetComponent<TextLabel>()!;

        public TextLabel Caption => Page.SceneObject.Find("RequestButton/Content/Text")!.GetComponent<TextLabel>()!;

        public Image Heart => Page.SceneObject.Find("RequestButton/Content/Icon")!.GetComponent<Image>()!;
    }
}
