/*
 * Passes each text to the engine log behind a tag that the compiler supplies through the caller's
 * file path, so callers leave that argument out.
 */
namespace Zib;

/// <summary>Engine log lines tagged with the calling file's name.</summary>
public static class LogUtils
{
    public static void Log(string text, [System.Runtime.CompilerServices.CallerFilePath] string file = "")
        => Engine.Diagnostics.Log.Info(Tagged(text, file));

    public static void Warning(string text, [System.Runtime.CompilerServices.CallerFilePath] string file = "")
        => Engine.Diagnostics.Log.Warning(Tagged(text, file));

    public static void Error(string text, [System.Runtime.CompilerServices.CallerFilePath] string file = "")
        => Engine.Diagnostics.Log.Error(Tagged(text, file));

    /// <summary>
    /// Both separators are handled whatever the running platform, so "C:\src\Shop.cs" gives
    /// "[Shop]".
    /// </summary>
    private static string Tagged(string text, string file)
        => $"[{Path.GetFileNameWithoutExtension(file.Replace('\\', '/').Split('/')[^1])}] {text}";
}
