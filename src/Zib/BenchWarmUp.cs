using System.Diagnostics;
using Zib.Engine.Scenes;
using Zib.Engine.Timing;

namespace Zib.App;

/// <summary>
/// Brings a frame-time run to the steady state its figures are for: the splash has routed on to the scene it
/// opens (home, or the level asked for) and that scene has played its entrance, so the frames timed after are
/// the ones a player sits on rather than a load or an arrival.
/// </summary>
internal static class BenchWarmUp
{
    private static readonly TimeSpan Entrance = TimeSpan.FromSeconds(6);
    private static readonly TimeSpan LoadLimit = TimeSpan.FromSeconds(60);

    public static void Run(GameLoop loop)
    {
        long start = Stopwatch.GetTimestamp();
        while (IsStarting(SceneManager.ActiveScene.Name) && Stopwatch.GetElapsedTime(start) < LoadLimit)
            loop.RunFrame();
        long arrived = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(arrived) < Entrance)
            loop.RunFrame();
    }

    private static bool IsStarting(string scene) => scene.Length == 0 || scene == Zib.SceneHelper.SPLASH_SCENE_NAME;
}
