namespace Zib.Engine.Storage;

/// <summary>
/// Where the application keeps its data. In order: the command-line option "--data-dir", the environment
/// variable "ZIB_DATA_DIR", "$XDG_DATA_HOME/zib", "~/.local/share/zib".
/// </summary>
public static class AppPaths
{
    /// <summary>The command-line option that points the data folder elsewhere.</summary>
    public const string DataDirOption = "--data-dir";

    /// <summary>The environment variable that points the data folder elsewhere.</summary>
    public const string DataDirVariable = "ZIB_DATA_DIR";

    /// <summary>The environment variable that points the assets folder elsewhere.</summary>
    public const string AssetsDirVariable = "ZIB_ASSETS_DIR";

    private static string? _dataFolder;
    private static string? _assetsFolder;

    /// <summary>
    /// The folder of the shipped assets (fonts, string tables, level bundles): "ZIB_ASSETS_DIR" when set, else the
    /// nearest "assets" folder at or above the application's own folder.
    /// </summary>
    public static string AssetsFolder
    {
        get => _assetsFolder ??= FindAssets(AppContext.BaseDirectory, Environment.GetEnvironmentVariable(AssetsDirVariable));
        set => _assetsFolder = Path.GetFullPath(value);
    }

    /// <summary>The data folder (absolute). Resolved on first use; <see cref="Configure"/> or the setter override it.</summary>
    public static string DataFolder
    {
        get => _dataFolder ??= Resolve([], Environment.GetEnvironmentVariable);
        set => _dataFolder = Path.GetFullPath(value);
    }

    /// <summary>Takes the data folder from the command line and the environment; call once at start-up.</summary>
    public static void Configure(string[] args) => _dataFolder = Resolve(args, Environment.GetEnvironmentVariable);

    /// <summary>Forgets the resolved folder, so the next read resolves it again.</summary>
    public static void Reset()
    {
        _dataFolder = null;
        _assetsFolder = null;
    }

    /// <summary>The full path of a file in the data folder.</summary>
    public static string GetDataPath(string fileName) => Path.Combine(DataFolder, fileName);

    private static string FindAssets(string start, string? fromVariable)
    {
        if (!string.IsNullOrEmpty(fromVariable))
        {
            return Path.GetFullPath(fromVariable);
        }

        for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "assets");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        return Path.Combine(start, "assets");
    }

    /// <summary>Works out the data folder from arguments and an environment lookup.</summary>
    public static string Resolve(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == DataDirOption)
            {
                if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]))
                {
                    throw new ArgumentException($"The option {DataDirOption} needs a folder.");
                }

                return Path.GetFullPath(args[i + 1]);
            }

            if (args[i].StartsWith(DataDirOption + "=", StringComparison.Ordinal))
            {
                var value = args[i][(DataDirOption.Length + 1)..];
                return string.IsNullOrWhiteSpace(value)
                    ? throw new ArgumentException($"The option {DataDirOption} needs a folder.")
                    : Path.GetFullPath(value);
            }
        }

        if (environment(DataDirVariable) is { Length: > 0 } fromVariable)
        {
            return Path.GetFullPath(fromVariable);
        }

        // The XDG rules ignore a relative data home.
        if (environment("XDG_DATA_HOME") is { Length: > 0 } dataHome && Path.IsPathRooted(dataHome))
        {
            return Path.Combine(dataHome, "zib");
        }

        var home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "zib");
    }
}
