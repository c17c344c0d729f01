using Zelto.Scripts;
using Zib.Engine.Diagnostics;
using Zib.Engine.Platform;

namespace Zib;

/// <summary>
/// The vibrator plug-in over the Java bridge. The platform counts as mobile when it answers the Android
/// version query; elsewhere (a desktop without the stand-in) every call does nothing.
/// </summary>
public static class Vibration
{
    public const string VIBRATOR_CLASS = "android.os.Vibrator";
    public const string EFFECT_CLASS = "android.os.VibrationEffect";

    /// <summary>The first level with vibration effects and amplitudes.</summary>
    private const int EFFECT_LEVEL = 26;

    private static bool _initialized;

    public static bool IsMobilePlatform { get; private set; }

    /// <summary>The Android API level; 0 off Android.</summary>
    public static int AndroidVersion { get; private set; }

    /// <summary>Prepares the plug-in once; later calls do nothing.</summary>
    public static void Init()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        AndroidVersion = Zib.AndroidVersion.TryGetSdkInt() ?? 0;
        IsMobilePlatform = AndroidVersion > 0;
    }

    /// <summary>One pulse; −1 asks for the default strength.</summary>
    public static void Vibrate(long milliseconds, int amplitude)
    {
        if (!IsMobilePlatform)
        {
            return;
        }

        Call(vibrator => vibrator.CallStatic("vibrate", AndroidVersion >= EFFECT_LEVEL
            ? [Effect("createOneShot", milliseconds, amplitude)]
            : [milliseconds]));
    }

    /// <summary>A waveform: the delay before the first pulse, then on and off times; <paramref name="repeat"/> −1 for none.</summary>
    public static void Vibrate(long[] pattern, int repeat)
    {
        if (!IsMobilePlatform)
        {
            return;
        }

        Call(vibrator => vibrator.CallStatic("vibrate", AndroidVersion >= EFFECT_LEVEL
            ? [Effect("createWaveform", pattern, repeat)]
            : [pattern, repeat]));
    }

    static Vibration() => DomainReloadManager.AddStaticDestroy(ResetAll);

    internal static void ResetAll()
    {
        _initialized = false;
        IsMobilePlatform = false;
        AndroidVersion = 0;
    }

    private static object? Effect(string method, params object?[] args)
    {
        using var effects = new JavaClass(EFFECT_CLASS);
        return effects.CallStatic<object>(method, args);
    }

    // A vibrator that refuses is never worth stopping the game for.
    private static void Call(Action<JavaClass> call)
    {
        try
        {
            using var vibrator = new JavaClass(VIBRATOR_CLASS);
            call(vibrator);
        }
        catch (JavaCallException e)
        {
            Log.Warning("Vibrate failed: " + e.Message);
        }
    }
}
