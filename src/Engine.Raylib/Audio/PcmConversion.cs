namespace Zib.Engine.Raylib.Audio;

/// <summary>Turns synthesised float samples into the 16-bit PCM every audio device accepts.</summary>
internal static class PcmConversion
{
    /// <summary>Samples in -1..1 (louder ones are clipped, NaN is silence) as 16-bit integers.</summary>
    public static short[] ToInt16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            pcm[i] = float.IsNaN(s) ? (short)0 : (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }
}
