using Zib.Engine.Hosting;
using Zib.Engine.Scenes;
using Zib.Engine.Storage;

namespace Zib.SaveCrashChild;

internal static class SaveLoop
{
    public static int Run(string folder)
    {
        AppPaths.DataFolder = folder;
        using var host = new HeadlessHost();
        var root = new SceneObject("Managers");
        root.AddComponent<SyncDataManager>();
        root.AddComponent<Managers>();
        host.RunFrame();

        var save = Managers.SyncData!;
        var generation = save.GetInt(SyncUserDataKeys.LEVEL, 0);
        var padding = new string('x', 20_000);
        Console.Out.WriteLine($"ready {generation}");
        Console.Out.Flush();
        while (true)
        {
            generation++;
            save.SetInt(SyncUserDataKeys.LEVEL, generation);
            save.SetInt("coin", generation * 3);
            save.SetString("pad", padding);

            // The write runs here, on this thread. Handed to a worker at the frame's end, it would first wait for
            // one, and with every core busy that wait is most of a round: the kills would land in it, never in a
            // write.
            save.Flush();
            host.RunFrame();
            Console.Out.WriteLine(generation);
            Console.Out.Flush();
        }
    }
}
