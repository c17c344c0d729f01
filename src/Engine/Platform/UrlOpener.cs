using System.Diagnostics;

namespace Zib.Engine.Platform;

/// <summary>
/// Hands an address to the system (browser or handling app). Tests replace <see cref="Handler"/> so nothing is
/// launched.
/// </summary>
public static class UrlOpener
{
    /// <summary>What opening an address does; the default asks the desktop through xdg-open.</summary>
    public static Action<string> Handler { get; set; } = OpenWithSystem;

    public static void Open(string url) => Handler(url);

    /// <summary>Restores the system opener.</summary>
    public static void Reset() => Handler = OpenWithSystem;

    private static void OpenWithSystem(string url)
    {
        // The address is one argument of its own, never parsed by a shell.
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Diagnostics.Log.Warning($"Could not open a link: {e.Message}");
        }
    }
}
