/*
 * Turns a sound name into newly synthesised mono samples. Make matches the exact name and calls
 * one recipe, which sizes a SoundSynth in seconds, adds overlapping Tone and Bell layers to its
 * buffer and finishes with Build. Build scales the mix to the given peak, so layer amplitudes set
 * only the balance between layers, while the Build argument sets the loudness. Layers running past
 * the clip's length are cut off, so the lengths and start times in a recipe belong together.
 */
namespace Zib;

/// <summary>What each named sound is made of: short clicks, pops, chimes, coin dings, whooshes, thuds, engine loops and the music.</summary>
internal static class SoundRecipes
{
    /// <summary>
    /// Several groups take their variant from the name's length, so renaming a sound can change its
    /// pitch: "win" (3 % 3) gives fanfare 0, "done" (4 % 3) gives 1 and "award" (5 % 3) gives 2. An
    /// unlisted name is no error; it falls through to Sparkle.
    /// </summary>
    public static float[] Make(string name) => name switch
    {
        "click" or "button_jump" or "keyhunter_screw_tap" => Click(2400f),
        "car_tap" or "people" or "double_tag" => Blip(name == "people" ? 660f : 880f),
        "coin_show" or "coin_collect" or "special_people_coin" or "collect" or "home_side_collect" => Coin(name == "coin_show" ? 0 : 3),
        "award" or "rewards" or "win" or "done" or "quest_task_complete" or "keyhunter_complete" or "quest_chest_complete"
            or "star_chest_open" or "home_special_max" or "box_exp_max" => Fanfare(name.Length % 3),
        "game_bg" => Music.Build(),
        "drop_reward" or "box_jump_out" or "event_content_pop_out" or "event_words_pop_out" or "home_zib_in" or "new_lot"
            or "open_car" or "open_people" or "keyhunter_key_show" or "done_specail_people_show" => Pop(name.Length % 4),
        "common_collection_show" or "common_collection_collect" or "home_special_show" or "home_special_collect"
            or "home_star_collect" or "game_collect" or "keyhunter_key_collect" or "quest_medal_collect_single"
            or "done_special_collect" or "done_specail_x2" or "done_special_unlock" or "tool_unlock" or "match" => Chime(name.Length % 5),
        "common_collection_move" or "home_zib_out" or "home_special_fly" or "whoosh" or "tool_shuffle" or "tool_sort"
            or "quest_spin" or "done_special_refresh" or "wheel" => Whoosh(name == "wheel" || name == "quest_spin" ? 0.7f : 0.35f),
        "car_crash" or "fail" or "keyhunter_no_prize" or "hard_level" => name == "car_crash" ? Thud() : Sad(),
        "car_drive" => EngineLoop(),
        "engine_start" => EngineStart(),
        "car_exit" or "car_exit_ambulance" or "car_exit_fire_truck" or "vip_car" => Siren(name),
        _ => Sparkle(name.Length % 6),
    };

    /// <summary>
    /// The noise layer passes 0 Hz because noise samples ignore the phase, and so the pitch.
    /// </summary>
    private static float[] Click(float hz) => new SoundSynth(0.05f)
        .Tone(0f, 0.05f, hz, hz * 0.6f, Wave.Sine, 0.9f, 90f, 0.001f)
        .Tone(0f, 0.012f, 0f, 0f, Wave.Noise, 0.25f, 200f, 0.001f)
        .Build(0.6f);

    /// <summary>
    /// The pitch glides up by half: 660 Hz ends at 990 Hz.
    /// </summary>
    private static float[] Blip(float hz) => new SoundSynth(0.09f)
        .Tone(0f, 0.09f, hz, hz * 1.5f, Wave.Triangle, 0.8f, 40f)
        .Build(0.55f);

    private static float[] Pop(int variant)
    {
        // Variants 0 to 3 start at 280, 340, 400 and 460 Hz; the glide multiplies that by 3.2, so
        // variant 0 ends at 896 Hz.
        var low = 280f + (variant * 60f);
        return new SoundSynth(0.14f)
            .Tone(0f, 0.14f, low, low * 3.2f, Wave.Sine, 1f, 28f, 0.002f)
            .Tone(0f, 0.02f, 0f, 0f, Wave.Noise, 0.12f, 150f, 0.001f)
            .Build(0.65f);
    }

    /// <summary>
    /// A short square note leads into a bell five semitones higher, about 988 Hz then 1319 Hz at
    /// lift 0. The bell starts at 0.07 s and lasts 0.35 s, which exactly fills the 0.42 s clip.
    /// </summary>
    private static float[] Coin(int lift) => new SoundSynth(0.42f)
        .Tone(0f, 0.08f, SoundSynth.Note(14 + lift), SoundSynth.Note(14 + lift), Wave.Square, 0.5f, 10f)
        .Bell(0.07f, SoundSynth.Note(19 + lift), 0.8f, 0.35f)
        .Build(0.6f);

    private static float[] Chime(int variant)
    {
        // Variants 0 to 4 move the root in whole tones, from 7 to 15 semitones above A4.
        var root = 7 + (variant * 2);
        return new SoundSynth(0.7f)
            .Bell(0f, SoundSynth.Note(root), 0.7f)
            .Bell(0.06f, SoundSynth.Note(root + 7), 0.5f)
            .Build(0.6f);
    }

    private static float[] Fanfare(int variant)
    {
        int[] steps = variant == 0 ? [3, 7, 10, 15] : variant == 1 ? [0, 4, 7, 12] : [5, 9, 12, 17];
        // The fourth bell starts at 0.27 s and rings 0.8 s, ending at 1.07 s. A fifth step would
        // run to 1.16 s and be cut short unless this length grows.
        var synth = new SoundSynth(1.1f);
        for (var i = 0; i < steps.Length; i++)
        {
            synth.Bell(i * 0.09f, SoundSynth.Note(steps[i]), 0.6f + (i * 0.1f), 0.8f);
            synth.Tone(i * 0.09f, 0.12f, SoundSynth.Note(steps[i] - 12), SoundSynth.Note(steps[i] - 12), Wave.Triangle, 0.25f, 12f);
        }

        return synth.Build(0.7f);
    }

    /// <summary>
    /// The attack scales with the length, so the noise swells for 45% of the clip before it fades:
    /// about 0.16 s of a 0.35 s whoosh.
    /// </summary>
    private static float[] Whoosh(float length) => new SoundSynth(length)
        .Tone(0f, length, 0f, 0f, Wave.Noise, 0.6f, 2f, length * 0.45f)
        .Tone(0f, length, 300f, 900f, Wave.Sine, 0.15f, 4f, length * 0.4f)
        .Build(0.45f);

    private static float[] Thud() => new SoundSynth(0.3f)
        .Tone(0f, 0.3f, 140f, 45f, Wave.Sine, 1f, 14f, 0.001f)
        .Tone(0f, 0.08f, 0f, 0f, Wave.Noise, 0.5f, 45f, 0.001f)
        .Build(0.75f);

    /// <summary>
    /// The second falling note starts 0.02 s before the first ends, so no gap opens between them.
    /// </summary>
    private static float[] Sad() => new SoundSynth(0.9f)
        .Tone(0f, 0.3f, SoundSynth.Note(-2), SoundSynth.Note(-3), Wave.Triangle, 0.7f, 4f)
        .Tone(0.28f, 0.6f, SoundSynth.Note(-7), SoundSynth.Note(-9), Wave.Triangle, 0.7f, 3f)
        .Build(0.6f);

    // Whole cycles of both tones fit the clip, so it loops without a click.
    private static float[] EngineLoop() => new SoundSynth(1f)
        .Tone(0f, 1f, 72f, 72f, Wave.Saw, 0.5f, 0f, 0.0001f)
        .Tone(0f, 1f, 144f, 144f, Wave.Square, 0.2f, 0f, 0.0001f)
        .Build(0.35f);

    private static float[] EngineStart() => new SoundSynth(0.6f)
        .Tone(0f, 0.6f, 50f, 110f, Wave.Saw, 0.6f, 2f, 0.02f)
        .Tone(0f, 0.1f, 0f, 0f, Wave.Noise, 0.3f, 30f, 0.001f)
        .Build(0.5f);

    private static float[] Siren(string name)
    {
        // Zero means no siren: a plain "car_exit" gets only the low engine tone.
        var high = name switch
        {
            "car_exit_ambulance" => 960f,
            "car_exit_fire_truck" => 760f,
            "vip_car" => 1200f,
            _ => 0f,
        };
        var synth = new SoundSynth(0.6f).Tone(0f, 0.45f, 160f, 90f, Wave.Saw, 0.35f, 4f, 0.01f);
        if (high > 0f)
        {
            // The second tone starts when and at the pitch where the first ends, so the sweep
            // joins up: "vip_car" goes from 1200 Hz to 960 Hz and back.
            synth.Tone(0f, 0.28f, high, high * 0.8f, Wave.Triangle, 0.5f, 3f).Tone(0.28f, 0.3f, high * 0.8f, high, Wave.Triangle, 0.5f, 3f);
        }

        return synth.Build(0.55f);
    }

    /// <summary>
    /// The second bell is seven semitones above the first; both end by 0.45 s, inside the clip.
    /// </summary>
    private static float[] Sparkle(int variant) => new SoundSynth(0.5f)
        .Bell(0f, SoundSynth.Note(12 + variant), 0.5f, 0.4f)
        .Bell(0.05f, SoundSynth.Note(19 + variant), 0.4f, 0.4f)
        .Build(0.55f);
}
