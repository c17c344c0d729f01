using Raylib_cs;
using Zib.Engine.Audio;
using Zib.Engine.Diagnostics;

namespace Zib.Engine.Raylib.Audio;

/// <summary>
/// A clip loaded into raylib once (from its synthesised samples or its file) and a pool of aliases of it,
/// one per voice sounding at the same time. Kept in the clip's <see cref="SoundClip.BackendHandle"/>.
/// </summary>
internal sealed unsafe class ClipSound
{
    private readonly Sound _sound;
    private readonly Stack<Sound> _free = new();
    private readonly List<Sound> _aliases = [];

    private ClipSound(Sound sound) => _sound = sound;

    /// <summary>The loaded sound of <paramref name="clip"/>, loading it on first use; null when it cannot be loaded.</summary>
    public static ClipSound? Of(SoundClip clip, List<ClipSound> loaded)
    {
        if (clip.BackendHandle is ClipSound ready)
            return ready;
        if (clip.BackendHandle is LoadFailed)
            return null;
        var sound = clip.Samples is { } samples ? FromSamples(samples, clip.SampleRate) : FromFile(clip.FilePath);
        if (!Raylib_cs.Raylib.IsSoundValid(sound))
        {
            Log.Warning($"Sound \"{clip.Name}\" could not be loaded; it stays silent.");
            clip.BackendHandle = LoadFailed.Instance;
            return null;
        }
        var result = new ClipSound(sound);
        clip.BackendHandle = result;
        loaded.Add(result);
        return result;
    }

    /// <summary>An alias to play one voice with.</summary>
    public Sound Rent()
    {
        if (_free.TryPop(out var alias))
            return alias;
        alias = Raylib_cs.Raylib.LoadSoundAlias(_sound);
        _aliases.Add(alias);
        return alias;
    }

    /// <summary>Gives back an alias whose voice ended.</summary>
    public void Return(Sound alias) => _free.Push(alias);

    public void Unload()
    {
        foreach (var alias in _aliases)
            Raylib_cs.Raylib.UnloadSoundAlias(alias);
        Raylib_cs.Raylib.UnloadSound(_sound);
    }

    private static Sound FromSamples(float[] samples, int sampleRate)
    {
        var pcm = PcmConversion.ToInt16(samples);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // raylib copies the samples into its own buffer.
            return Raylib_cs.Raylib.LoadSoundFromWave(wave);
        }
    }

    private static Sound FromFile(string? path) =>
        path != null && File.Exists(path) ? Raylib_cs.Raylib.LoadSound(path) : default;

    private sealed class LoadFailed
    {
        public static readonly LoadFailed Instance = new();
    }
}
