/*
 * Checks that the static audio calls reach the host's silent device as intended. Tests register
 * clips under a key, play them, run frames to let time pass, and then ask whether the voice still
 * plays or read the device's Played record. The last test drives SilentAudioDevice directly to
 * check the bound on that record.
 */
using Zib.Engine.Audio;
using Zib.Engine.Tests.Support;

namespace Zib.Engine.Tests.Audio;

public sealed class AudioTests : HostTest
{
    [Fact]
    public void Sounds_play_by_key_and_end_after_their_length()
    {
        // 4410 samples at a rate of 44100 last 0.1 s, so the voice must still play after 3 frames
        // and be over after 8.
        Host.Loop.Assets.RegisterSound(new SoundClip("open_car", new float[4410], 44100));

        // The full name is needed because a bare Audio would bind to this test namespace instead
        // of the class.
        var voice = Zib.Engine.Audio.Audio.Play("open_car", volume: 2f, pitch: 1.2f);
        Host.RunFrames(3);
        var stillPlaying = Zib.Engine.Audio.Audio.IsPlaying(voice);
        Host.RunFrames(5);

        // The volume of 2 arrives as 1, while the pitch of 1.2 is passed on unchanged.
        Assert.Equal([new PlayedSound("open_car", 1f, 1.2f, false)], Host.Audio.Played);
        Assert.True(stillPlaying);
        Assert.False(Zib.Engine.Audio.Audio.IsPlaying(voice));
    }

    [Fact]
    public void Looping_voices_last_until_stopped_and_pausing_holds_them()
    {
        Host.Loop.Assets.RegisterSound(new SoundClip("bgm", new float[100], 1000));
        var music = Zib.Engine.Audio.Audio.Play("bgm", loop: true);

        Zib.Engine.Audio.Audio.PauseAll(true);
        Host.RunFrames(10);
        Assert.True(Host.Audio.IsPaused);
        Zib.Engine.Audio.Audio.PauseAll(false);
        Host.RunFrames(10);
        Assert.True(Zib.Engine.Audio.Audio.IsPlaying(music));
        Zib.Engine.Audio.Audio.Stop(music);

        Assert.False(Zib.Engine.Audio.Audio.IsPlaying(music));
    }

    [Fact]
    public void An_unknown_key_plays_nothing_and_fails_nothing()
    {
        var voice = Zib.Engine.Audio.Audio.Play("no_such_sound");

        Assert.False(voice.IsValid);
        Assert.Empty(Host.Audio.Played);
        Zib.Engine.Audio.Audio.Stop(voice);
    }

    /// <summary>
    /// In range the pan is kept, 3 is cut to 1, and NaN becomes 0. NaN needs its own care because
    /// Math.Clamp would return it as it is.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, -0.5f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_pan_reaches_the_device_within_left_and_right(float pan, float played)
    {
        Host.Loop.Assets.RegisterSound(new SoundClip("horn", new float[10], 1000));

        Zib.Engine.Audio.Audio.Play("horn", pan: pan);

        Assert.Equal(played, Assert.Single(Host.Audio.Played).Pan);
    }

    [Fact]
    public void The_silent_record_keeps_only_the_latest_plays()
    {
        var clip = new SoundClip("tick", new float[10], 1000);
        var bounded = new SilentAudioDevice(recordLimit: 3);
        var none = new SilentAudioDevice(recordLimit: 0);

        for (var i = 1; i <= 5; i++)
        {
            bounded.Play(clip, i / 10f, 1f, false);
            Assert.True(none.Play(clip, 1f, 1f, false).IsValid);
        }

        // Five plays at volumes 0.1 to 0.5 with a limit of 3 drop the oldest two. A limit of 0
        // records nothing but still gives valid voices.
        Assert.Equal([0.3f, 0.4f, 0.5f], bounded.Played.Select(p => p.Volume));
        Assert.Empty(none.Played);
        Assert.Throws<ArgumentOutOfRangeException>(() => new SilentAudioDevice(-1));
    }
}
