using Zib.Engine.Assets;
using Zib.Engine.Diagnostics;
using Zib.Engine.Timing;

namespace Zib.Engine.Audio;

/// <summary>Sound playback by asset key on the running loop's audio device. Never fails for lack of a sound card.</summary>
public static class Audio
{
    /// <summary>
    /// Plays the sound registered under <paramref name="key"/>, panned from -1 (left) to 1 (right); an unknown
    /// key is logged and plays nothing.
    /// </summary>
    public static AudioVoice Play(string key, float volume = 1f, float pitch = 1f, bool loop = false, float pan = 0f)
    {
        if (AssetRegistry.Current.Peek<SoundClip>(key) is not { } clip)
        {
            Log.Warning($"No sound is registered under the key \"{key}\".");
            return default;
        }

        return Play(clip, volume, pitch, loop, pan);
    }

    /// <summary>Plays a clip; volume is clamped to 0..1, pitch to 0.01 or more and pan to -1..1.</summary>
    public static AudioVoice Play(SoundClip clip, float volume = 1f, float pitch = 1f, bool loop = false, float pan = 0f) =>
        Device.Play(clip, Math.Clamp(volume, 0f, 1f), Math.Max(0.01f, pitch), loop, float.IsNaN(pan) ? 0f : Math.Clamp(pan, -1f, 1f));

    /// <summary>Stops a voice.</summary>
    public static void Stop(AudioVoice voice)
    {
        if (voice.IsValid)
        {
            Device.Stop(voice);
        }
    }

    /// <summary>Changes a voice's volume (0..1).</summary>
    public static void SetVolume(AudioVoice voice, float volume)
    {
        if (voice.IsValid)
        {
            Device.SetVolume(voice, Math.Clamp(volume, 0f, 1f));
        }
    }

    /// <summary>Whether a voice is still sounding.</summary>
    public static bool IsPlaying(AudioVoice voice) => voice.IsValid && Device.IsPlaying(voice);

    /// <summary>Pauses or resumes every voice (while a full-screen ad shows, for example).</summary>
    public static void PauseAll(bool paused) => Device.SetPaused(paused);

    private static IAudioDevice Device => GameLoop.Current.Backend.Audio;
}
