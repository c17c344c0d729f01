using Zib.Engine.Audio;

namespace Zib.Game.Tests.Playfield;

/// <summary>The background music of a level, which may be the first scene after the splash.</summary>
public sealed class LevelMusicTests : LevelFlowTest
{
    private static bool Playing => BgmController.Current?.GetComponent<AudioSource>()?.IsPlaying == true;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_plays_the_looping_music_only_while_music_is_on(bool musicOn)
    {
        DeviceSettings.Store.SetInt(UserDataKeys.Music, musicOn ? 1 : 0);

        StartFlowLevel("44440000111122223333", levelIndex: 0);
        Host.RunFrames(FPS);

        Assert.Equal(musicOn, Playing);
        Assert.Equal(musicOn, Host.Audio.Played.Any(p => p.ClipName == AudioEffects.Bgm && p.Loop));
    }
}
