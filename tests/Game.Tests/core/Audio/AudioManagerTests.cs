/*
 * Exercises the audio manager on a headless host that records each played sound with its clip name
 * and pitch. Clips come in sets per scene: the common one is there after start-up, and the others
 * must be loaded before their names play and fall silent again when released. Tests check the
 * recorded sounds, the state of individual sources and the pause state of the whole device. The
 * last test looks at the synthesised samples themselves, without the manager.
 */
using Zib.Engine.Audio;
using Zib.Engine.Scenes;
using Zib.Game.Tests.ui;

namespace Zib.Game.Tests.core.Audio;

public sealed class AudioManagerTests : UiHostTest
{
    private readonly AudioManager _audio;

    public AudioManagerTests()
    {
        StartServices();
        RunUntilReady();
        _audio = Managers.Audio!;
    }

    [Fact]
    public void The_common_set_is_loaded_at_start_and_other_sets_play_nothing_until_loaded()
    {
        Assert.Equal(ManagerStatus.Started, _audio.status);
        Assert.NotNull(_audio.GetGameBgmAudioClip());

        // CarTap belongs to the game set, which is not loaded yet, so the call is silently ignored
        // and only the click is recorded.
        _audio.PlayOneShot(GameAudioEffects.CarTap);
        _audio.PlayOneShot(AudioEffects.Click);

        Assert.Equal([AudioEffects.Click], Host.Audio.Played.Select(p => p.ClipName));
    }

    [Fact]
    public void Sound_stays_paused_while_the_app_is_in_the_background_or_an_ad_shows()
    {
        // Background and ad are two separate reasons to pause, and here they overlap. Returning to
        // the foreground removes only the first, so sound resumes not there but when the ad's
        // pause is lifted as well.
        Host.Loop.ReportApplicationState(hasFocus: false, paused: true);
        var inBackground = Host.Audio.IsPaused;
        _audio.PauseAllAudio();
        Host.Loop.ReportApplicationState(hasFocus: true, paused: false);
        var backDuringAd = Host.Audio.IsPaused;
        _audio.UnPauseAllAudio();

        Assert.Equal((true, true, false), (inBackground, backDuringAd, Host.Audio.IsPaused));
    }

    [Fact]
    public void With_sound_off_a_one_shot_changes_nothing_not_even_the_default_volume()
    {
        // A volume other than the usual one shows whether a muted call still touches the source.
        _audio.DefaultSource.Volume = 0.3f;
        Managers.UserData!.IsSoundOn = false;

        _audio.PlayOneShot(AudioEffects.Click);
        _audio.PlayAudio(AudioEffects.Click, isLoop: true);

        Assert.Empty(Host.Audio.Played);
        Assert.Equal(0.3f, _audio.DefaultSource.Volume);
    }

    [Fact]
    public void A_name_held_by_two_loaded_sets_plays_the_clip_of_the_earlier_set()
    {
        Load(AudioScene.Home);
        Load(AudioScene.Game);
        var game = Host.Loop.Assets.Peek<AudioClipSet>(AudioAssets.Label(AudioScene.Game))!;

        // The game set wins although it was loaded after the home set, so the order of the sets
        // decides, not the order of loading.
        Assert.Same(game.Clips.Single(c => c.Name == GameAudioEffects.Collect), _audio.GetAudioClip(HomeAudioEffects.Collect));
    }

    [Fact]
    public void A_loaded_set_calls_back_at_once_and_a_released_set_goes_silent_until_loaded_again()
    {
        Load(AudioScene.KeyHunter);
        var calledBack = false;
        var again = Host.Start(() => _audio.LoadAudioAsync(AudioScene.KeyHunter, () => calledBack = true));
        // No frame has run since the call, so the task and its callback must both have finished
        // immediately.
        Assert.True(again.IsCompleted && calledBack);

        _audio.ReleaseAudioHandle(AudioScene.KeyHunter);

        Assert.Null(_audio.GetAudioClip(KeyHunterAudioEffects.KeyHunterComplete));
        // Going silent is not enough: the set's handle must also be returned, or its clips would
        // stay in memory.
        Assert.Equal(0, Host.Loop.Assets.HandleCount(AudioAssets.Label(AudioScene.KeyHunter)));
        Load(AudioScene.KeyHunter);
        Assert.NotNull(_audio.GetAudioClip(KeyHunterAudioEffects.KeyHunterComplete));
    }

    [Fact]
    public void A_transposed_one_shot_plays_at_its_pitch_and_the_source_keeps_it()
    {
        Load(AudioScene.Game);
        var car = new SceneObject("Car");

        // Twelve semitones are one octave, so the pitch is 2^(12/12) = 2. The second sound asks
        // for no transposition but uses the same source and therefore plays at 2 as well.
        _audio.PlayOneShot(GameAudioEffects.CarTap, 12, car);
        _audio.PlayOneShot(_audio.GetAudioClip(GameAudioEffects.CarCrash)!, car);

        Assert.Equal([2f, 2f], Host.Audio.Played.Select(p => p.Pitch));
    }

    [Fact]
    public void A_fade_of_zero_calls_back_at_once_and_a_fade_of_a_destroyed_target_never_calls_back()
    {
        var car = new SceneObject("Car");
        var source = car.AddComponent<AudioSource>();
        source.Volume = 0.8f;
        var calls = 0;

        _audio.FadeOutLoopAudio(0f, car, () => calls++);
        // A fade of zero length reports completion but leaves the volume at 0.8.
        Assert.Equal((1, 0.8f), (calls, source.Volume));

        _audio.FadeOutLoopAudio(0.3f, car, () => calls++);
        Host.RunFrames(6);
        // The volume lies strictly between silence and 0.8, which proves that the fade was still
        // running when its target was destroyed.
        Assert.InRange(source.Volume, 0.01f, 0.79f);
        SceneObject.Destroy(car);
        Host.RunFrames(30);
        // The one call comes from the zero-length fade; the interrupted fade adds none.
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Turning_sound_off_stops_every_loop_and_turning_it_on_restarts_none()
    {
        Load(AudioScene.Game);
        var car = new SceneObject("Car");
        // One loop plays on the car's own source and one on the default source, so both kinds are
        // covered when sound goes off.
        _audio.PlayAudio(GameAudioEffects.CarDrive, isLoop: true, car);
        _audio.PlayAudio(AudioEffects.Click, isLoop: true);
        Assert.True(_audio.IsPlaying(car) && _audio.IsPlaying());

        Managers.UserData!.IsSoundOn = false;
        Assert.False(_audio.IsPlaying(car) || _audio.IsPlaying());

        Managers.UserData.IsSoundOn = true;
        Host.RunFrame();
        Assert.False(_audio.IsPlaying(car) || _audio.IsPlaying());
    }

    [Fact]
    public void Pausing_all_audio_pauses_the_device_and_every_registered_source()
    {
        var car = new SceneObject("Car");
        // The test adds no source itself: playing a sound on the car creates and registers one,
        // which the pause below must then reach.
        _audio.PlayOneShot(AudioEffects.Click, car);

        _audio.PauseAllAudio();
        Assert.True(Host.Audio.IsPaused && car.GetComponent<AudioSource>()!.IsPaused && _audio.DefaultSource.IsPaused);

        _audio.UnPauseAllAudio();
        Assert.False(Host.Audio.IsPaused || car.GetComponent<AudioSource>()!.IsPaused);
    }

    [Fact]
    public void Every_named_sound_is_synthesised_audible_and_within_full_scale()
    {
        string[][] sets =
        [
            AudioEffects.All, GameAudioEffects.All, HomeAudioEffects.All, SpecialGoodsAudioEffects.All,
            KeyHunterAudioEffects.All, DailyQuestAudioEffects.All,
        ];

        // Some names occur in more than one set, so duplicates are removed before the synthesis.
        foreach (var name in sets.SelectMany(s => s).Distinct())
        {
            var samples = SoundRecipes.Make(name);
            var peak = samples.Max(MathF.Abs);
            // The largest absolute sample must exceed 0.3 to be audible and must not pass 1, where
            // the signal would clip.
            Assert.True(peak is > 0.3f and <= 1f, $"{name} peaks at {peak}");
            // The number of samples divided by the sample rate gives the length in seconds.
            Assert.InRange(samples.Length / (float)SoundSynth.SAMPLE_RATE, 0.04f, 30f);
        }
    }

    /// <summary>
    /// Waits for the set to finish loading, so its clips can be used as soon as this returns.
    /// </summary>
    private void Load(AudioScene scene) => Host.RunUntilComplete(Host.Start(() => _audio.LoadAudioAsync(scene, null)), 5);
}
