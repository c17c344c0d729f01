using Zib.Engine.Audio;
using Zib.Engine.Scenes;
using Zib.Engine.Timing;

namespace Zib;

/// <summary>
/// A sound source on a scene object: one clip that can loop, plus one-shots layered over it, at the source's
/// volume and pitch. It plays through the loop's audio device, so with no sound card it is silent and harmless.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<AudioVoice> _oneShots = [];
    private AudioVoice _voice;
    private float _volume = 1f;

    public SoundClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Pitch { get; set; } = 1f;

    /// <summary>Stereo position, -1 left to 1 right; kept for the backend, which mixes in mono.</summary>
    public float PanStereo { get; set; }

    public bool IsPaused { get; private set; }

    /// <summary>The bus the source plays through, or none for full level; its level applies from the next play or volume change.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Device.SetVolume(_voice, Level);
            foreach (var voice in _oneShots)
            {
                Device.SetVolume(voice, Level);
            }
        }
    }

    /// <summary>Whether the clip or a one-shot is still sounding.</summary>
    public bool IsPlaying
    {
        get
        {
            Prune();
            return Device.IsPlaying(_voice) || _oneShots.Count > 0;
        }
    }

    private static IAudioDevice Device => GameLoop.Current.Backend.Audio;

    private float Level => _volume * (OutputAudioMixerGroup?.EffectiveVolume ?? 1f);

    /// <summary>Starts the clip from its beginning; nothing without a clip.</summary>
    public void Play()
    {
        Device.Stop(_voice);
        _voice = Clip is null ? default : Device.Play(Clip, Level, Pitch, Loop);
    }

    /// <summary>Plays a clip once over whatever the source is playing.</summary>
    public void PlayOneShot(SoundClip clip)
    {
        Prune();
        _oneShots.Add(Device.Play(clip, Level, Pitch, false));
    }

    public void Stop()
    {
        Device.Stop(_voice);
        _voice = default;
        foreach (var voice in _oneShots)
        {
            Device.Stop(voice);
        }

        _oneShots.Clear();
    }

    // The device pauses all voices at once; the audio service pauses every source together, so the flag is enough.
    public void Pause() => IsPaused = true;

    public void UnPause() => IsPaused = false;

    protected override void OnDestroy() => Stop();

    private void Prune() => _oneShots.RemoveAll(voice => !Device.IsPlaying(voice));
}
