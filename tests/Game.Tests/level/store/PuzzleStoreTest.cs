using Zib.Engine.Scenes;
using Zib.Engine.Storage;
using Zib.Game.Tests.core;
using Zib.Game.Tests.online;
using Zib.LevelBuilder;
using Zib.TestServer;

namespace Zib.Game.Tests.Levels.Store;

/// <summary>
/// A level store started on top of the online services, talking to the loopback game server; level packages
/// served by that server are built here from a few of the builder's own levels.
/// </summary>
public abstract class PuzzleStoreTest : OnlineHostTest
{
    public const string RELEASE_PATH = "online_release/default";
    public const string PACKAGE_PATH = "pkg/puzzles";
    public const string HASH = "00112233445566778899aabbccddeeff";

    private static readonly Lazy<byte[]> SmallPackageBytes = new(() =>
    {
        using var folder = new TempFolder();
        var path = folder.File("p");
        LevelPackage.Write(path, Builder.Build([.. LevelPlan.PuzzlesB().Take(6)]));
        return File.ReadAllBytes(path);
    });

    protected PuzzleStore Store { get; private set; } = null!;

    /// <summary>A package of six levels, ids 1000 to 1005.</summary>
    protected static byte[] SmallPackage => SmallPackageBytes.Value;

    protected List<string> Events(string name) => [.. Ta.Log.Of("track").Where(t => t.StartsWith(name + " ", StringComparison.Ordinal) || t == name)];

    /// <summary>Starts the services and the store and runs until its start-up, update check included, has ended.</summary>
    protected void StartStore(TimeSpan? timeout = null)
    {
        // A new process opens its packages anew.
        AssetPackageHelper.Clean();
        StartOnline(timeout);
        RunUntilReal(Managers.IsReady);
        RunUntilReal(() => Managers.Firebase!.IsRemoteConfigReady);
        Store = new SceneObject("Levels").AddComponent<PuzzleStore>();
        Store.Cache = new PackageCache(Folder.File("cache"));
        Store.Startup();
        RunUntilReal(() => Store.Running.IsCompleted);
    }

    protected string ReleaseJson(uint version, string? resource = null, uint? crc = null, string hash = HASH) =>
        System.Text.Json.JsonSerializer.Serialize(new
        {
            defaultPackage = new OnlinePuzzleRelease
            {
                dataVersion = version,
                name = "r",
                resource = resource ?? Server.BaseAddress + PACKAGE_PATH,
                crc = crc ?? Crc32.Compute(SmallPackage),
                assetFileHash = hash,
            },
        });

    protected void OfferRelease(uint version, Reply package)
    {
        Server.On("GET", RELEASE_PATH, Reply.Text(200, ReleaseJson(version)));
        Server.On("GET", PACKAGE_PATH, package);
    }

    protected static Reply Package(byte[] bytes) => new Reply.Bytes(200, bytes, "application/octet-stream");

    /// <summary>Points the built-in packages at a folder of the test's own.</summary>
    protected void UseBuiltIns(params (string Name, IReadOnlyList<(string Name, byte[] Bytes)> Entries)[] packages)
    {
        AppPaths.AssetsFolder = Folder.File("assets");
        foreach (var (name, entries) in packages)
        {
            LevelPackage.Write(Path.Combine(AppPaths.AssetsFolder, AssetPackageHelper.FOLDER, name), entries);
        }
    }
}
