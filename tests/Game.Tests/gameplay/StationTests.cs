/*
 * Plays one small fixture board on the headless host to check what opening, filling, showing and
 * tapping stations does to scene objects, sounds and counts. Each test first calls
 * StartFixtureLevel, which writes a package holding that board and runs until taps are accepted,
 * and only then reads Controller or Data. Actions are called directly on the controller or
 * station, frames are run so their effects land, and the scene is read back.
 */
using Vumo;
using static Zib.Game.Tests.Levels.LevelFixtures;

namespace Zib.Game.Tests.Gameplay;

public sealed class StationTests : GameSceneTest
{
    // The head of the line waits for car 4, which no test sends off: cars at stations keep their seats free.
    private static PuzzleData Board() =>
        Level([Car(1, -3f, -3f, color: 0), Car(2, 0f, -3f, color: 1), Car(3, 3f, -3f, color: 2), Car(4, 5f, 3f, color: 3)], passengers: "3333000011112222");

    /// <summary>
    /// The host's list of played clips keeps growing, so tests take this count before acting and
    /// compare differences.
    /// </summary>
    private int Sounds(string name) => Host.Audio.Played.Count(p => p.ClipName == name);

    private bool LightShown(Station station) => station.SceneObject.Find("Red")!.ActiveSelf;

    [Fact]
    public void Opening_a_station_shows_its_pad_and_counts_it_and_only_the_effect_plays_the_sound()
    {
        StartFixtureLevel(Board(), levelIndex: 5);
        var quiet = Controller.Stations[4];
        var loud = Controller.Stations[5];
        var sounds = Sounds(GameAudioEffects.NewLot);

        quiet.Unlock(false);
        Host.RunFrames(10);
        Assert.Equal(sounds, Sounds(GameAudioEffects.NewLot));
        Assert.True(quiet.SceneObject.Find("Plane")!.ActiveSelf);
        Assert.False(quiet.SceneObject.Find("Lock")!.ActiveSelf);

        loud.Unlock(true);
        Host.RunFrames(10);
        Assert.Equal(sounds + 1, Sounds(GameAudioEffects.NewLot));
        // Both openings count, silent or not, so the total rises by 2 while the sound count rises
        // by 1.
        Assert.Equal(GameController.DefaultUnlockStationCount + 2, Data.UnlockedStationCount);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(3, false)]
    public void The_one_space_left_hint_flashes_the_last_free_station_and_shows_its_text_only_on_the_first_levels(int levelIndex, bool text)
    {
        StartFixtureLevel(Board(), levelIndex);
        // Three cars fill stations 0 to 2, which leaves index 3 as the one unlocked and unused
        // station.
        var cars = new[] { CarOf(1), CarOf(2), CarOf(3) };
        foreach (var car in cars)
        {
            Controller.OnClickCar(car);
        }

        Host.RunUntil(() => cars.All(c => c.State == CarState.InStation), 5 * FPS);
        // The hint reacts to the last car's arrival, so it gets two more frames before the lights
        // are read.
        Host.RunFrames(2);

        Assert.Equal(1, Controller.Stations.Count(s => s.IsUnlock && !s.IsUsed));
        Assert.True(LightShown(Controller.Stations[3]));
        Assert.False(LightShown(Controller.Stations[2]));
        Assert.Equal(text, Controller.UiCanvas!.Find("SafeArea/" + StationToast.ToastName)!.ActiveSelf);
    }

    [Fact]
    public void Showing_the_vip_station_again_reuses_its_effect_and_plays_the_sound_again()
    {
        StartFixtureLevel(Board(), levelIndex: 5);
        var vip = Controller.VIPStation!;
        var sounds = Sounds(GameAudioEffects.NewLot);

        Host.RunUntilComplete(Host.Start(vip.Show), 30);
        var effect = Controller.UiCanvas!.Find("VIPParticle");
        // Stopping and hiding first makes the second Show a real reappearance; a single
        // VIPParticle child afterwards shows that the effect object was reused.
        vip.StopParticle();
        vip.Hide();
        Host.RunUntilComplete(Host.Start(vip.Show), 30);

        Assert.NotNull(effect);
        Assert.True(effect.ActiveSelf);
        Assert.Single(Controller.UiCanvas.Children, c => c.Name == "VIPParticle");
        Assert.Equal(sounds + 2, Sounds(GameAudioEffects.NewLot));
        Assert.True(vip.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_vip_prompt_shows_its_hint_until_dismissed()
    {
        StartFixtureLevel(Board(), levelIndex: 5);

        var toast = Host.RunUntilComplete(Host.Start(() => VIPToast.Show(Controller.UiCanvas)), 10)!;
        Host.RunFrame();
        Assert.Contains(UiStrings.Get("Language", "Game-VIPToast"), Host.Screen.ShownTexts());

        toast.Dismiss();
        Host.RunFrame();
        Assert.DoesNotContain(UiStrings.Get("Language", "Game-VIPToast"), Host.Screen.ShownTexts());
    }

    [Fact]
    public void A_tapped_locked_station_bounces_back_to_its_size()
    {
        StartFixtureLevel(Board(), levelIndex: 5);
        var station = Controller.Stations[6];
        var scale = station.Transform.LocalScale;

        station.PlayClickAnimation();
        // Three frames land inside the shrink; 0.3 seconds later the scale must equal the starting
        // value again.
        Host.RunFrames(3);
        Assert.True(station.Transform.LocalScale.X < scale.X);
        Host.RunSeconds(0.3f);

        Assert.Equal(scale, station.Transform.LocalScale);
    }
}
