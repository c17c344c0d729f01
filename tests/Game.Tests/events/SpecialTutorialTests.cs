/*
 * Builds a small SpecialTutorial by hand on a bare canvas and follows it through time: a pause,
 * the panel's fade in, the button tap and the fade out. IsInTutorial covers the whole span,
 * including the pause before the panel is visible and the fade after the tap.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Game.Tests.ui;

namespace Zib.Game.Tests.events;

public sealed class SpecialTutorialTests : UiHostTest
{
    [Fact]
    public void The_tutorial_fades_in_after_a_pause_and_its_button_fades_it_out_and_ends_it()
    {
        var canvas = MakeCanvas();
        var root = UiBuild.Rect("SpecialTutorial", canvas, new Vector2(600f)).SceneObject;
        var panel = UiBuild.Rect("Tutorial", root, new Vector2(500f), active: false).SceneObject;
        var fade = panel.AddComponent<FadeInAnim>();
        // The fade must wait for PlayTutorialAnimation; starting by itself, it would skip the
        // pause under test.
        fade.PlayOnStart = false;
        var button = UiBuild.CaptionButton("Button", root, new Vector2(200f, 80f), new Vector2(0f, -200f), "OK", UiLook.ButtonGreen, UiLook.ButtonGreenShade);
        var tutorial = root.AddComponent<SpecialTutorial>();
        tutorial.Tutorial = fade;
        tutorial.TutorialBtn = button;
        Host.RunFrame();

        tutorial.PlayTutorialAnimation();
        Assert.True(tutorial.IsInTutorial);
        // The panel is still hidden at 0.7 seconds and fully opaque at 1.2, so pause and fade
        // together end between the two.
        Host.RunSeconds(0.7f);
        Assert.False(panel.ActiveSelf);
        Host.RunSeconds(0.5f);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(1f, panel.GetComponent<CanvasGroup>()!.Alpha, 3);

        Host.Tap(ScreenOf(button.SceneObject));
        Host.RunSeconds(0.1f);
        // At 0.1 seconds the panel is still fading, and the tutorial counts as running until that
        // is over.
        Assert.True(tutorial.IsInTutorial);
        Host.RunSeconds(0.3f);
        Assert.False(tutorial.IsInTutorial);
        Assert.False(panel.ActiveSelf);
    }
}
