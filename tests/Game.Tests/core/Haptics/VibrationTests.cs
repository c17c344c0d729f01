using Zib.Engine.Diagnostics;
using Zib.Game.Tests.ui;
using Zib.Platform.Vibration;

namespace Zib.Game.Tests.core.Haptics;

public sealed class VibrationTests : UiHostTest
{
    private IDisposable? _registration;

    [Theory]
    [InlineData("light")]
    [InlineData("tiny")]
    [InlineData("trains")]
    [InlineData("vibrate")]
    public void With_vibration_off_nothing_reaches_the_vibrator(string operation)
    {
        var vibrator = Start(sdkInt: 33);
        Managers.UserData!.IsVibrate = false;

        Play(operation);

        Assert.Empty(vibrator.Calls);
    }

    /// <summary>
    /// Levels 25 and 26 sit on either side of the change from plain vibrate calls to vibration
    /// effects. A pattern alternates waits and pulses in milliseconds: two light pulses 50 apart
    /// give "0 15 50 15", which is no wait, 15 on, 50 off, 15 on. The closing -1 of a pattern means
    /// no repeat.
    /// </summary>
    public static TheoryData<int, string, string> Pulses => new()
    {
        { 25, "light", "vibrate:15" },
        { 26, "light", "createOneShot:15,-1" },
        { 33, "tiny", "createOneShot:2,-1" },
        { 33, "trains", "createWaveform:0 15 50 15,-1|createWaveform:0 2 100 2 100 2,-1" },
        { 25, "trains", "vibrate:0 15 50 15,-1|vibrate:0 2 100 2 100 2,-1" },
    };

    [Theory]
    [MemberData(nameof(Pulses))]
    public void Pulses_take_the_form_the_api_level_supports(int sdkInt, string operation, string expected)
    {
        var vibrator = Start(sdkInt);

        Play(operation);

        Assert.Equal(expected, string.Join("|", vibrator.Calls.Select(Describe)));
    }

    [Fact]
    public void Off_a_phone_a_tiny_tick_does_nothing_and_a_light_pulse_is_harmless()
    {
        StartServices();
        RunUntilReady();

        Managers.Vibration!.PlayTiny();
        Managers.Vibration.PlayLight();

        Assert.False(Vibration.IsMobilePlatform);
        Assert.DoesNotContain(Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_plugin_is_prepared_once_though_both_services_start_it()
    {
        var vibrator = Start(sdkInt: 30);
        // Start has already prepared the plugin at level 30, so a second Init that read the level
        // again would report 99.
        vibrator.SdkInt = 99;

        Vibration.Init();

        Assert.Equal(30, Vibration.AndroidVersion);
    }

    [Fact]
    public void A_vibrator_that_fails_is_logged_and_the_game_goes_on()
    {
        var vibrator = Start(sdkInt: 33);
        vibrator.FailWith = "motor busy";

        Managers.Vibration!.PlayLight();

        Assert.Contains(Lines, l => l.Text.StartsWith("Vibrate failed: ", StringComparison.Ordinal) && l.Text.Contains("motor busy", StringComparison.Ordinal));
    }

    private VibratorStandIn Start(int sdkInt)
    {
        var vibrator = VibratorStandIn.Install(out _registration, sdkInt);
        StartServices();
        RunUntilReady();
        return vibrator;
    }

    private static void Play(string operation)
    {
        var haptics = Managers.Vibration!;
        switch (operation)
        {
            case "light":
                haptics.PlayLight();
                break;
            case "tiny":
                haptics.PlayVibration();
                break;
            case "trains":
                haptics.PlayContinuousLight(2, 50);
                haptics.PlayContinuousTiny(3, 100);
                break;
            default:
                haptics.Vibrate(40, 128);
                break;
        }
    }

    /// <summary>
    /// Joins a pattern's numbers with spaces and the arguments with commas, so a pattern stays one
    /// argument in the text.
    /// </summary>
    private static string Describe(VibratorStandIn.Vibrated call) =>
        call.Kind + ":" + string.Join(",", call.Args.Select(a => a is long[] pattern ? string.Join(" ", pattern) : Convert.ToString(a, System.Globalization.CultureInfo.InvariantCulture)));
}
