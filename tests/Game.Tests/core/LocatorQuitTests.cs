/*
 * Checks the order of shutdown when the host is disposed, with a scene loaded and without one. The
 * first test records, from a Quitting handler, whether the canvas and a dialog on it are already
 * destroyed.
 */
using Zib.Engine.Scenes;
using Zib.Game.Tests.ui;

namespace Zib.Game.Tests.core;

public sealed class LocatorQuitTests : UiHostTest
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void At_quit_the_ui_canvas_is_gone_before_anything_else_shuts_down(bool locatorDestroyedFirst, bool canvasGone)
    {
        var locator = StartServices();
        RunUntilReady();
        Load(SceneHelper.HOME_SCENE_NAME);
        var canvas = SceneHelper.GetCurrentUiCanvas()!;
        var dialog = new SceneObject("Dialog", canvas, active: true);
        // Without the locator nothing removes the canvas early, which shows that the locator does
        // that work.
        if (locatorDestroyedFirst)
        {
            SceneObject.Destroy(locator);
            Host.RunFrame();
        }

        // Stays null if the handler never runs, which fails both cases.
        bool? goneAtQuit = null;
        Host.Loop.Quitting += () => goneAtQuit = canvas.IsDestroyed && dialog.IsDestroyed;
        Host.Dispose();

        Assert.Equal(canvasGone, goneAtQuit);
    }

    [Fact]
    public void Quitting_outside_the_three_scenes_is_quiet()
    {
        StartServices();
        RunUntilReady();

        Host.Dispose();

        Assert.DoesNotContain(Lines, l => l.Text.StartsWith("Quitting handler", StringComparison.Ordinal));
    }
}
