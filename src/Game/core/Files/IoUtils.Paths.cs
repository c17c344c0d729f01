using Zib.Engine.Storage;

namespace Zib;

public static partial class IoUtils
{
    private static string DataFolder => AppPaths.DataFolder;

    /// <summary>Built-in resources are files shipped in the assets folder.</summary>
    private static string ResourcePath(string path) => System.IO.Path.Combine(AppPaths.AssetsFolder, path);
}
