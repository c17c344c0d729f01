namespace Zib.Engine.Audio;

/// <summary>
/// A device that plays nothing but keeps track of what would sound, so tests can ask what was played;
/// voices end after their clip's length unless they loop. The record of plays is bounded: as the desktop's
/// fallback without a sound card it lives for the whole session.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    /// <summary>How many plays a device records unless told otherwise: more than any test makes.</summary>
    public const int DefaultRecordLimit = 1024;

    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<PlayedSound> _played = [];
    private readonly List<int> _finished = [];
    private readonly int _recordLimit;
    private int _nextId;

    /// <summary>A device that remembers the last <paramref name="recordLimit"/> plays (0: none).</summary>
    public SilentAudioDevice(int recordLimit = DefaultRecordLimit)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(recordLimit);
        _recordLimit = recordLimit;
    }

    /// <summary>The most recent Play calls, oldest first, at most the record limit of them.</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>Whether <see cref="SetPaused"/> paused the device.</summary>
    public bool IsPaused { get; private set; }

    public AudioVoice Play(SoundClip clip, float volume, float pitch, bool loop, float pan = 0f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var id = ++_nextId;
        _voices[id] = new Voice(loop, clip.Length / MathF.Max(pitch, 0.01f));
        if (_recordLimit > 0)
        {
            // Plays are rare next to frames, so shifting a list of a thousand is cheaper than a ring's bookkeeping.
            if (_played.Count == _recordLimit)
            {
                _played.RemoveAt(0);
            }

            _played.Add(new PlayedSound(clip.Name, volume, pitch, loop, pan));
        }

        return new AudioVoice(id);
    }

    public void Stop(AudioVoice voice) => _voices.Remove(voice.Id);

    public void SetVolume(AudioVoice voice, float volume)
    {
    }

    public bool IsPlaying(AudioVoice voice) => _voices.ContainsKey(voice.Id);

    public void SetPaused(bool paused) => IsPaused = paused;

    public void Update(float unscaledDeltaTime)
    {
        if (IsPaused || _voices.Count == 0)
        {
            return;
        }

        foreach (var (id, voice) in _voices)
        {
            voice.Remaining -= unscaledDeltaTime;
            if (!voice.Loop && voice.Remaining <= 0f)
            {
                _finished.Add(id);
            }
        }

        foreach (var id in _finished)
        {
            _voices.Remove(id);
        }

        _finished.Clear();
    }

    private sealed class Voice(bool loop, float remaining)
    {
        public bool Loop { get; } = loop;

        public float Remaining { get; set; } = remaining;
    }
}

/// <summary>One Play call as the silent device saw it; pan runs from -1 (left) to 1 (right).</summary>
public readonly record struct PlayedSound(string ClipName, float Volume, float Pitch, bool Loop, float Pan = 0f);
