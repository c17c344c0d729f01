using Vumo;

namespace Zib.Game.Tests.Gameplay;

public sealed class LevelStartTests : GameSceneTest
{
    [Fact]
    public void A_level_whose_car_colours_failed_to_load_ends_its_start_with_the_error_dialog()
    {
        Host.Loop.Assets.RegisterLoader(MaterialKeys.Normal.Passenger(4), _ => throw new IOException("gone"));

        LoadLevel(2);
        var message = UiStrings.Get(ErrorContentBase.DEFAULT_TABLE, ErrorContentBase.DEFAULT_KEY);
        Host.RunUntil(() => Host.Screen.ShownTexts().Contains(message), 2 * FPS);

        Assert.Contains(message, Host.Screen.ShownTexts());
        Assert.False(Controller.IsGameStart);
        Assert.Empty(Controller.Cars);
        Assert.Null(GameLoading.Current);
    }

    [Fact]
    public void The_level_starts_within_a_few_frames_of_the_scene_and_the_back_key_is_always_taken()
    {
        LoadLevel(2);
        var frames = Host.RunUntil(() => Controller.IsGameStart, 3 * FPS);

        // The board pops in after 0.3 s and the passengers take 1.35 s to walk in; a few frames more at most.
        Assert.InRange(frames, 1, (int)((0.3f + 1.35f + 0.25f) * FPS));
        Assert.True(Controller.OnAndroidBackButtonPressed());
        Host.RunUntil(() => Vumo_Panel.ShowingCount > 0, FPS);
        Assert.Equal(1, Vumo_Panel.ShowingCount);

        // With the quit question showing, the key is taken and asks nothing more.
        Assert.True(Controller.OnAndroidBackButtonPressed());
        Host.RunFrames(10);
        Assert.Equal(1, Vumo_Panel.ShowingCount);
    }
}
