using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Game.Tests.home;

namespace Zib.Game.Tests.events.starbox;

/// <summary>The home page with its star box, and the reward box it opens.</summary>
public abstract class StarBoxTest : HomeTest
{
    protected static StarBoxWidget? Widget => FindInScene<StarBoxWidget>("StarBoxWidget");

    protected static WinBoxContent? Box => FindInScene<WinBoxContent>("WinBoxContent");

    // From index 25 on, the key hunter's first-time tutorial would hold the arrival.
    protected static void WithoutKeyHunter(Scene scene) => FindInScene<EventWidgetController>(scene, "EventWidgetContainer")!.KeyHunterAsset = null;

    // Live once the chest has opened and the button has popped in.
    protected static bool ClaimReady() =>
        Box?.SceneObject.Find("ClaimBtn") is { } button && button.GetComponent<Button>()!.Interactable && button.Transform.LocalScale.X >= 0.999f;

    /// <summary>Comes home after the win that reached <paramref name="index"/> and runs until the box offers its claims.</summary>
    protected WinBoxContent OpenRewardBox(int index, Action? beforeSplash = null)
    {
        LaunchAtLevel(index, lastHomeLv: index - 1, alterHome: WithoutKeyHunter, beforeSplash: beforeSplash);
        Host.RunUntil(ClaimReady, 20 * FPS);
        return Box!;
    }

    protected void Click(SceneObject target) => Host.Tap(ScreenOf(target));
}
