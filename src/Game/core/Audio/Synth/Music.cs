/*
 * Renders the background tune into samples with one SoundSynth: Build adds the melody first, then
 * a chord triad and two bass notes per bar, all mixing into the same buffer before it is scaled.
 */
namespace Zib;

/// <summary>The background tune: a light loop of chords and a plucked melody, eight bars long.</summary>
internal static class Music
{
    private const float BEAT = 60f / 112f;

    // Semitones from A4 per beat; -99 is a rest.
    private static readonly int[] Melody =
    [
        3, 7, 10, 7, 12, 10, 7, -99, 5, 8, 12, 8, 15, 12, 8, -99,
        3, 7, 10, 12, 15, 14, 12, 10, 8, 7, 5, 3, 7, -99, 3, -99,
    ];

    /// <summary>
    /// One root per four-beat bar, in semitones from A4, so eight entries cover the melody's 32
    /// beats. The melody alone sizes the buffer, so a ninth chord would be dropped silently.
    /// </summary>
    private static readonly int[] Chords = [-9, -4, -16, -11, -9, -4, -11, -9];

    public static float[] Build()
    {
        var synth = new SoundSynth(Melody.Length * BEAT);
        for (var i = 0; i < Melody.Length; i++)
        {
            if (Melody[i] != -99)
            {
                synth.Tone(i * BEAT, BEAT * 0.9f, SoundSynth.Note(Melody[i]), SoundSynth.Note(Melody[i]), Wave.Triangle, 0.35f, 4f);
            }
        }

        for (var bar = 0; bar < Chords.Length; bar++)
        {
            var root = Chords[bar];
            foreach (var step in new[] { 0, 4, 7 })
            {
                var hz = SoundSynth.Note(root + step - 12);
                synth.Tone(bar * 4 * BEAT, 4 * BEAT, hz, hz, Wave.Sine, 0.18f, 0.4f, 0.05f);
            }

            // Two octaves below the root: -9 gives -33, about 65 Hz.
            var bass = SoundSynth.Note(root - 24);
            synth.Tone(bar * 4 * BEAT, BEAT, bass, bass, Wave.Triangle, 0.3f, 3f);
            synth.Tone((bar * 4 + 2) * BEAT, BEAT, bass, bass, Wave.Triangle, 0.25f, 3f);
        }

        return synth.Build(0.5f);
    }
}
