namespace Zib.Engine.Platform;

/// <summary>
/// The folder of files shipped with the application ("assets" at the repository root or next to the
/// executable). The environment variable ZIB_ASSETS_DIR points it elsewhere.
/// </summary>
public static class StreamingAssets
{
    public const string FolderVariable = "ZIB_ASSETS_DIR";

    private static string? _folder;

    /// <summary>The shipped-files folder; the first "assets" folder found walking up from the executable.</summary>
    public static string Folder
    {
        get => _folder ??= Resolve();
        set => _folder = Path.GetFullPath(value);
    }

    /// <summary>Forgets the resolved folder (tests).</summary>
    public static void Reset() => _folder = null;

    private static string Resolve()
    {
        if (Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } configured)
        {
            return Path.GetFullPath(configured);
        }

        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        return Path.Combine(AppContext.BaseDirectory, "assets");
    }
}
