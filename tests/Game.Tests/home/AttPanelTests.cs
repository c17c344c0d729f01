/*
 * Opens the permission page and its guide over the home canvas and checks that their buttons close
 * them, with the page raising its continue event a single time. Both tests get the canvas from
 * OpenHome, wait half a second before tapping, and run until the object is gone.
 */
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Game.Tests.ui;

namespace Zib.Game.Tests.home;

/// <summary>The tracking-permission page and its guide, as a platform that asks for tracking would show them.</summary>
public sealed class AttPanelTests : UiHostTest
{
    private static SceneObject Canvas => SceneHelper.GetCurrentUiCanvas()!;

    [Fact]
    public void The_page_names_the_game_and_its_continue_reports_once_and_closes_it()
    {
        var panel = Host.RunUntilComplete(Host.Start(() => AssetLoadUtils.AsyncLoadComponent<AttPanel>(AttPanel.PATH, OpenHome())), 10)!;
        var continued = 0;
        panel.OnContinueClickEvent += () => continued++;
        Host.RunSeconds(0.5f);

        var content = panel.SceneObject.Find("SafeArea/Bg/Scroll View")!.GetComponent<ScrollRect>()!.Content!.SceneObject.Find("Content")!;
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, UiStrings.Get("Language", "ATT-content"), UiStrings.Get("Language", "Product-Name")),
            content.GetComponent<TextLabel>()!.Text);

        var button = panel.SceneObject.Find("SafeArea/Bg/ContinueBtn")!;
        // The position is taken while the button exists, because the second tap comes after the
        // page is gone and must not raise the event again.
        var at = ScreenOf(button);
        Host.Tap(at);
        RunUntilGone(panel.SceneObject);
        Host.Tap(at);
        Host.RunFrames(2);

        Assert.Equal(1, continued);
    }

    [Fact]
    public void The_guide_closes_with_its_button()
    {
        var guide = Host.RunUntilComplete(Host.Start(() => AssetLoadUtils.AsyncLoadAsSceneObject(AttGuideDialog.PATH, OpenHome())), 10)!;
        Host.RunSeconds(0.5f);

        Host.Tap(ScreenOf(guide.Find("SafeArea/Bg/OkBtn")!));

        RunUntilGone(guide);
        Assert.True(guide.IsDestroyed);
    }

    /// <summary>
    /// Callers pass this as an argument of the load call, so home is ready and its canvas exists
    /// before the panel load begins.
    /// </summary>
    private SceneObject OpenHome()
    {
        StartServices();
        RunUntilReady();
        Load(SceneHelper.HOME_SCENE_NAME);
        return Canvas;
    }
}
