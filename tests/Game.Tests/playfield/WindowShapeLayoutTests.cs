using QeSdk.Scripts.Bridges;
using QeSdk.Scripts.Constants;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib.Game.Tests.Playfield;

/// <summary>
/// A level's controls and board on windows of every shape, from the smallest window through the portrait default
/// to windows far wider than a phone, with the desktop banner showing as the game shows it.
/// </summary>
public sealed class WindowShapeLayoutTests : LevelFlowTest
{
    private const int Level = 29;

    // Layout in canvas units lands on fractions of a pixel.
    private const float Slack = 0.5f;

    public WindowShapeLayoutTests()
    {
        Platform.PlatformStandIns.InstallDesktopAds();
        Vumo.UiUtils.SetDesignSize(750f, 1624f);
    }

    public static TheoryData<int, int, int, int> Windows => new()
    {
        // width, height, top inset, bottom inset
        { 360, 640, 0, 0 },
        { 582, 1260, 0, 0 },
        { 750, 1624, 0, 0 },
        { 900, 700, 0, 0 },
        { 1280, 720, 0, 0 },
        { 1200, 1400, 0, 0 },
        { 1920, 640, 0, 0 },
        { 1080, 2340, 144, 72 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_control_lies_in_the_window_apart_from_the_others_and_the_board_fills_the_rest(int width, int height, int top, int bottom)
    {
        Host.SetScreen(width, height, top, bottom);
        StartBuiltInLevel(Level);
        var controls = Controls();
        foreach (var (name, rect) in controls)
        {
            Assert.True(rect.XMin >= -Slack && rect.YMin >= -Slack && rect.XMax <= width + Slack && rect.YMax <= height + Slack,
                $"{name} {rect} leaves the {width}x{height} window");
        }

        foreach (var (name, rect) in controls)
        {
            foreach (var (other, otherRect) in controls.Where(c => c.Name != name))
            {
                Assert.True(rect.Intersect(otherRect).Area <= Slack, $"{name} {rect} overlaps {other} {otherRect}");
            }
        }

        // A phone's banner spans the phone: on a wider window it keeps to the column the level is laid out in.
        var banner = controls.Single(c => c.Name == "banner").Rect;
        Assert.InRange(banner.Width, Canvas.PlayColumnWidth - Slack, Canvas.PlayColumnWidth + Slack);
        Assert.Equal(width / 2f, banner.Center.X, 1);

        var board = BoardFrame.ScreenBounds(Controller.MainCamera!);
        foreach (var (name, rect) in controls.Concat(TopControls()))
        {
            Assert.True(board.Intersect(rect).Area <= Slack, $"the board {board} passes under {name} {rect}");
        }

        // The board takes the height a wide window has, not a phone-wide column of it.
        Assert.True(board.Height >= 0.45f * height, $"the board {board} is short in a {width}x{height} window");
    }

    [Fact]
    public void A_window_widened_in_play_fits_the_board_between_the_hud_again()
    {
        Host.SetScreen(582, 1260);
        StartBuiltInLevel(Level);
        var portrait = (Controller.MainCamera!.OrthographicSize, Controller.MainCamera.Transform.Position);

        Host.SetScreen(900, 700);
        Host.RunFrames(2);
        var band = CameraAdjuster.HudBand()!.Value;
        var board = BoardFrame.ScreenBounds(Controller.MainCamera);
        Assert.InRange(board.YMin, band.Bottom - 1f, band.Top);
        Assert.InRange(board.YMax, band.Bottom, band.Top + 1f);

        Host.SetScreen(582, 1260);
        Host.RunFrames(2);
        Assert.Equal(portrait, (Controller.MainCamera.OrthographicSize, Controller.MainCamera.Transform.Position));
    }

    [Fact]
    public void A_tool_button_on_a_wide_window_takes_its_click_and_opens_the_offer()
    {
        Host.SetScreen(900, 700);
        StartBuiltInLevel(Level);
        Assert.Equal(0, Managers.Inventory!.GetAmount(InventoryKeys.SORT, 0));

        Click(Controller.ToolsController!.SortButton!.Root);

        Assert.NotNull(WaitFor<GetToolDialogContent>());
    }

    // The tool buttons (with their badges and labels), the pause button and the banner, filled as the plug-in fills it.
    private List<(string Name, Rect Rect)> Controls()
    {
        QeSdkBridge.LoadBanner("B", AdPosition.BottomCenter, null);
        Host.RunUntil(() => QeSdkBridge.IsBannerReady("B"), 2 * FPS);
        QeSdkBridge.ShowBanner("B", null);
        Host.RunFrames(2);
        var banner = SceneObject.FindByName("BannerPlaceholder")?.Find("Banner") ?? throw new InvalidOperationException("No banner showed.");
        var tools = Controller.ToolsController!;
        List<(string, Rect)> controls =
        [
            ("pause", Bounds(Controller.UiCanvas!.Find("SafeArea/GameHud/PauseButton")!)),
            ("banner", UiSystem.ScreenRectOf(banner.GetComponent<RectTransform>()!)),
        ];
        controls.AddRange(new[] { tools.ShuffleButton!, tools.SortButton!, tools.VipButton! }.Select(b => (b.Root.Name, Bounds(b.Root))));
        return controls;
    }

    private IEnumerable<(string Name, Rect Rect)> TopControls() =>
        CameraAdjuster.TopControls.Select(path => (path, Bounds(Controller.UiCanvas!.Find(path)!)));

    private static Rect Bounds(SceneObject control) => CameraAdjuster.BoundsOf(control)!.Value;
}
