namespace Zib.Engine.Audio;

/// <summary>A sound: mono float samples in memory (synthesised by the game) or a file the backend loads.</summary>
public sealed class SoundClip
{
    /// <summary>A clip of mono samples in -1..1.</summary>
    public SoundClip(string name, float[] samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Length = samples.Length / (float)sampleRate;
    }

    /// <summary>A clip the backend loads from a file; <paramref name="length"/> in seconds.</summary>
    public SoundClip(string name, string filePath, float length)
    {
        Name = name;
        FilePath = filePath;
        Length = length;
    }

    public string Name { get; }

    /// <summary>Mono samples, or null for a file clip.</summary>
    public float[]? Samples { get; }

    public int SampleRate { get; }

    /// <summary>The file, or null for an in-memory clip.</summary>
    public string? FilePath { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>A slot for the backend's loaded sound.</summary>
    public object? BackendHandle { get; set; }
}
