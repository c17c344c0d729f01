// Runs the game's save service in a headless loop, changing and saving every frame until killed. Each
// generation is printed once its write has finished, so a test can kill the process at any moment and check
// what the next load finds.
using Zib;
using Zib.Engine.Hosting;
using Zib.Engine.Scenes;
using Zib.Engine.Storage;

AppPaths.DataFolder = args[0];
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
    host.RunFrame();
    SpinWait.SpinUntil(() => !save.IsWriting);
    Console.Out.WriteLine(generation);
    Console.Out.Flush();
}
