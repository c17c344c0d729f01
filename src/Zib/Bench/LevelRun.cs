using System.Diagnostics;
using Zib.Engine.Scenes;
using Zib.Engine.Timing;

namespace Zib.App.Bench;

/// <summary>
/// Plays levels one after another in one process, as a player goes from home to a level and back, and prints
/// the process's resident memory and the managed heap after each, so that what a level leaves behind shows
/// as growth from one line to the next.
/// </summary>
internal static class LevelRun
{
    private const double PlaySeconds = 4;
    private const double HomeSeconds = 2;
    private const int MaxFrames = 3000;

    public static void Run(GameLoop loop, int levels)
    {
        BenchWarmUp.Run(loop);
        if (Managers.PuzzleStore is not { } store)
        {
            Console.Error.WriteLine("The level store did not start, so no level can be played.");
            return;
        }
        for (int level = 1; level <= levels && !loop.QuitRequested; level++)
        {
            store.CurrPuzzleIndex = level - 1;
            Load(loop, Zib.SceneHelper.GAME_SCENE_NAME);
            RunWhile(loop, () => GameController.Current is not { IsGameStart: true });
            Demo.CarTapper.Run(loop, 4);
            RunFor(loop, PlaySeconds);
            Load(loop, Zib.SceneHelper.HOME_SCENE_NAME);
            RunFor(loop, HomeSeconds);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            using var process = Process.GetCurrentProcess();
            Console.WriteLine($"level {level}: rss {process.WorkingSet64 / 1048576.0:F1} MB, managed heap {GC.GetTotalMemory(false) / 1048576.0:F1} MB");
        }
    }

    private static void Load(GameLoop loop, string scene)
    {
        var load = SceneManager.LoadScene(scene);
        RunWhile(loop, () => !load.IsCompleted);
    }

    private static void RunFor(GameLoop loop, double seconds)
    {
        double until = loop.Clock.Time + seconds;
        RunWhile(loop, () => loop.Clock.Time < until);
    }

    private static void RunWhile(GameLoop loop, Func<bool> condition)
    {
        for (int frame = 0; frame < MaxFrames && condition() && !loop.QuitRequested; frame++)
            loop.RunFrame();
    }
}
