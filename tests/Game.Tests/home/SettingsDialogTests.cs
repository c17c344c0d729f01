/*
 * Drives the settings dialog and the about page behind it the way a player does, by taps and the
 * back key on a launched home scene. OpenSettings launches and taps the gear, and OpenAbout
 * continues from there to the about page, so each test starts with a launch of its own. Results
 * are read from the stored settings, the log lines, the screen text and the scene. Tests that
 * replace the static UrlOpener's behaviour reset it in a finally block, so that a failed check
 * does not leak into later tests.
 */
using Zelto.Dialog;
using Zib.Engine.Scenes;

namespace Zib.Game.Tests.home;

public sealed class SettingsDialogTests : HomeTest
{
    /// <summary>
    /// Looks up the current controller on each read, so it stays valid after a relaunch has
    /// replaced the scene; it needs a controller to exist.
    /// </summary>
    private static bool MusicPlaying => BgmController.Current!.GetComponent<AudioSource>()!.IsPlaying;

    [Fact]
    public void The_gear_opens_the_settings_and_the_back_key_closes_them()
    {
        var dialog = OpenSettings();

        Assert.Contains(Lines, l => l.Text == "LogEvent:Setting_dialog_show");
        Assert.True(SettingsDialog.IsShowing);
        Host.PressBack();
        // Closing takes some frames, so the flag is read only after the dialog's object has gone.
        RunUntilGone(dialog.SceneObject);
        Assert.False(SettingsDialog.IsShowing);
    }

    [Theory]
    [InlineData("SoundBtn", UserDataKeys.Sound, "sound")]
    [InlineData("MusicBtn", UserDataKeys.Music, "music")]
    [InlineData("VibrationBtn", UserDataKeys.Vibrate, "vibrate")]
    public void A_switch_stores_its_opposite_value_shows_it_and_logs_the_change(string row, string key, string name)
    {
        var dialog = OpenSettings();
        var button = dialog.SceneObject.Find("SafeArea/" + row)!;

        Host.Tap(ScreenOf(button));
        Host.RunFrames(2);
        // The fallback is the opposite of the expected value, so a key that was never written
        // gives 1 here and fails; the second tap is checked the same way with fallback 0.
        Assert.Equal(0, DeviceSettings.Store.GetInt(key, 1));
        Assert.Equal((false, true), (button.Find("ToggleOn")!.ActiveSelf, button.Find("ToggleOff")!.ActiveSelf));
        Assert.Contains(Lines, l => l.Text == $"LogEvent:Setting_{name}_off");

        Host.Tap(ScreenOf(button));
        Host.RunFrames(2);
        Assert.Equal(1, DeviceSettings.Store.GetInt(key, 0));
        Assert.True(button.Find("ToggleOn")!.ActiveSelf);
        Assert.Contains(Lines, l => l.Text == $"LogEvent:Setting_{name}_on");
    }

    [Fact]
    public void Music_off_stops_the_music_at_once_and_stays_off_in_the_next_launch()
    {
        var dialog = OpenSettings();
        // The music must be heard first, or the check after the tap would pass without the switch
        // having done anything.
        Host.RunUntil(() => MusicPlaying, 2 * FPS);

        Host.Tap(ScreenOf(dialog.SceneObject.Find("SafeArea/MusicBtn")!));
        Host.RunFrame();
        Assert.False(MusicPlaying);

        // Launching again starts the game anew from what was saved, so both checks below rest on
        // the stored setting and not on the earlier scene.
        LaunchAtLevel(2, lastHomeLv: 2);
        RunUntilArrived();
        Assert.False(Managers.UserData!.IsMusicOn);
        Assert.False(MusicPlaying);
    }

    /// <summary>
    /// The first case opens the panel; each of the others changes one thing, one tap fewer or a gap
    /// of 2.5 seconds in place of 0.3, and must not open it.
    /// </summary>
    [Theory]
    [InlineData(10, 0.3f, true)]
    [InlineData(9, 0.3f, false)]
    [InlineData(10, 2.5f, false)]
    public void Only_ten_quick_taps_on_the_version_open_the_hidden_panel(int taps, float secondsBetween, bool opens)
    {
        var about = OpenAbout();
        var version = about.SceneObject.Find("SafeArea/Scroll View/Content/ProjectInfo/Version")!;

        for (var i = 0; i < taps; i++)
        {
            Host.Tap(ScreenOf(version));
            Host.RunSeconds(secondsBetween);
        }

        Host.RunFrames(3);
        Assert.Equal(opens, about.SceneObject.GetComponentInChildren<EggShellPanel>() is not null);
    }

    [Fact]
    public void Nine_quick_taps_then_a_pause_start_the_count_again()
    {
        var about = OpenAbout();
        var version = about.SceneObject.Find("SafeArea/Scroll View/Content/ProjectInfo/Version")!;
        void Taps(int count)
        {
            for (var i = 0; i < count; i++)
            {
                Host.Tap(ScreenOf(version));
                Host.RunSeconds(0.3f);
            }
        }

        Taps(9);
        Host.RunSeconds(3f);
        Taps(1);
        // Ten taps have been made in all, so this fails if the nine before the pause still count.
        Assert.Null(about.SceneObject.GetComponentInChildren<EggShellPanel>());

        // The tap after the pause only ended the count; ten more quick ones are needed.
        Taps(9);
        // This is the tenth tap since the pause, yet the panel stays shut because the late tap
        // itself was not counted; the next one is the tenth that counts.
        Assert.Null(about.SceneObject.GetComponentInChildren<EggShellPanel>());
        Taps(1);
        Host.RunFrames(3);
        Assert.NotNull(about.SceneObject.GetComponentInChildren<EggShellPanel>());
    }

    [Fact]
    public void The_about_page_names_the_desktop_and_its_update_entry_answers_on_screen_when_the_server_is_out_of_reach()
    {
        var about = OpenAbout();
        var opened = new List<string>();
        Engine.Platform.UrlOpener.Handler = opened.Add;
        try
        {
            var content = about.SceneObject.Find("SafeArea/Scroll View/Content")!;

            Assert.EndsWith(" " + ClientDevice.Version, content.Find("ProjectInfo/Version")!.GetComponent<Engine.UI.TextLabel>()!.Text);
            Assert.Equal("Zib Parking for Linux", content.Find("ProjectInfo/Name")!.GetComponent<Engine.UI.TextLabel>()!.Text);
            Host.Tap(ScreenOf(content.Find("UpdateButton/UpdateBtn")!));
            var failed = Vumo.UiStrings.Get(Localization.StringTables.Setting, UpdateCheckAnswer.FAILED_KEY);
            Host.RunUntil(() => Host.Screen.ContainsText(failed), 15 * FPS);
            // A failed check must only show its message; the handler would have recorded any
            // address passed on to a browser.
            Assert.Empty(opened);
            Assert.Contains(Lines, l => l.Text == "LogEvent:About_dialog_show");
        }
        finally
        {
            Engine.Platform.UrlOpener.Reset();
        }
    }

    /// <summary>
    /// The two openers fail in different ways: the first names a command that is not expected to
    /// exist, while "false" is a standard command that starts and exits with a failure code. Both
    /// must lead to the address being shown.
    /// </summary>
    [Theory]
    [InlineData("PrivacyBtn", ProjectConstants.PRIVACY_URL, "zib-no-such-opener")]
    [InlineData("TermBtn", ProjectConstants.TERMS_URL, "false")]
    public void A_link_no_browser_opens_shows_its_address(string row, string url, string opener)
    {
        var settings = OpenSettings();
        Engine.Platform.UrlOpener.OpenerCommand = opener;
        try
        {
            Host.Tap(ScreenOf(settings.SceneObject.Find("SafeArea/" + row)!));
            var shown = Vumo.UiStrings.Get(Localization.StringTables.Vumo, DeviceUtils.NOT_OPENED_KEY, url);
            RunUntilReal(() => Host.Screen.ContainsText(shown));
        }
        finally
        {
            Engine.Platform.UrlOpener.Reset();
        }
    }

    /// <summary>
    /// Waits up to two seconds' worth of frames for the dialog to exist, then half a second more so
    /// that it settles before a test taps its rows.
    /// </summary>
    private SettingsDialog OpenSettings()
    {
        LaunchAtLevel(2, lastHomeLv: 2);
        RunUntilArrived();
        Host.Tap(ScreenOf(Page.SceneObject.Find("SafeArea/Top/SettingsBtn")!));
        Host.RunUntil(() => SettingsDialog.Current is not null, 2 * FPS);
        Host.RunSeconds(0.5f);
        return SettingsDialog.Current!;
    }

    /// <summary>
    /// Finds the page by its object name as well as its type, so renaming the "AboutDialog" object
    /// breaks this wait.
    /// </summary>
    private AboutDialog OpenAbout()
    {
        var settings = OpenSettings();
        Host.Tap(ScreenOf(settings.SceneObject.Find("SafeArea/AboutBtn")!));
        Host.RunUntil(() => FindInScene<AboutDialog>("AboutDialog") is not null, 2 * FPS);
        Host.RunSeconds(0.5f);
        return FindInScene<AboutDialog>("AboutDialog")!;
    }
}
