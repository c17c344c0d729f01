using System.Runtime.CompilerServices;
using Zib.Engine.Scenes;
using Zib.Game.Tests.home;

namespace Zib.Game.Tests.Playfield;

/// <summary>
/// Home and levels in turn in one process, as a player plays: once the next scenes have been played, nothing
/// of an earlier scene may still be reachable (a static, an event of a service, a cache holding its objects
/// would keep the whole tree and everything it points at alive for the rest of the run).
/// </summary>
public sealed class SceneLeakTests : HomeTest
{
    private const int FirstLevel = 4;
    private const int Levels = 4;

    [Fact]
    public void No_object_of_a_home_or_a_level_outlives_the_scenes_played_after_it()
    {
        LaunchAtLevel(FirstLevel, lastHomeLv: FirstLevel);
        RunUntilArrived();
        var home = Track(SceneManager.ActiveScene);
        PlayLevel(FirstLevel);
        var level = Track(SceneManager.ActiveScene);
        for (var i = 1; i < Levels; i++)
        {
            GoHome();
            PlayLevel(FirstLevel + i);
        }

        GoHome();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Empty(StillAlive(home));
        Assert.Empty(StillAlive(level));
    }

    private void PlayLevel(int levelIndex)
    {
        Managers.PuzzleStore!.CurrPuzzleIndex = levelIndex;
        Load(SceneHelper.GAME_SCENE_NAME);
        Host.RunUntil(() => GameController.Current is { IsGameStart: true }, 5 * FPS);
        // A few cars driven off and boarded, so that the level's effects, emoji and tweens have run too.
        for (var tap = 0; tap < 3; tap++)
        {
            if (GameController.Current!.Cars.Find(c => c.State == CarState.Stopped && c.Conveyor is null && c.GetBlockCarCount() == 0) is { } car)
            {
                GameController.Current.OnClickCar(car);
            }

            Host.RunSeconds(1.5f);
        }
    }

    private void GoHome()
    {
        Load(SceneHelper.HOME_SCENE_NAME);
        Host.RunUntil(() => HomePageController.Current is { SceneObject.IsDestroyed: false }, 5 * FPS);
        Host.RunSeconds(3f);
    }

    // Not inlined, so that no stack slot of the test keeps an object it looked at.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<(string Name, WeakReference Reference)> Track(Scene scene)
    {
        var tracked = new List<(string, WeakReference)>();
        var components = new List<Component>();
        foreach (var root in scene.RootObjects)
        {
            components.Clear();
            root.GetComponentsInChildren(components, includeInactive: true);
            foreach (var component in components)
            {
                tracked.Add(($"{component.SceneObject.Name}: {component.GetType().Name}", new WeakReference(component)));
            }
        }

        return tracked;
    }

    private static List<string> StillAlive(List<(string Name, WeakReference Reference)> tracked) =>
        [.. tracked.Where(t => t.Reference.IsAlive).Select(t => t.Name)];
}
