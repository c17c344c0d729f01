using Zib.Engine.Scenes;
using Zib.Game.Tests.home;

namespace Zib.Game.Tests.events.keyhunter;

/// <summary>A player's launch into the home screen with the key hunter's widget, and the steps into its play screen.</summary>
public abstract class KeyHunterScreenTest : HomeTest
{
    // The unlock level also completes a star-box block, whose reward box is a flow of its own.
    protected KeyHunterScreenTest() => StarBoxShown = false;

    protected static KeyHunterManager KeyHunter => Managers.KeyHunter!;

    protected static KeyHunterWidget? Widget => Find<KeyHunterWidget>();

    /// <summary>The first live component of a kind in the active scene.</summary>
    protected static T? Find<T>()
        where T : Component
    {
        foreach (var root in SceneManager.ActiveScene.RootObjects)
        {
            var list = new List<T>();
            root.GetComponentsInChildren(list, includeInactive: false);
            if (list.FirstOrDefault(c => !c.SceneObject.IsDestroyed) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    protected T RunUntilFound<T>(int seconds = 10)
        where T : Component
    {
        Host.RunUntil(() => Find<T>() is not null, seconds * FPS);
        return Find<T>() ?? throw new Xunit.Sdk.XunitException($"No {typeof(T).Name} appeared within {seconds} s.");
    }

    protected void Tap(SceneObject target) => Host.Tap(ScreenOf(target));

    /// <summary>A first-time player at the unlock level: the widget's finger, then its tap, the explanation and the play screen's tutorial.</summary>
    protected KeyHunterDetailDialog OpenForTheFirstTime()
    {
        LaunchAtLevel(KeyHunterManager.UNLOCK_LV_INDEX);
        Host.RunUntil(() => Widget?.TutorialMask is not null && Find<Finger>() is not null, 20 * FPS);
        Assert.NotNull(Widget?.TutorialMask);
        Tap(Widget!.SceneObject);
        var info = RunUntilFound<KeyHunterInfoDialog>();
        Host.RunSeconds(2.5f);
        Tap(info.ContinueButton!.SceneObject);
        var dialog = RunUntilFound<KeyHunterDetailDialog>();
        Host.RunUntil(() => dialog.TutorialMask?.GetComponentInChildren<Finger>() is not null, 5 * FPS);
        return dialog;
    }

    /// <summary>The first-time tutorial played through: its one screw tapped and its block emptied.</summary>
    protected KeyHunterDetailDialog FinishTutorial()
    {
        var dialog = OpenForTheFirstTime();
        var block = dialog.Board!.GetTutorialBlock()!;
        Tap(block.GetTutorialScrew()!.SceneObject);
        Host.RunUntil(() => block.SceneObject.IsDestroyed && dialog.TutorialMask is null, 5 * FPS);
        Assert.Null(dialog.TutorialMask);
        return dialog;
    }

    /// <summary>Closes the play screen with its close button and waits until it and the home arrival are done.</summary>
    protected void Close(KeyHunterDetailDialog dialog)
    {
        Tap(dialog.CloseButton!.SceneObject);
        RunUntilGone(dialog.SceneObject, 5 * FPS);
        RunUntilArrived();
        Assert.True(Page.IsHomeAnimationShowing);
    }
}
