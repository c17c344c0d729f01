using Raylib_cs;
using Zib.Engine.Audio;
using Zib.Engine.Diagnostics;

namespace Zib.Engine.Raylib.Audio;

/// <summary>
/// Plays clips through raylib's mixer. Each voice is an alias of its clip's sound (aliases share the
/// samples and are reused once their voice ends); looping voices are restarted when they run out. Open it
/// with <see cref="Open"/>, which falls back to a silent device when there is no sound card.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<int> _finished = [];
    private readonly List<ClipSound> _clips = [];
    private int _nextId;
    private bool _paused;

    private RaylibAudioDevice()
    {
    }

    /// <summary>The raylib device, or a silent one when no audio device can be opened.</summary>
    public static IAudioDevice Open()
    {
        AlsaMessages.Silence();
        // raylib's own warning would repeat the line below.
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib_cs.Raylib.InitAudioDevice();
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib_cs.Raylib.IsAudioDeviceReady())
            return new RaylibAudioDevice();
        Log.Info("No audio device found: the game plays silently.");
        return new SilentAudioDevice();
    }

    public AudioVoice Play(SoundClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var sound = ClipSound.Of(clip, _clips);
        if (sound == null)
            return default;
        var alias = sound.Rent();
        Raylib_cs.Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib_cs.Raylib.SetSoundPitch(alias, MathF.Max(pitch, 0.01f));
        Raylib_cs.Raylib.PlaySound(alias);
        if (_paused)
            Raylib_cs.Raylib.PauseSound(alias);
        int id = ++_nextId;
        _voices[id] = new Voice(sound, alias, loop);
        return new AudioVoice(id);
    }

    public void Stop(AudioVoice voice)
    {
        if (_voices.Remove(voice.Id, out var playing))
            Release(playing);
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (_voices.TryGetValue(voice.Id, out var playing))
            Raylib_cs.Raylib.SetSoundVolume(playing.Alias, Math.Clamp(volume, 0f, 1f));
    }

    public bool IsPlaying(AudioVoice voice) => _voices.ContainsKey(voice.Id);

    public void SetPaused(bool paused)
    {
        if (_paused == paused)
            return;
        _paused = paused;
        foreach (var voice in _voices.Values)
        {
            if (paused)
                Raylib_cs.Raylib.PauseSound(voice.Alias);
            else
                Raylib_cs.Raylib.ResumeSound(voice.Alias);
        }
    }

    public void Update(float unscaledDeltaTime)
    {
        // A paused sound reads as not playing, so nothing may end while paused.
        if (_paused || _voices.Count == 0)
            return;
        foreach (var (id, voice) in _voices)
        {
            if (Raylib_cs.Raylib.IsSoundPlaying(voice.Alias))
                continue;
            if (voice.Loop)
                Raylib_cs.Raylib.PlaySound(voice.Alias);
            else
                _finished.Add(id);
        }
        foreach (int id in _finished)
        {
            if (_voices.Remove(id, out var voice))
                Release(voice);
        }
        _finished.Clear();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var voice in _voices.Values)
            Raylib_cs.Raylib.StopSound(voice.Alias);
        _voices.Clear();
        foreach (var clip in _clips)
            clip.Unload();
        _clips.Clear();
        Raylib_cs.Raylib.CloseAudioDevice();
    }

    private static void Release(Voice voice)
    {
        Raylib_cs.Raylib.StopSound(voice.Alias);
        voice.Clip.Return(voice.Alias);
    }

    private readonly record struct Voice(ClipSound Clip, Sound Alias, bool Loop);
}
