/*
 * Checks that home music follows ad events and the music setting, read from the audio source and
 * the host's list of played clips, and that one BgmController outlives a scene change.
 */
namespace Zib.Game.Tests.home;

public sealed class BgmControllerTests : HomeTest
{
    private static bool Playing => BgmController.Current!.GetComponent<AudioSource>()!.IsPlaying;

    [Fact]
    public void Home_starts_the_music_once_a_full_screen_ad_stops_it_and_closing_the_ad_starts_it_again()
    {
        LaunchAtLevel(2);
        Host.RunUntil(() => Playing, 2 * FPS);
        var plays = Host.Audio.Played.Count(p => p.ClipName == AudioEffects.Bgm);

        Managers.Ads!.RaiseAdShown();
        Assert.False(Playing);
        Managers.Ads.RaiseAdClosed();
        Assert.True(Playing);
        // A second close while the music already plays must not start it again, so the looping
        // plays end at plays + 1, not plays + 2.
        Managers.Ads.RaiseAdClosed();

        Assert.Equal(plays + 1, Host.Audio.Played.Count(p => p.ClipName == AudioEffects.Bgm && p.Loop));
        Assert.Equal(BgmController.VOLUME, Host.Audio.Played.Last(p => p.ClipName == AudioEffects.Bgm).Volume);
    }

    [Fact]
    public void With_music_off_neither_home_nor_a_closed_ad_plays_it_and_switching_it_on_does()
    {
        StartServices();
        RunUntilReady();
        // The setting is changed before the relaunch, so the next arrival at home begins with
        // music already off.
        Managers.UserData!.IsMusicOn = false;
        RelaunchGame();
        LaunchAtLevel(2);
        RunUntilArrived();

        Managers.Ads!.RaiseAdClosed();
        Assert.False(Playing);

        Managers.UserData!.IsMusicOn = true;
        Assert.True(Playing);
    }

    [Fact]
    public void The_music_object_survives_the_next_scene_and_a_second_copy_removes_itself()
    {
        LaunchAtLevel(2);
        var first = BgmController.Current;

        Load(SceneHelper.HOME_SCENE_NAME);

        Assert.Same(first, BgmController.Current);
        Assert.False(first!.SceneObject.IsDestroyed);
        // The survivor is not among the active scene's roots, so a live object of this name there
        // would be the duplicate.
        Assert.DoesNotContain(Engine.Scenes.SceneManager.ActiveScene.RootObjects, o => o.Name == nameof(BgmController) && !o.IsDestroyed);
    }
}
