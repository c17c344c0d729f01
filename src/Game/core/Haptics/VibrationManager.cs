/*
 * Checks the player's setting, then hands the vibration to the static Vibration class, which does
 * nothing until it is initialised and has found a mobile platform. Startup does that initialising.
 * Single pulses go out as a length and an amplitude, trains as one waveform built by Pattern.
 */
using Zib.Engine.Scenes;

namespace Zib;

/// <summary>Short vibrations as feedback, each one only when the player has vibration on.</summary>
public sealed class VibrationManager : Component, IGameManager
{
    public const int LIGHT_MILLISECONDS = 15;
    public const int TINY_MILLISECONDS = 2;

#pragma warning disable IDE1006 // the service interface's member name
    public ManagerStatus status { get; private set; }
#pragma warning restore IDE1006

    /// <summary>
    /// Read at each call, so a changed setting counts from the next vibration; without user data
    /// vibration is on.
    /// </summary>
    private static bool IsOn => Managers.UserData?.IsVibrate ?? true;

    public void Startup()
    {
        Vibration.Init();
        status = ManagerStatus.Started;
    }

    public void PlayLight()
    {
        if (IsOn)
        {
            Vibration.Vibrate(LIGHT_MILLISECONDS, -1);
        }
    }

    /// <summary>A tick so short that only a phone's motor gives it; elsewhere nothing.</summary>
    public void PlayTiny()
    {
        if (IsOn && Vibration.IsMobilePlatform)
        {
            Vibration.Vibrate(TINY_MILLISECONDS, -1);
        }
    }

    /// <summary>
    /// The interval is the silence between two pulses, not the time from start to start.
    /// </summary>
    public void PlayContinuousTiny(int count, int interval) => PlayTrain(count, TINY_MILLISECONDS, interval);

    public void PlayContinuousLight(int count, int interval) => PlayTrain(count, LIGHT_MILLISECONDS, interval);

    public void Vibrate(long milliseconds, int amplitude)
    {
        if (IsOn)
        {
            Vibration.Vibrate(milliseconds, amplitude);
        }
    }

    public void PlayVibration()
    {
        if (IsOn)
        {
            PlayTiny();
        }
    }

    /// <summary>The waveform 0, pulse, interval, pulse, …: no initial delay, <paramref name="count"/> pulses.</summary>
    internal static long[] Pattern(int count, int pulse, int interval)
    {
        // Two entries per pulse, the first left at 0: count 3, pulse 2 and interval 50 give 0, 2,
        // 50, 2, 50, 2. A negative count throws.
        var pattern = new long[2 * count];
        for (var i = 1; i < pattern.Length; i++)
        {
            pattern[i] = i % 2 == 1 ? pulse : interval;
        }

        return pattern;
    }

    private void PlayTrain(int count, int pulse, int interval)
    {
        if (IsOn)
        {
            Vibration.Vibrate(Pattern(count, pulse, interval), -1);
        }
    }
}
