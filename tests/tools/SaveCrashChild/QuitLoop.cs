using Zib.Engine.Hosting;
using Zib.Engine.Scenes;
using Zib.Engine.Storage;

namespace Zib.SaveCrashChild;

/// <summary>
/// Changes the save every frame while slow writes run, until the game quits: by its own request after a few
/// frames ("request", as the quit dialog does) or by a termination signal ("signal"). Prints the last level set.
/// </summary>
internal static class QuitLoop
{
    public static int Run(string folder, string how)
    {
        AppPaths.DataFolder = folder;
        using var host = new HeadlessHost();
        using var termination = TerminationSignals.RouteToQuit(host.Loop);
        var root = new SceneObject("Managers");
        root.AddComponent<SyncDataManager>();
        root.AddComponent<Managers>();
        host.RunFrame();

        var save = Managers.SyncData!;

        // Every write is still running when the next frames change the store again.
        save.BeforeWrite = () => Thread.Sleep(40);
        var level = 0;
        while (!host.Loop.QuitRequested)
        {
            level++;
            save.SetInt(SyncUserDataKeys.LEVEL, level);
            save.SetInt("coin", level * 3);
            host.RunFrame();
            if (level == 1)
            {
                Console.Out.WriteLine("ready 0");
                Console.Out.Flush();
            }

            if (how == "request" && level == 30)
            {
                host.Loop.RequestQuit();
            }

            Thread.Sleep(2);
        }

        Console.Out.WriteLine(level);
        Console.Out.Flush();
        return 0;
    }
}
