namespace Zib.Engine.Audio;

/// <summary>A playing sound; the default value is no voice.</summary>
public readonly record struct AudioVoice(int Id)
{
    public bool IsValid => Id != 0;
}

/// <summary>
/// Sound output of a backend. Every call must be harmless without a sound card: a device that cannot play
/// returns voices that simply never sound.
/// </summary>
public interface IAudioDevice
{
    /// <summary>
    /// Starts a clip at a volume (0..1) and pitch (1 = normal), optionally looping, placed in the stereo field
    /// by <paramref name="pan"/>: -1 left, 0 centre, 1 right.
    /// </summary>
    AudioVoice Play(SoundClip clip, float volume, float pitch, bool loop, float pan = 0f);

    /// <summary>Stops a voice; unknown or finished voices are ignored.</summary>
    void Stop(AudioVoice voice);

    /// <summary>Changes a voice's volume.</summary>
    void SetVolume(AudioVoice voice, float volume);

    /// <summary>Whether a voice is still sounding (or paused).</summary>
    bool IsPlaying(AudioVoice voice);

    /// <summary>Pauses or resumes every voice.</summary>
    void SetPaused(bool paused);

    /// <summary>Called once per frame with real seconds, for streams and finished voices.</summary>
    void Update(float unscaledDeltaTime);
}
