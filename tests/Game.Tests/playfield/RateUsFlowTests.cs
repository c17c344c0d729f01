/*
 * Checks when the rating prompt is due and where each answer to it leads: the store review, the
 * feedback form or straight on to the win panel. Apart from the test of the due rule, the tests go
 * through WinInto, which wins a level and returns the prompt that follows. WinInto also sets
 * _store, so the store's calls can be read only after it. Stars are picked by zero-based index, so
 * index 4 is five stars.
 */
using Zelto.Dialog;
using Zib.Engine.Platform;
using Zib.Engine.Scenes;
using Zib.Platform.Store;

namespace Zib.Game.Tests.Playfield;

public sealed class RateUsFlowTests : LevelFlowTest
{
    /// <summary>
    /// The same order in which WinInto taps the cars, so each car finds its own colour at the head
    /// of the line and the level is won.
    /// </summary>
    private const string InColourOrder = "00001111222233334444";

    private StoreStandIn _store = null!;

    /// <summary>
    /// With group -1 the indexes 2, 12 and 22 are due and 3 is not; with group 1 index 7 is due and
    /// 2 no longer is. Disabled rating overrides a listed index, as the row for index 2 with false
    /// shows.
    /// </summary>
    [Theory]
    [InlineData(2, true, -1, true)]
    [InlineData(12, true, -1, true)]
    [InlineData(22, true, -1, true)]
    [InlineData(3, true, -1, false)]
    [InlineData(2, false, -1, false)]
    [InlineData(7, true, 1, true)]
    [InlineData(2, true, 1, false)]
    public void The_prompt_is_due_at_the_listed_level_indexes_while_rating_is_enabled(int levelIndex, bool enabled, int group, bool due)
    {
        StartServices(root => root.AddComponent<ABTestingManager>());
        RunUntilReady();
        // ShouldShowRate takes no arguments, so its inputs are put into the user data it reads.
        Managers.UserData!.CurrentPuzzleIndex = levelIndex;
        Managers.UserData.RateUsEnabled = enabled;
        Managers.UserData.SetInt(RemoteConfigKeys.BUILTIN_INTERSTITIAL_GROUP, group);

        Assert.Equal(due, RateUsDialogContent.ShouldShowRate());
    }

    [Fact]
    public void Five_stars_after_a_due_win_open_the_store_review_end_the_prompt_and_lead_on_to_the_win_panel()
    {
        var prompt = WinInto<RateUsDialogContent>();

        Click(Star(prompt.StarBox!, 4));
        var panel = WaitFor<WinDialogContent>(5 * FPS);
        Host.RunFrames(3);

        Assert.Equal(RateUsDialogContent.RESULT_CLOSE, prompt.Result);
        Assert.False(Managers.UserData!.RateUsEnabled);
        // The order matters: the review is requested first and launched second, once each.
        Assert.Equal(["request", "launch"], _store.ReviewCalls);
        Assert.True(Managers.Ads!.IsJumpToStoreToRate);
        Assert.Contains(Lines, l => l.Text == "LogEvent:Rate_submit");
        Assert.Null(Find<RateUsFeedbackContent>());
        Assert.NotNull(panel);
    }

    [Fact]
    public void Two_stars_open_the_form_with_the_sorry_texts_and_a_submit_ends_the_prompt_even_offline()
    {
        var prompt = WinInto<RateUsDialogContent>();

        Click(Star(prompt.StarBox!, 1));
        var form = WaitFor<RateUsFeedbackContent>();
        Host.RunSeconds(0.5f);
        // StarCount carries the zero-based index, so two stars read as 1.
        Assert.Equal(1, form.StarCount);
        Assert.Equal(UiText("Rate", "RateFeedback-SorryTitle"), form.SceneObject.Find("Ribbon/Title")!.GetComponent<Engine.UI.TextLabel>()!.Text);

        Click(form.SceneObject.Find("SubmitButton")!);
        // The logged failure marks the end of the submit, so the assertions below see its final
        // state.
        Host.RunUntil(() => Lines.Any(l => l.Text == "LogEvent:Feedback_submit_fail"), 5 * FPS);

        Assert.False(Managers.UserData!.RateUsEnabled);
        // The failed submit leaves the form without a result, yet the prompt is already switched
        // off.
        Assert.Equal(Vumo.DialogContent.RESULT_UNKNOWN, form.Result);
        Assert.False(RateUsDialogContent.ShouldShowRate());
    }

    [Fact]
    public void A_two_star_text_taken_by_the_feedback_service_alone_counts_as_delivered_and_the_thanks_follow()
    {
        var services = StartFeedbackServices();
        try
        {
            // Set before the level is played, so the form finds the test server's address when it
            // submits.
            DeploymentSettings.Current = new DeploymentSettings { FeedbackServiceUrl = services.Feedback.Root.ToString() };
            var prompt = WinInto<RateUsDialogContent>();
            Click(Star(prompt.StarBox!, 1));
            var form = WaitFor<RateUsFeedbackContent>();
            Host.RunSeconds(0.5f);
            Click(form.SceneObject.Find("TipsBg/Input")!);
            Host.Type("Fewer ads");
            Host.RunFrames(2);

            // Sent while still typing: the press that ends the typing must find the button where it was lifted to.
            Click(form.SceneObject.Find("SubmitButton")!);
            RunUntilReal(() => form.Result == RateUsFeedbackContent.RESULT_UPLOADED);
            WaitFor<RateUsEndContent>();

            // Single also proves that the text was delivered only once.
            var record = services.Records().Single();
            Assert.Equal("Fewer ads", (string?)record["content"]![0]!["answer"]![0]);
            Assert.False(record.ContainsKey("star"));
            Assert.Contains(Lines, l => l.Text == "LogEvent:Feedback_submit_success");
        }
        finally
        {
            // The settings are static and would otherwise carry the stopped server's address into
            // later tests.
            DeploymentSettings.Reset();
            Stop(services);
        }
    }

    [Fact]
    public void Closing_the_prompt_keeps_it_for_the_next_listed_level_and_the_win_panel_follows()
    {
        var prompt = WinInto<RateUsDialogContent>();

        Host.PressBack();
        WaitFor<WinDialogContent>(5 * FPS);

        Assert.Single(Lines, l => l.Text == "LogEvent:Rate_close");
        Assert.True(Managers.UserData!.RateUsEnabled);
        // Index 12 is the next one due after 2, so only a cleared RateUsEnabled could hold the
        // prompt back here.
        Managers.UserData.CurrentPuzzleIndex = 12;
        Assert.True(RateUsDialogContent.ShouldShowRate());
    }

    // Started and stopped off the game thread: the servers' own awaits must not queue onto the loop.
    private static Zib.TestServer.FeedbackServices StartFeedbackServices() => Task.Run(Zib.TestServer.FeedbackServices.StartAsync).GetAwaiter().GetResult();

    private static void Stop(Zib.TestServer.FeedbackServices services) => Task.Run(() => services.DisposeAsync().AsTask()).GetAwaiter().GetResult();

    /// <summary>
    /// Plays level index 1, whose win leads on to index 2, the first due index. The half second at
    /// the end lets the dialog settle before the caller clicks it.
    /// </summary>
    private T WinInto<T>()
        where T : Component
    {
        _store = StoreStandIn.Install(out _);
        StartFlowLevel(InColourOrder, levelIndex: 1);
        TapCars(0, 1, 2, 3, 4);
        var found = WaitFor<T>(10 * FPS);
        Host.RunSeconds(0.5f);
        return found;
    }

    private static SceneObject Star(StarBox box, int index) => box.Stars[index].SceneObject;

    private static string UiText(string table, string key) => Vumo.UiStrings.Get(table, key);
}
