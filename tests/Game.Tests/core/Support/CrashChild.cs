using System.Diagnostics;
using System.Globalization;

namespace Zib.Game.Tests.core;

/// <summary>
/// Runs a loop of the crash child ("save" or "token-move" over a folder) and kills it with SIGKILL a given time
/// after it reported ready, or lets its "quit" loop end; blocks until it has ended and gives what it loaded at
/// start and the last round it reported.
/// </summary>
internal static class CrashChild
{
    public static (int StartedAt, int? Reported, IReadOnlyList<string> Errors) RunAndKill(string mode, string folder, int millisecondsAfterReady)
        => Run(Start(mode, folder), _ => millisecondsAfterReady, child => child.Kill());

    /// <summary>
    /// Like <see cref="RunAndKill"/>, but the kill comes once the child has reported its first round, after that
    /// round's length times <paramref name="fractionOfFirstRound"/>. A first round is the slowest, so a fraction
    /// below one lands in a later round, at a phase that does not drift with the machine's load as a fixed
    /// delay would.
    /// </summary>
    public static (int StartedAt, int? Reported, IReadOnlyList<string> Errors) RunAndKillAfterFirstRound(string mode, string folder, double fractionOfFirstRound)
        => Run(Start(mode, folder), firstRound => (int)(firstRound() * fractionOfFirstRound), child => child.Kill());

    /// <summary>
    /// Runs the "quit" loop of the child; with <paramref name="terminate"/> it is sent SIGTERM a moment after it is
    /// ready, else it quits by itself. Waits for its own end and gives its exit code and the last level it set.
    /// </summary>
    public static (int ExitCode, int? LastLevel, IReadOnlyList<string> Errors) RunUntilQuit(string folder, bool terminate)
    {
        var exitCode = -1;
        var run = Run(Start("quit", folder, terminate ? "signal" : "request"), _ => terminate ? 150 : 0, child =>
        {
            if (terminate)
            {
                using var kill = Process.Start("kill", ["-TERM", child.Id.ToString(CultureInfo.InvariantCulture)]);
                kill.WaitForExit();
            }

            if (!child.WaitForExit(TimeSpan.FromSeconds(60)))
            {
                child.Kill();
            }

            exitCode = child.HasExited ? child.ExitCode : -1;
        });
        return (exitCode, run.Reported, run.Errors);
    }

    private static ProcessStartInfo Start(params string[] arguments)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SaveCrashChild.dll"));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }

    /// <param name="delay">
    /// The milliseconds from ready to <paramref name="end"/>; it may call its argument, which waits for the
    /// child's first round and gives that round's length in milliseconds.
    /// </param>
    private static (int StartedAt, int? Reported, IReadOnlyList<string> Errors) Run(ProcessStartInfo start, Func<Func<double>, int> delay, Action<Process> end)
    {
        var lines = new List<string>();
        var errors = new List<string>();
        var loaded = -1;
        using var ready = new ManualResetEventSlim();
        using var firstRound = new ManualResetEventSlim();
        var readyAt = 0L;
        var firstRoundAt = 0L;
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
                readyAt = Stopwatch.GetTimestamp();
                ready.Set();
            }
            else if (!firstRound.IsSet)
            {
                firstRoundAt = Stopwatch.GetTimestamp();
                firstRound.Set();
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

        double FirstRoundMilliseconds()
        {
            if (!firstRound.Wait(TimeSpan.FromSeconds(60)))
            {
                child.Kill();
                throw new TimeoutException("The crash child never finished a round: " + string.Join(" | ", errors));
            }

            return Stopwatch.GetElapsedTime(readyAt, firstRoundAt).TotalMilliseconds;
        }

        // Blocking on purpose: the caller may have the game loop's context current, which nothing pumps meanwhile.
        Thread.Sleep(delay(FirstRoundMilliseconds));
        end(child);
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
