/*
 * Checks the level label, passenger count, pause button, star bar and ambulance badge against the
 * level model and against what the screen draws. Most lookups go by path from Controller.UiCanvas,
 * so renaming or moving a HUD object breaks them. Animated parts are given game time before they
 * are measured.
 */
using Vumo;
using Zib.Engine.UI;
using static Zib.Game.Tests.Levels.LevelFixtures;

namespace Zib.Game.Tests.Gameplay;

public sealed class HudTests : GameSceneTest
{
    private TextLabel Label(string path) => Controller.UiCanvas!.Find(path)!.GetComponent<TextLabel>()!;

    [Theory]
    [InlineData(0, false)]
    [InlineData(6, true)]
    public void The_hud_shows_the_level_number_the_passengers_to_seat_and_the_pause_button_after_the_first_level(int levelIndex, bool pause)
    {
        StartBuiltInLevel(levelIndex);

        Assert.Equal(UiStrings.Get("Language", "Game-Level", levelIndex + 1), Label("SafeArea/GameHud/Level/LevelText").Text);
        // The label may hold the right text without being visible, so the drawn texts are checked
        // too.
        Assert.Contains(UiStrings.Get("Language", "Game-Level", levelIndex + 1), Host.Screen.ShownTexts());
        Assert.Equal(Data.TotalPassengerCount.ToString(System.Globalization.CultureInfo.InvariantCulture), Label(GameHud.LeftNumberPath).Text);
        Assert.Equal(pause, Controller.UiCanvas!.Find("SafeArea/GameHud/PauseButton")!.ActiveSelf);
    }

    [Fact]
    public void The_star_bar_fills_with_the_share_of_cars_that_reached_a_station()
    {
        StartBuiltInLevel(3);
        var hud = Controller.GameHud!;
        Assert.Equal(0f, hud.StarProgress!.CurrentPercent);
        // A car with no blockers and off the conveyors can reach its station undisturbed.
        var car = Controller.Cars.First(c => c.GetBlockCarCount() == 0 && c.Conveyor is null);

        Controller.OnClickCar(car);
        RunUntilState(car, CarState.InStation);
        hud.UpdateStarProgress();
        Host.RunSeconds(1f);

        // With 19 of 20 cars left, for example, the share is 1 - 19/20 = 0.05.
        var share = 1f - ((float)Data.CurrCarCount / Data.TotalCarCount);
        Assert.Equal(share, hud.StarProgress.CurrentPercent, 4);
        Assert.True(share > 0f);
        var fill = hud.StarProgress.Bar!.SceneObject;
        var drawn = Host.Screen.Quads.Single(q => q.Quad.Source == fill).Quad;
        // The fill is cropped, not squeezed: the texture width and the drawn width shrink by the
        // same share. The drawn width is first converted from pixels to a 750-unit screen, so 108
        // of 1080 pixels count as 75.
        Assert.Equal(share, drawn.Uv!.Value.Width, 4);
        Assert.Equal(share * fill.Transform.Rect!.Size.X, drawn.Rect.Width / Host.Screen.Width * 750f, 1);
    }

    [Fact]
    public void An_ambulance_level_pops_the_badge_in_with_sparks_once_the_level_has_started_showing_the_moves_left()
    {
        LoadFixtureLevel(AmbulanceBoard(), levelIndex: 25);
        var badge = Controller.UiCanvas!.Find("SafeArea/GameHud/AmbulanceStep")!;
        var sparks = Controller.UiCanvas.Find("SafeArea/GameHud/HudSparks")!.GetComponent<Zib.Engine.Animation.ParticleEmitter>()!;
        // Stops at whichever comes first, so a badge showing before the start fails the next
        // check.
        Host.RunUntil(() => Controller.IsGameStart || badge.ActiveSelf, 3 * FPS);
        Assert.True(Controller.IsGameStart);
        Assert.Single(Data.CarDatas, c => c.Category == GameCarCategory.Ambulance);

        var sparked = Host.RunUntil(() => sparks.AliveCount > 0, FPS);
        Host.RunSeconds(1f);

        Assert.True(badge.ActiveSelf);
        // RunUntil gives back the frames it ran; fewer than FPS means sparks appeared before the
        // limit.
        Assert.True(sparked < FPS);
        Assert.Equal(1f, badge.Find("Badge")!.Transform.LocalScale.X, 3);
        Assert.Equal(Controller.GetAmbulanceRemainStep().ToString(System.Globalization.CultureInfo.InvariantCulture), Label("SafeArea/GameHud/AmbulanceStep/Badge/Text").Text);
        Assert.Contains(Host.Audio.Played, p => p.ClipName == GameAudioEffects.SpecialCarAppear);
    }

    /// <summary>
    /// Car 1 is a six-seater with car 2 across its lane, which gives the ambulance a blocked car to
    /// take.
    /// </summary>
    private static PuzzleData AmbulanceBoard() => Level(
        [
            Car(1, 0f, -4f, 0f, color: 0, type: CarType.Car_6),
            Car(2, 0f, 0f, 90f, color: 1),
            Car(3, -5f, -4f, 0f, color: 0, type: CarType.Car_6),
            Car(4, 4f, -4f, 0f, color: 2, type: CarType.Car_10),
            Car(5, 4f, 1f, 90f, color: 3),
        ]);
}
