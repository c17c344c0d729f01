using System.Diagnostics;
using System.Globalization;

namespace Zib.Game.Tests.core;

/// <summary>
/// Runs a loop of the crash child ("save" or "token-move" over a folder) and kills it with SIGKILL a given time
/// after it reported ready; blocks until it has ended and gives what it loaded at start and the last round it reported.
/// </summary>
internal static class CrashChild
{
    public static (int StartedAt, int? Reported, IReadOnlyList<string> Errors) RunAndKill(string mode, string folder, int millisecondsAfterReady)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SaveCrashChild.dll"));
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add(folder);

        var lines = new List<string>();
        var errors = new List<string>();
        var loaded = -1;
        using var ready = new ManualResetEventSlim();
        using var child = new Process { StartInfo = start };
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                return;
            }

            lock (lines)
            {
                lines.Add(e.Data);
            }

            if (e.Data.StartsWith("ready ", StringComparison.Ordinal))
            {
                loaded = int.Parse(e.Data.AsSpan(6), CultureInfo.InvariantCulture);
                ready.Set();
            }
        };
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (errors)
                {
                    errors.Add(e.Data);
                }
            }
        };
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        if (!ready.Wait(TimeSpan.FromSeconds(30)))
        {
            child.Kill();
            throw new TimeoutException("The crash child never became ready: " + string.Join(" | ", errors));
        }

        // Blocking on purpose: the caller may have the game loop's context current, which nothing pumps meanwhile.
        Thread.Sleep(millisecondsAfterReady);
        child.Kill();
        child.WaitForExit();

        lock (lines)
        {
            var reported = lines.Where(l => !l.StartsWith("ready", StringComparison.Ordinal))
                .Select(l => (int?)int.Parse(l, CultureInfo.InvariantCulture));
            lock (errors)
            {
                return (loaded, reported.Max(), [.. errors]);
            }
        }
    }
}
