/*
 * Drives the pause dialog in a running level and checks what its controls change in the user data,
 * the settings file, the event log, the loading overlay and the scene. A test starts the level,
 * usually opens the dialog through OpenPause, clicks a child found by its path and runs frames
 * until the effect can be seen. The level must be started before Controller or Managers.UserData
 * is used, and values the dialog should show must be set before it opens. The Stored pair works on
 * the values in memory, while StoredOnDisk and SettingsFile flush the store first and read what
 * reached the file.
 */
using Vumo;
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Storage;
using Zib.Platform.Vibration;

namespace Zib.Game.Tests.Playfield;

/// <summary>The pause dialog opened from the level's pause button and used with taps, as a player does.</summary>
public sealed class PauseDialogTests : LevelFlowTest
{
    /// <summary>
    /// Colour 4 stands at the head and colour 3 at the back, so a car of colour 3 tapped first has
    /// to wait at its station. The colour-blind test depends on that order.
    /// </summary>
    private const string Passengers = "44440000111122223333";

    /// <summary>
    /// The second column is both the key in the settings store and the middle of the logged event
    /// name, so "sound" with false must give Setting_sound_off. Each switch is listed in both
    /// directions because one click can only prove one of them.
    /// </summary>
    public static TheoryData<string, string, bool> Switches => new()
    {
        { "BtnsGroup/MusicToggle", "music", true },
        { "BtnsGroup/MusicToggle", "music", false },
        { "BtnsGroup/AudioToggle", "sound", true },
        { "BtnsGroup/AudioToggle", "sound", false },
        { "BtnsGroup/VibrateToggle", "vibrate", true },
        { "BtnsGroup/VibrateToggle", "vibrate", false },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_stores_its_new_value_for_the_next_run_logs_it_and_leaves_the_dialog_open(string path, string setting, bool turnOn)
    {
        StartFlowLevel(Passengers, levelIndex: 4);
        // Set to the opposite before the dialog opens, since the switches take their stored values
        // in its first frame and a single click must then end on turnOn.
        Stored(setting, !turnOn);
        var dialog = OpenPause();
        // Opening must log no setting event, otherwise the event found after the click could not
        // be put down to the click.
        Assert.DoesNotContain(LoggedEvents(), e => e.StartsWith("Setting_", StringComparison.Ordinal));

        Click(dialog.SceneObject.Find(path)!);
        Host.RunFrames(2);

        Assert.Equal(turnOn, Stored(setting));
        Assert.Equal(turnOn, StoredOnDisk(setting));
        // Comparing the whole filtered list demands exactly one setting event, so a second log of
        // the same change fails too.
        Assert.Equal([$"Setting_{setting}_{(turnOn ? "on" : "off")}"], LoggedEvents().Where(e => e.StartsWith("Setting_", StringComparison.Ordinal)));
        Assert.Equal(turnOn, dialog.SceneObject.Find(path + "/On")!.ActiveSelf);
        Assert.Equal(!turnOn, dialog.SceneObject.Find(path + "/Off")!.ActiveSelf);
        // An unknown result means that nothing has closed the dialog yet.
        Assert.Equal(DialogContent.RESULT_UNKNOWN, dialog.Result);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void Turning_vibration_on_ticks_twice_and_turning_it_off_stays_still(bool turnOn, int ticks)
    {
        var vibrator = VibratorStandIn.Install(out var registration, 33);
        // Holds the registration until the test ends, when it is disposed even if an assertion
        // throws.
        using var _ = registration;
        StartFlowLevel(Passengers, levelIndex: 4);
        Managers.UserData!.IsVibrate = !turnOn;
        var dialog = OpenPause();
        // In the turn-off case vibration is still on while the pause button is clicked, so earlier
        // calls are dropped and only those caused by the switch are counted.
        vibrator.Calls.Clear();

        Click(dialog.SceneObject.Find("BtnsGroup/VibrateToggle")!);

        // Arguments are compared as boxed objects, so the literal has to be a long: Equals on a
        // boxed long and an int 2 is false. No frames are run after Click here, so the ticks must
        // have been requested by the time it returns.
        Assert.Equal(ticks, vibrator.Calls.Count(c => c.Kind == "createOneShot" && Equals(c.Args[0], 2L)));
    }

    [Fact]
    public void Opening_the_dialog_shows_the_stored_values_and_stores_and_logs_nothing()
    {
        StartFlowLevel(Passengers, levelIndex: 4);
        var user = Managers.UserData!;
        user.IsMusicOn = false;
        user.IsColorblindOpen = true;
        // Taken after the two assignments above, so the later comparison covers only what opening
        // the dialog writes.
        var before = SettingsFile();

        var dialog = OpenPause();

        Assert.True(dialog.SceneObject.Find("BtnsGroup/MusicToggle/Off")!.ActiveSelf);
        Assert.True(dialog.SceneObject.Find("BtnsGroup/AudioToggle/On")!.ActiveSelf);
        Assert.True(dialog.SceneObject.Find("SettingGroup/Content/ColorBlindButton/On")!.ActiveSelf);
        // Comparing the whole text catches a changed value under any key, not just those of the
        // switches.
        Assert.Equal(before, SettingsFile());
        Assert.DoesNotContain(LoggedEvents(), e => e.StartsWith("Setting_", StringComparison.Ordinal));
        Assert.True(Vumo_Panel.ShowingCount > 0);
    }

    [Fact]
    public void Replay_plays_the_level_again_counting_a_retry_and_no_fail()
    {
        StartFlowLevel(Passengers, levelIndex: 4);
        var user = Managers.UserData!;
        // The counters are compared with these starting values, so the test does not depend on
        // what starting the level did to them.
        var (retries, fails, consecutive) = (user.RetryCount, user.FailCount, user.ConsecutiveFailCount);
        var level = Controller;
        var dialog = OpenPause();

        Click(dialog.SceneObject.Find("ReplayButton")!);
        // The old controller already has IsGameStart set, so without the comparison with level
        // this wait would end before the replay has begun.
        Host.RunUntil(() => GameController.Current is { IsGameStart: true } again && again != level, 5 * FPS);

        Assert.True(level.SceneObject.IsDestroyed);
        Assert.True(Controller.IsGameStart);
        Assert.Equal(retries + 1, user.RetryCount);
        Assert.Equal(fails, user.FailCount);
        Assert.Equal(consecutive, user.ConsecutiveFailCount);
        Assert.Contains("Game_retry", LoggedEvents());
        Assert.DoesNotContain("Game_fail", LoggedEvents());
        Assert.Equal(0, Vumo_Panel.ShowingCount);
    }

    [Fact]
    public void Home_loads_the_home_scene_with_the_loading_overlay()
    {
        StartFlowLevel(Passengers, levelIndex: 4);
        var dialog = OpenPause();

        Click(dialog.SceneObject.Find("HomeBtn")!);
        // The overlay is waited for before the scene change, which proves that it appears within
        // FPS frames and not merely at some point on the way home.
        Host.RunUntil(() => GameLoading.Current is not null, FPS);
        Assert.NotNull(GameLoading.Current);
        Host.RunUntil(() => SceneManager.ActiveScene.Name == SceneHelper.HOME_SCENE_NAME, 5 * FPS);

        Assert.Equal(SceneHelper.HOME_SCENE_NAME, SceneManager.ActiveScene.Name);
        Assert.Null(GameController.Current);
    }

    /// <summary>
    /// The first two values are child paths to click. "back key" is no path and is picked out by
    /// the comparison in the body.
    /// </summary>
    [Theory]
    [InlineData("ContinueButton")]
    [InlineData("Ribbon/CloseButton")]
    [InlineData("back key")]
    public void Continue_the_close_button_and_the_back_key_close_it_and_the_level_takes_taps_again(string way)
    {
        StartFlowLevel(Passengers, levelIndex: 4);
        var dialog = OpenPause();

        if (way == "back key")
        {
            Zelto.Scripts.AndroidBackButtonManager.Instance.OnAndroidBackPressed();
        }
        else
        {
            Click(dialog.SceneObject.Find(way)!);
        }

        RunUntilGone(dialog.SceneObject, FPS);
        Assert.Equal(DialogContent.RESULT_CLOSE, dialog.Result);
        // The panel count is awaited separately from the destroyed dialog, because the board is
        // tapped next and must no longer be covered.
        Host.RunUntil(() => Vumo_Panel.ShowingCount == 0, FPS);
        // A back press that closes the pause dialog must not also bring up the quit dialog.
        Assert.Null(Find<GameQuitDialogContent>());
        // Looked up before the tap, so that the assertion searches ArrivedCars for the very car
        // that was tapped.
        var car = CarOf(0);
        TapCars(0);
        Assert.Contains(car, Controller.ArrivedCars);
    }

    [Fact]
    public void The_pause_button_does_nothing_right_after_a_revive_and_opens_one_dialog_for_two_quick_clicks()
    {
        StartFlowLevel(Passengers, levelIndex: 4);
        var button = PauseButton();
        Controller.IsJustRevive = true;
        Click(button);
        // Gives a dialog time to appear, so that finding none means the click was ignored and not
        // just that it was checked too early.
        Host.RunFrames(FPS / 2);
        Assert.Null(Find<PauseDialogContent>());

        Controller.IsJustRevive = false;
        // The test runs no frames of its own between the two clicks, so the second one comes while
        // the first dialog is still opening.
        Click(button);
        Click(button);
        Host.RunFrames(FPS / 2);

        // Find returns a single match and could not reveal a second dialog, so the matches are
        // collected in a list.
        var dialogs = new List<PauseDialogContent>();
        foreach (var root in SceneManager.ActiveScene.RootObjects)
        {
            root.GetComponentsInChildren(dialogs);
        }

        Assert.Single(dialogs);
        Assert.True(button.GetComponent<Engine.UI.Button>()!.Enabled);
    }

    [Fact]
    public void Settings_opens_the_settings_page_over_the_level_and_closes_the_pause_dialog()
    {
        StartFlowLevel(Passengers, levelIndex: 4);
        var dialog = OpenPause();

        Click(dialog.SceneObject.Find("SettingGroup/Content/SettingButton")!);
        var settings = WaitFor<SettingsDialog>();
        RunUntilGone(dialog.SceneObject, FPS);

        // The settings page has to outlive the pause dialog that opened it.
        Assert.False(settings.SceneObject.IsDestroyed);
        Assert.Equal(DialogContent.RESULT_CLOSE, dialog.Result);
    }

    [Theory]
    [InlineData("shuffle")]
    [InlineData("sort")]
    public void Colour_blind_mode_waits_behind_the_overlay_for_a_running_tool_then_recolours_the_board_and_closes(string tool)
    {
        StartFlowLevel(Passengers, levelIndex: 4);
        // A car waiting at a station for passengers at the back of the line gives the sort someone to move.
        TapCars(3);
        var dialog = OpenPause();
        // A tool started under the dialog, as one already running when the player paused.
        Func<bool> running = tool == "sort" ? () => Controller.IsSorting : () => Controller.IsShuffling;
        if (tool == "sort")
        {
            Controller.UseSort();
        }
        else
        {
            Controller.UseShuffle();
        }

        // The click must come while the tool is running, so its start is awaited first.
        Host.RunUntil(running, FPS);
        Click(dialog.SceneObject.Find("SettingGroup/Content/ColorBlindButton")!);
        Host.RunFrames(FPS / 4);
        // This is the waiting state: the tool still runs, the overlay is already up and the
        // setting is not yet written. If the tool had finished by now, the test would prove
        // nothing about waiting.
        Assert.True(running());
        Assert.NotNull(GameLoading.Current);
        Assert.False(Managers.UserData!.IsColorblindOpen);

        Host.RunUntil(() => !running(), 5 * FPS);
        RunUntilGone(dialog.SceneObject, 2 * FPS);
        Host.RunUntil(() => GameLoading.Current is null, FPS);

        Assert.True(Managers.UserData.IsColorblindOpen);
        Assert.Contains("Setting_colorBlind_on", LoggedEvents());
        foreach (var car in Controller.Cars)
        {
            // The expected colour takes two steps: ColorMapping turns the car's colour into a key
            // for the colour-blind palette, and the palette gives the colour the body material
            // must have.
            Assert.Equal(ZibColorConfigs.Default.ColorBlindColors[Data.ColorMapping[car.Color]], BodyColor(car));
        }

        Assert.Equal(0, Vumo_Panel.ShowingCount);
    }

    [Fact]
    public void A_colour_blind_reload_that_fails_still_removes_the_overlay_and_the_dialog()
    {
        // Only the colour-blind material of one car type is made to fail, and it is registered
        // before the level starts so that it is in place when the button asks for it.
        Host.Loop.Assets.RegisterLoader(MaterialKeys.ColorBlind.Car(CarType.Car_4, 0), _ => throw new IOException("gone"));
        StartFlowLevel(Passengers, levelIndex: 4);
        var dialog = OpenPause();

        Click(dialog.SceneObject.Find("SettingGroup/Content/ColorBlindButton")!);
        RunUntilGone(dialog.SceneObject, 3 * FPS);
        Host.RunUntil(() => GameLoading.Current is null, FPS);

        Assert.True(dialog.SceneObject.IsDestroyed);
        Assert.Null(GameLoading.Current);
        Assert.Equal(0, Vumo_Panel.ShowingCount);
        // The exception's own message must reach the log, so the failure is reported and not
        // swallowed by the cleanup.
        Assert.Contains(Lines, l => l.Text.Contains("gone", StringComparison.Ordinal));
    }

    private SceneObject PauseButton() => Controller.UiCanvas!.Find("SafeArea/GameHud/PauseButton")!;

    /// <summary>
    /// Needs a started level whose pause button answers; with IsJustRevive set no dialog would
    /// come.
    /// </summary>
    private PauseDialogContent OpenPause()
    {
        Click(PauseButton());
        var dialog = WaitFor<PauseDialogContent>();
        // Its switches take their stored values in its first frame; the card grows in over a few more.
        Host.RunFrames(FPS / 2);
        return dialog;
    }

    // What the next run will read: the store's file once its pending write is done.
    private static bool StoredOnDisk(string setting)
    {
        DeviceSettings.Store.Flush();
        // A new store is built from the folder so the value comes from the file and not from the
        // running game's memory. A stored 1 gives true, while 0 or a missing key, read as -1,
        // gives false.
        return new SettingsStore(AppPaths.DataFolder).GetInt(setting, -1) == 1;
    }

    private static string SettingsFile()
    {
        DeviceSettings.Store.Flush();
        return File.ReadAllText(Path.Combine(AppPaths.DataFolder, SettingsStore.FileName));
    }

    private static Color BodyColor(CarController car) =>
        car.SceneObject.Find("car/car_1")!.GetComponent<MeshRenderer>()!.Material.Color;

    /// <summary>
    /// Names other than "music" and "sound" fall through to vibration, here and in the setter
    /// below, so a new switch needs a case in both.
    /// </summary>
    private static bool Stored(string setting) => setting switch
    {
        "music" => Managers.UserData!.IsMusicOn,
        "sound" => Managers.UserData!.IsSoundOn,
        _ => Managers.UserData!.IsVibrate,
    };

    private static void Stored(string setting, bool value)
    {
        var user = Managers.UserData!;
        switch (setting)
        {
            case "music":
                user.IsMusicOn = value;
                break;
            case "sound":
                user.IsSoundOn = value;
                break;
            default:
                user.IsVibrate = value;
                break;
        }
    }
}
