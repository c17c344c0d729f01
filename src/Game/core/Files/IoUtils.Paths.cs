namespace Zib;

public static partial class IoUtils
{
    private static string DataFolder => Environment.GetEnvironmentVariable("ZIB_DATA_DIR") ?? "/tmp/zib";

    private static string ResourcePath(string path) => System.IO.Path.Combine(AppContext.BaseDirectory, "assets", path);
}
