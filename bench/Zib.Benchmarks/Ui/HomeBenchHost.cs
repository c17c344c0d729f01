using Zib.Engine.Diagnostics;
using Zib.Engine.Hosting;
using Zib.Engine.Scenes;
using Zib.Engine.Storage;

namespace Zib.Benchmarks.Ui;

/// <summary>
/// A headless host over a fresh data folder with the game's scenes and the services the home page needs started,
/// for a player at level 4, so a benchmark times only the home scene's own work.
/// </summary>
internal sealed class HomeBenchHost : IDisposable
{
    private readonly string _folder;

    /// <param name="prefix">Names the temporary folder after the benchmark.</param>
    /// <param name="registerScenes">Replaces scenes or adds prefabs after the game's own are registered.</param>
    /// <param name="addServices">Adds services beyond the core ones before they start.</param>
    public HomeBenchHost(string prefix, Action<HeadlessHost> registerScenes, Action<SceneObject>? addServices = null)
    {
        Log.WriteToConsole = false;
        _folder = Directory.CreateTempSubdirectory(prefix).FullName;
        AppPaths.DataFolder = _folder;
        Host = new HeadlessHost();
        Host.Loop.MakeCurrent();
        GameScenes.RegisterAll(Host.Loop.Assets);
        registerScenes(Host);

        var root = new SceneObject("Managers", null, active: false);
        root.AddComponent<SyncDataManager>();
        root.AddComponent<UserDataManager>();
        root.AddComponent<InventoryManager>();
        root.AddComponent<AudioManager>();
        addServices?.Invoke(root);
        root.AddComponent<Managers>();
        root.SetActive(true);
        Host.RunUntil(Managers.IsReady, 400);
        Managers.UserData!.CurrentPuzzleIndex = 3;
        Managers.UserData.LastHomeLv = 3;
    }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        AppPaths.Reset();
        Directory.Delete(_folder, recursive: true);
    }
}
