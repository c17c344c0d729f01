using System.Diagnostics;
using Zib.Engine.Threading;

namespace Zib.Engine.Platform;

/// <summary>
/// Hands an address to the system (browser or handling app). Tests replace <see cref="Handler"/> so nothing is
/// launched.
/// </summary>
public static class UrlOpener
{
    // xdg-open ends at once when nothing takes the address; one that is still running by then has handed it on.
    private static readonly TimeSpan OpenerWait = TimeSpan.FromSeconds(10);

    private static Action<string>? _notOpened;

    /// <summary>What opening an address does; the default asks the desktop through <see cref="OpenerCommand"/>.</summary>
    public static Action<string> Handler { get; set; } = OpenWithSystem;

    /// <summary>The program the system opener hands an address to; tests point it at one that fails.</summary>
    public static string OpenerCommand { get; set; } = DefaultOpener;

    private const string DefaultOpener = "xdg-open";

    public static void Open(string url) => Open(url, null);

    /// <summary>
    /// Opens <paramref name="url"/>; when the system cannot (no opener, or the opener failed), the system opener
    /// tells <paramref name="notOpened"/>, on the thread that asked, so the player can be shown the address.
    /// </summary>
    public static void Open(string url, Action<string>? notOpened)
    {
        _notOpened = notOpened;
        Handler(url);
    }

    /// <summary>Restores the system opener.</summary>
    public static void Reset()
    {
        Handler = OpenWithSystem;
        OpenerCommand = DefaultOpener;
        _notOpened = null;
    }

    private static void OpenWithSystem(string url)
    {
        var notOpened = _notOpened;
        var context = SynchronizationContext.Current;
        // The address is one argument of its own, never parsed by a shell.
        var start = new ProcessStartInfo(OpenerCommand) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Diagnostics.Log.Warning($"Could not open a link: {e.Message}");
            Tell(notOpened, url, context);
            return;
        }

        if (process is null)
        {
            Tell(notOpened, url, context);
            return;
        }

        Unawaited.Run(WatchOpener(process, url, notOpened, context), "Watching the link opener");
    }

    private static async Task WatchOpener(Process process, string url, Action<string>? notOpened, SynchronizationContext? context)
    {
        using (process)
        {
            using var bound = new CancellationTokenSource(OpenerWait);
            try
            {
                await process.WaitForExitAsync(bound.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }

            if (process.ExitCode != 0)
            {
                Diagnostics.Log.Warning($"Could not open a link: the opener ended with code {process.ExitCode}");
                Tell(notOpened, url, context);
            }
        }
    }

    private static void Tell(Action<string>? notOpened, string url, SynchronizationContext? context)
    {
        if (notOpened is null)
        {
            return;
        }

        if (context is null)
        {
            notOpened(url);
        }
        else
        {
            context.Post(_ => notOpened(url), null);
        }
    }
}
