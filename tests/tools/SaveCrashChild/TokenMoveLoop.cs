/*
 * Runs account start-ups without end, each over its own data. Run seeds a folder named after the
 * round with a record holding a plain token, lets StartOnce bring the managers up over it, then
 * prints the round number. A printed number therefore means that round's start returned, while the
 * next folder may be at any stage.
 */
using System.Globalization;
using Zelto.Scripts;
using Zib.Engine.Hosting;
using Zib.Engine.Scenes;
using Zib.Engine.Storage;

namespace Zib.SaveCrashChild;

public static class TokenMoveLoop
{
    public const string RECORD = "{\"Id\":7,\"Token\":\"plain-session-token\",\"Type\":0}";

    public static int Run(string folder)
    {
        Console.Out.WriteLine("ready 0");
        Console.Out.Flush();
        for (var round = 1; ; round++)
        {
            var data = Path.Combine(folder, round.ToString(CultureInfo.InvariantCulture));
            var seed = new SettingsStore(data);
            seed.SetString(UserDataKeys.ACCOUNT_INFO, RECORD);
            // StartOnce is handed only the folder path, so the record has to be on disk by then.
            seed.Flush();
            StartOnce(data);
            Console.Out.WriteLine(round);
            Console.Out.Flush();
        }
    }

    /// <summary>One start of the core services and the account over <paramref name="data"/>.</summary>
    public static void StartOnce(string data)
    {
        // Rounds share one process, so statics are reset before the new folder is set and the
        // managers are added.
        DomainReloadManager.ResetStatic();
        AppPaths.DataFolder = data;
        using var host = new HeadlessHost();
        host.Loop.MakeCurrent();
        var root = new SceneObject("Managers");
        root.AddComponent<SyncDataManager>();
        root.AddComponent<UserDataManager>();
        root.AddComponent<AccountManager>();
        root.AddComponent<Managers>();
        host.RunUntil(() => Managers.Account?.status == ManagerStatus.Started, 100);

        // The settings file is written at the end of the frame; a start counts as finished once it is.
        DeviceSettings.Store.Flush();
        if (!Managers.Account!.IsRegistered())
        {
            throw new InvalidOperationException("The account record did not read");
        }
    }
}
