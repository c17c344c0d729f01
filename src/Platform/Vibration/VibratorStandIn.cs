using Zib.Engine.Platform;

namespace Zib.Platform.Vibration;

/// <summary>
/// Desktop stand-in for the phone's vibrator: answers the Android version, builds effects and records every
/// vibration it is asked for, since a desktop has no motor to run. Tests pick the API level and can make the
/// vibrator fail.
/// </summary>
public sealed class VibratorStandIn
{
    public const string VERSION_CLASS = "android.os.Build$VERSION";
    public const string VIBRATOR_CLASS = "android.os.Vibrator";
    public const string EFFECT_CLASS = "android.os.VibrationEffect";

    private VibratorStandIn(int sdkInt)
    {
        SdkInt = sdkInt;
    }

    public int SdkInt { get; set; }

    /// <summary>When set, every vibrate call fails with this message.</summary>
    public string? FailWith { get; set; }

    /// <summary>Every vibration asked for, in order.</summary>
    public List<Vibrated> Calls { get; } = [];

    /// <summary>Registers the three platform classes; disposing the registration removes them.</summary>
    public static VibratorStandIn Install(out IDisposable registration, int sdkInt = 33)
    {
        var standIn = new VibratorStandIn(sdkInt);
        registration = new Registrations(
        [
            JavaClass.Register(VERSION_CLASS, standIn.AnswerVersion),
            JavaClass.Register(EFFECT_CLASS, AnswerEffect),
            JavaClass.Register(VIBRATOR_CLASS, standIn.AnswerVibrator),
        ]);
        return standIn;
    }

    private object? AnswerVersion(string method, object?[] args) =>
        method == "SDK_INT" ? SdkInt : throw new MissingMethodException(VERSION_CLASS, method);

    private static object? AnswerEffect(string method, object?[] args) => method switch
    {
        "createOneShot" => new Effect(method, args),
        "createWaveform" => new Effect(method, args),
        _ => throw new MissingMethodException(EFFECT_CLASS, method),
    };

    private object? AnswerVibrator(string method, object?[] args)
    {
        if (method != "vibrate")
        {
            throw new MissingMethodException(VIBRATOR_CLASS, method);
        }

        if (FailWith is { } message)
        {
            throw new InvalidOperationException(message);
        }

        Calls.Add(args switch
        {
            [Effect effect] => new Vibrated(effect.Method, effect.Args),
            _ => new Vibrated("vibrate", args),
        });
        return null;
    }

    /// <summary>One vibration: how it was made ("createOneShot", "createWaveform" or a bare "vibrate") and its arguments.</summary>
    public sealed record Vibrated(string Kind, object?[] Args);

    private sealed record Effect(string Method, object?[] Args);
}
