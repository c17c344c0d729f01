using Vumo;
using Zib.Engine.UI;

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
        var car = Controller.Cars.First(c => c.GetBlockCarCount() == 0 && c.Conveyor is null);

        Controller.OnClickCar(car);
        RunUntilState(car, CarState.InStation);
        hud.UpdateStarProgress();
        Host.RunSeconds(1f);

        var share = 1f - ((float)Data.CurrCarCount / Data.TotalCarCount);
        Assert.Equal(share, hud.StarProgress.CurrentPercent, 4);
        Assert.True(share > 0f);
        var fill = hud.StarProgress.Bar!.SceneObject;
        var drawn = Host.Screen.Quads.Single(q => q.Quad.Source == fill).Quad;
        Assert.Equal(share, drawn.Uv!.Value.Width, 4);
        Assert.Equal(share * fill.Transform.Rect!.Size.X, drawn.Rect.Width / Host.Screen.Width * 750f, 1);
    }
}
