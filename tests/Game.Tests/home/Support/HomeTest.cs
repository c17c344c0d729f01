using System.Numerics;
using Zib.Engine.Diagnostics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Game.Tests.ui;

namespace Zib.Game.Tests.home;

/// <summary>
/// A returning player's launch on a 750 × 1624 screen (one canvas unit per pixel): the shipped splash, then
/// the home scene with its services and prefabs as the game builds them.
/// </summary>
public abstract class HomeTest : UiHostTest
{
    protected static HomePageController Page => HomePageController.Current!;

    protected static int Coins => Managers.Inventory!.Coin;

    /// <summary>
    /// Whether the home column has its star box. Tests of other flows at a block-completing level index leave it
    /// out, as its reward box would hold their arrival until it is claimed.
    /// </summary>
    protected bool StarBoxShown { get; set; } = true;

    /// <summary>Saves the level index (and the last index seen at home), relaunches and runs the splash until the home page exists.</summary>
    protected void LaunchAtLevel(int levelIndex, int lastHomeLv = 0, Action<Scene>? alterHome = null, Action? beforeSplash = null)
    {
        StartServices();
        RunUntilReady();
        Managers.UserData!.CurrentPuzzleIndex = levelIndex;
        Managers.UserData.LastHomeLv = lastHomeLv;
        RunUntilSaved();
        RelaunchGame();
        if (alterHome is not null || !StarBoxShown)
        {
            SceneManager.Register(SceneHelper.HOME_SCENE_NAME, scene =>
            {
                HomeScene.Build(scene);
                if (!StarBoxShown)
                {
                    FindInScene<EventWidgetController>(scene, "EventWidgetContainer")!.StarBoxAsset = null;
                }

                alterHome?.Invoke(scene);
            });
        }

        beforeSplash?.Invoke();
        Load(SceneHelper.SPLASH_SCENE_NAME);

        // Services that answer from worker threads (the remote configuration) start in real time, as in the
        // window; frames run back to back would run out the locator's wait first on a busy machine, and home
        // would be built as if they never answered.
        RunUntilReady();
        Host.RunUntil(() => HomePageController.Current is not null, 10 * FPS);

        // The splash builds home behind itself; a build that failed there was replaced by a second one, unlike a player's.
        Assert.DoesNotContain(Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith($"Loading scene \"{SceneHelper.HOME_SCENE_NAME}\"", StringComparison.Ordinal));
    }

    /// <summary>Runs until the arrival sequence has finished, successfully or not.</summary>
    protected void RunUntilArrived() => Host.RunUntil(() => Page.EnterProgress is { IsCompleted: true }, 20 * FPS);

    protected static T? FindInScene<T>(string name)
        where T : Component => FindInScene<T>(SceneManager.ActiveScene, name);

    /// <summary>
    /// A live component by its object's name in <paramref name="scene"/>. A home builder's hook must look in the
    /// scene being built: the splash builds it behind itself, asleep, while the splash is still the active scene.
    /// </summary>
    protected static T? FindInScene<T>(Scene scene, string name)
        where T : Component
    {
        foreach (var root in scene.RootObjects)
        {
            var list = new List<T>();
            root.GetComponentsInChildren(list, includeInactive: scene.IsHeldBack);
            if (list.FirstOrDefault(c => c.SceneObject.Name == name && !c.SceneObject.IsDestroyed) is { } found)
            {
                return found;
            }
        }

        return null;
    }

}
