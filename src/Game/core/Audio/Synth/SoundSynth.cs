namespace Zib;

/// <summary>Waveforms the synthesiser mixes.</summary>
internal enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
}

/// <summary>
/// A tiny additive synthesiser for the game's sounds: tones with a pitch glide, an attack and an exponential
/// decay, mixed into a mono buffer. Deterministic, so every run sounds the same.
/// </summary>
internal sealed class SoundSynth
{
    public const int SAMPLE_RATE = 22050;

    private readonly float[] _buffer;
    private uint _noise = 0x9E3779B9u;

    public SoundSynth(float seconds)
    {
        _buffer = new float[Math.Max(1, (int)(seconds * SAMPLE_RATE))];
    }

    public float Seconds => _buffer.Length / (float)SAMPLE_RATE;

    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    /// <summary>Adds a tone from <paramref name="at"/> seconds, gliding from one frequency to another.</summary>
    public SoundSynth Tone(float at, float length, float fromHz, float toHz, Wave wave, float amplitude, float decay = 8f, float attack = 0.004f)
    {
        var first = (int)(at * SAMPLE_RATE);
        var count = Math.Min((int)(length * SAMPLE_RATE), _buffer.Length - first);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SAMPLE_RATE;
            var progress = i / (float)Math.Max(1, count - 1);
            var hz = fromHz + ((toHz - fromHz) * progress);
            phase += hz / SAMPLE_RATE;
            var envelope = MathF.Min(1f, t / attack) * MathF.Exp(-decay * t) * MathF.Min(1f, (count - i) / (0.004f * SAMPLE_RATE));
            _buffer[first + i] += amplitude * envelope * Sample(wave, (float)(phase - Math.Floor(phase)));
        }

        return this;
    }

    /// <summary>A bell: a few inharmonic partials that ring out.</summary>
    public SoundSynth Bell(float at, float hz, float amplitude, float length = 0.6f)
    {
        Tone(at, length, hz, hz, Wave.Sine, amplitude, 5f);
        Tone(at, length * 0.6f, hz * 2.76f, hz * 2.76f, Wave.Sine, amplitude * 0.35f, 9f);
        return Tone(at, length * 0.3f, hz * 5.4f, hz * 5.4f, Wave.Sine, amplitude * 0.15f, 16f);
    }

    /// <summary>The finished samples, scaled so the loudest peak sits just under full scale.</summary>
    public float[] Build(float peak = 0.8f)
    {
        var max = 0f;
        foreach (var sample in _buffer)
        {
            max = MathF.Max(max, MathF.Abs(sample));
        }

        if (max > 0f)
        {
            var gain = peak / max;
            for (var i = 0; i < _buffer.Length; i++)
            {
                _buffer[i] *= gain;
            }
        }

        return _buffer;
    }

    private float Sample(Wave wave, float phase) => wave switch
    {
        Wave.Sine => MathF.Sin(phase * MathF.Tau),
        Wave.Triangle => 1f - (4f * MathF.Abs(phase - 0.5f)),
        Wave.Square => MathF.Tanh(3f * MathF.Sin(phase * MathF.Tau)),
        Wave.Saw => (2f * phase) - 1f,
        _ => NextNoise(),
    };

    private float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return (_noise / (float)uint.MaxValue * 2f) - 1f;
    }
}
