using Zelto.Dialog;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Platform.Store;
using Row = Zelto.Dialog.SettingsPanel.SettingElements;

namespace Zib.Game.Tests.home;

/// <summary>The framework's own settings, about, language and rate panels, opened directly as nothing in the game opens them.</summary>
public sealed class FrameworkPanelTests : FeedbackTest
{
    /// <summary>
    /// Set only by OpenRate, so a test has to call that before it reads the review calls.
    /// </summary>
    private StoreStandIn _store = null!;

    private SceneObject Canvas => SceneHelper.GetCurrentUiCanvas()!;

    [Theory]
    [InlineData(Row.Sound, UserDataKeys.Sound, "sound")]
    [InlineData(Row.Music, UserDataKeys.Music, "music")]
    [InlineData(Row.Vibration, UserDataKeys.Vibrate, "vibrate")]
    public void A_switch_row_stores_the_flipped_setting_shows_it_and_a_new_panel_shows_it_again(SettingsPanel.SettingElements row, string key, string name)
    {
        var panel = OpenSettings([Row.Language, Row.Line, Row.Sound, Row.Music, Row.Vibration]);
        var button = Button(panel, row);
        // Nothing has been stored for these switches yet, and they start in the on position.
        Assert.Equal(SettingButton.TOGGLE_ON_PATH, button.Subicon!.Sprite!.Name);

        Tap(button.SceneObject);
        // The fallback is 1, so a 0 can only come from a value that the tap has stored.
        Assert.Equal(0, DeviceSettings.Store.GetInt(key, 1));
        Assert.Equal(SettingButton.TOGGLE_OFF_PATH, button.Subicon.Sprite!.Name);
        Assert.Contains(Lines, l => l.Text == $"LogEvent:Setting_{name}_off");

        Panel.DestroyPanel(panel.SceneObject);
        RunUntilGone(panel.SceneObject);
        Assert.False(SettingsPanel.IsShowing);
        // The home scene is already loaded, so arriving is skipped; the new panel has to take its
        // state from the stored setting.
        var again = OpenSettings([row], arrive: false);
        Assert.Equal((false, SettingButton.TOGGLE_OFF_PATH), (Button(again, row).IsToggleOn, Button(again, row).Subicon!.Sprite!.Name));
    }

    [Fact]
    public void A_line_is_a_separator_and_each_row_takes_its_label_and_right_hand_picture()
    {
        var panel = OpenSettings([Row.Sound, Row.Line, Row.Language, Row.Restore, Row.SignIn, Row.About]);

        // Rows keeps the requested order, so index 1 is the line, which has no button component.
        Assert.Null(panel.Rows[1].GetComponent<SettingButton>());
        Assert.Equal(UiStrings("Setting-Language"), Button(panel, Row.Language).Label!.Text);
        Assert.Equal(SettingButton.ARROR_PATH, Button(panel, Row.Language).Subicon!.Sprite!.Name);
        Assert.Null(Button(panel, Row.Restore).Subicon);
        Assert.True(Button(panel, Row.SignIn).SceneObject.Find("Content")!.ActiveSelf);
        Assert.Contains(Lines, l => l.Text == "LogEvent:Setting_dialog_show");
    }

    [Fact]
    public void The_app_actions_run_from_their_rows_and_the_contact_row_s_panel_closes_itself_without_the_app_s_data()
    {
        var panel = OpenSettings([Row.Restore, Row.ReviewUS, Row.ContactUs, Row.DeleteAccount]);
        var (restored, reviewed) = (0, 0);
        panel.OnRestoreClickedAction = () => restored++;
        panel.OnReviewUsClickedAction = () => reviewed++;

        Tap(Button(panel, Row.Restore).SceneObject);
        Tap(Button(panel, Row.ReviewUS).SceneObject);
        Tap(Button(panel, Row.DeleteAccount).SceneObject);
        // This row opens the feedback panel, which finds no app data on itself, logs that and
        // closes; the five frames below give it time to do so.
        Tap(Button(panel, Row.ContactUs).SceneObject);
        Host.RunFrames(5);

        Assert.Equal((1, 1), (restored, reviewed));
        Assert.Contains(Lines, l => l.Text == "LogEvent:Setting_review_click");
        Assert.Contains(Lines, l => l.Text == "Feedback don't have data");
        Assert.Null(Canvas.GetComponentInChildren<FeedbackPanel>());
    }

    [Fact]
    public void Ten_quick_version_taps_on_the_about_panel_open_the_hidden_panel_once()
    {
        var panel = OpenSettings([Row.About]);
        Tap(Button(panel, Row.About).SceneObject);
        Host.RunUntil(() => Canvas.GetComponentInChildren<AboutPanel>() is not null, 2 * FPS);
        Host.RunSeconds(0.5f);
        var about = Canvas.GetComponentInChildren<AboutPanel>()!;
        var version = about.SceneObject.Find("SafeArea/Scroll View/Viewport/Content/ProjectInfo/Version")!;

        Assert.False(about.SceneObject.Find("SafeArea/Scroll View/Viewport/Content/PersonalizedButton")!.ActiveSelf);
        // The tenth tap opens the hidden panel and the eleventh checks that no second one follows.
        // The pause of 0.3 seconds is short enough for the taps to count as one quick series.
        for (var i = 0; i < 11; i++)
        {
            Tap(version);
            Host.RunSeconds(0.3f);
        }

        var eggs = new List<EggShellPanel>();
        // All matches under the about panel are collected, so a duplicate would be seen, which a
        // search for the first match would miss.
        about.SceneObject.GetComponentsInChildren(eggs);
        Assert.Single(eggs);
    }

    /// <summary>
    /// The index counts from zero: 3 is the fourth star and gets the thanks title, 2 is the third
    /// star and gets the sorry title.
    /// </summary>
    [Theory]
    [InlineData(3, "RateFeedback-ThanksTitle")]
    [InlineData(2, "RateFeedback-SorryTitle")]
    public void Fewer_than_five_stars_open_the_rate_feedback_panel_with_texts_for_that_choice(int index, string title)
    {
        var rate = OpenRate();

        rate.StarBox!.SetStarCount(index);
        Host.RunUntil(() => Canvas.GetComponentInChildren<RateFeedbackPanel>() is not null, FPS);
        Host.RunSeconds(0.5f);
        var form = Canvas.GetComponentInChildren<RateFeedbackPanel>()!;

        Assert.Equal(index, form.StarCount);
        Assert.Equal(Vumo.UiStrings.Get("Rate", title), form.SceneObject.Find("SafeArea/Bg/Title")!.GetComponent<TextLabel>()!.Text);
        RunUntilGone(rate.SceneObject);
    }

    [Fact]
    public void Five_stars_in_the_rate_panel_open_the_review_end_the_prompt_and_close_it()
    {
        var rate = OpenRate();

        // Index 4 is the fifth star. It leads to the store review, requested first and then
        // launched, and not to the feedback form.
        rate.StarBox!.SetStarCount(4);
        RunUntilGone(rate.SceneObject);
        Host.RunFrames(3);

        Assert.False(Managers.UserData!.RateUsEnabled);
        Assert.Equal(["request", "launch"], _store.ReviewCalls);
        Assert.Null(Canvas.GetComponentInChildren<RateFeedbackPanel>());
    }

    [Fact]
    public void A_rate_feedback_reaches_the_feedback_service_without_its_star_and_shows_the_thanks()
    {
        var rate = OpenRate();
        // Index 1 means two stars, which opens the form.
        rate.StarBox!.SetStarCount(1);
        Host.RunUntil(() => Canvas.GetComponentInChildren<RateFeedbackPanel>() is not null, FPS);
        Host.RunSeconds(0.5f);
        var form = Canvas.GetComponentInChildren<RateFeedbackPanel>()!;
        Tap(form.SceneObject.Find("SafeArea/Bg/Input")!);
        Host.Type("Too hard");
        // The text goes to the field focused by the tap above; focus is given up before the submit
        // button is tapped.
        form.SceneObject.Find("SafeArea/Bg/Input")!.GetComponent<InputField>()!.Unfocus();
        Host.RunFrames(2);

        Tap(form.SceneObject.Find("SafeArea/Bg/SubmitBtn")!);
        Assert.Contains(Lines, l => l.Text == "LogEvent:Rate_submit");
        RunUntilReal(() => Canvas.GetComponentInChildren<RateResultPanel>() is not null);

        var record = Services.Records().Single();
        // The typed text arrives as the first answer of the first content entry. The chosen star
        // count is left out of the record.
        Assert.Equal("Too hard", (string?)record["content"]![0]!["answer"]![0]);
        Assert.False(record.ContainsKey("star"));
        Assert.Contains(Lines, l => l.Text == "LogEvent:Feedback_submit_success");
        Assert.False(Managers.UserData!.RateUsEnabled);
        RunUntilGone(form.SceneObject);
    }

    /// <summary>
    /// Rows are set after the panel is shown, and half a second passes before the caller taps. Pass
    /// false for arrive to reopen the panel in a home scene that is already loaded.
    /// </summary>
    private SettingsPanel OpenSettings(List<SettingsPanel.SettingElements> rows, bool arrive = true)
    {
        if (arrive)
        {
            ArriveHome();
        }

        var panel = SettingsPanel.Show(Canvas)!;
        panel.SetElements(rows);
        Host.RunSeconds(0.5f);
        return panel;
    }

    private RatePanel OpenRate()
    {
        ArriveHome();
        _store = StoreStandIn.Install(out _);
        var rate = RatePanel.Show(Canvas)!;
        Host.RunSeconds(0.5f);
        return rate;
    }

    /// <summary>
    /// Separator rows give a null button, which the null-conditional comparison passes over. Single
    /// throws if the row is missing or occurs twice.
    /// </summary>
    private static SettingButton Button(SettingsPanel panel, SettingsPanel.SettingElements element)
        => panel.Rows.Select(r => r.GetComponent<SettingButton>()).Single(b => b?.ElementType == element)!;

    /// <summary>
    /// Inside this class the bare name means this method, so the string table of the same name
    /// needs its namespace here and in the tests.
    /// </summary>
    private static string UiStrings(string key) => Vumo.UiStrings.Get("Settings", key);

    /// <summary>
    /// The two frames let the tap take effect before the caller checks anything.
    /// </summary>
    private void Tap(SceneObject target)
    {
        Host.Tap(ScreenOf(target));
        Host.RunFrames(2);
    }
}
