using MessagePack;
using Zelto.Scripts;
using Zib.Engine.Diagnostics;
using Zib.Engine.Storage;

namespace Zib;

/// <summary>Opens the asset packages shipped in "AssetBundles" of the streaming-assets folder and caches them by name.</summary>
public static class AssetPackageHelper
{
    public const string FOLDER = "AssetBundles";

    private static readonly Dictionary<string, AssetPackage> Cache = new(StringComparer.Ordinal);

    // A package that fails to open is tried again on the next call, but said once: a level start asks again and again.
    private static readonly HashSet<string> FailureLogged = new(StringComparer.Ordinal);

    /// <summary>The cached package, else the file opened now (and cached when it opened).</summary>
    public static AssetPackage? Load(string name)
    {
        if (Cache.TryGetValue(name, out var cached))
        {
            return cached;
        }

        var package = LoadWithoutCache(name);
        if (package is not null)
        {
            Cache[name] = package;
        }

        return package;
    }

    public static AssetPackage? LoadWithoutCache(string name)
    {
        var package = AssetPackage.TryOpen(name, PackagePath(name), out var problem);
        if (package is null && FailureLogged.Add(name))
        {
            Log.Warning($"Asset package {name} {problem}");
        }

        return package;
    }

    /// <summary>Closes a cached package; false when it was not open. Assets read from it are plain bytes and stay usable.</summary>
    public static bool Unload(string name, bool unloadAllLoadedObjects)
    {
        if (!Cache.Remove(name, out var package))
        {
            return false;
        }

        package.Dispose();
        return true;
    }

    /// <summary>Opens the package off the game thread and caches it; logs when it did not open. A cached package is kept as it is.</summary>
    public static async Task LoadAsync(string name)
    {
        if (Cache.ContainsKey(name))
        {
            return;
        }

        var path = PackagePath(name);
        var package = await Task.Run(() => AssetPackage.Open(name, path));
        if (package is null)
        {
            Log.Warning("Failed to load AssetBundle!");
            return;
        }

        // Another load of the name may have finished first; the second archive is closed rather than leaked.
        if (!Cache.TryAdd(name, package))
        {
            package.Dispose();
        }
    }

    /// <summary>Opens the packages one after another, each to its end.</summary>
    public static async Task LoadAsync(IEnumerable<string> names)
    {
        foreach (var name in names)
        {
            await LoadAsync(name);
        }
    }

    static AssetPackageHelper() => DomainReloadManager.AddStaticDestroy(Clean);

    /// <summary>Forgets every cached package without closing it: holders of a package keep using it.</summary>
    public static void Clean()
    {
        Cache.Clear();
        FailureLogged.Clear();
    }

    /// <summary>The bytes of one asset of a package; none, with a log line, when the package is missing.</summary>
    public static byte[]? LoadMsgPackFromBundle(string name, string assetName)
    {
        var package = Load(name);
        if (package is null)
        {
            Log.Error("Failed to load AssetBundle : " + name);
            return null;
        }

        return package.LoadAsset(assetName);
    }

    public static T? LoadMsgPack<T>(string name, string assetName)
    {
        var bytes = LoadMsgPackFromBundle(name, assetName);
        return bytes is null ? default : MessagePackSerializer.Deserialize<T>(bytes, MessagePackSerializer.DefaultOptions);
    }

    private static string PackagePath(string name) => Path.Combine(AppPaths.AssetsFolder, FOLDER, name);
}
