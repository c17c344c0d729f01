using System.Diagnostics;

namespace Zib.Game.Tests.core;

/// <summary>Kills a process that saves in a loop with SIGKILL and checks that every next load finds a committed state.</summary>
public sealed class SaveCrashTests : IDisposable
{
    private const int Rounds = 24;

    private readonly TempFolder _folder = new();

    private List<string> Errors { get; } = [];

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task A_save_killed_at_random_moments_always_loads_one_of_the_last_two_commits()
    {
        var random = new Random(4242);
        var file = new SyncSaveFile(_folder.File(SyncSaveFile.FILE_NAME));
        var killedMidWrite = 0;
        var committed = 0;
        for (var round = 0; round < Rounds; round++)
        {
            var run = await RunAndKill(random.Next(15, 120));

            // The last commit is the newest one the child reported, or what the file held before it started
            // (its start may raise the level from the settings mirror without writing). The one after it may
            // have been renamed into place just before the kill, without the report.
            committed = run.Reported ?? committed;
            var inFlight = (run.Reported ?? run.StartedAt) + 1;
            killedMidWrite += Directory.GetFiles(_folder.Path, Path.GetFileName(file.Path) + ".*.tmp").Length > 0 ? 1 : 0;
            var store = file.Load(out var source);
            var level = store.GetInt(SyncUserDataKeys.LEVEL, 0);
            Assert.True(source is SyncSaveFile.Source.Main or SyncSaveFile.Source.Backup, $"round {round}: {source}");
            Assert.True(
                level == committed || level == inFlight,
                $"round {round}: loaded {level}, last commit {committed}, in flight {inFlight}; {string.Join(" | ", Errors)}");
            Assert.Equal(level * 3, store.GetInt("coin", -1));
            committed = level;
        }

        // The kills must land inside writes now and then, or the test proves nothing.
        Assert.True(killedMidWrite > 0, "no kill hit a write in progress");
    }

    private async Task<(int StartedAt, int? Reported)> RunAndKill(int millisecondsAfterReady)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SaveCrashChild.dll"));
        start.ArgumentList.Add(_folder.Path);

        var lines = new List<string>();
        var ready = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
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
                ready.TrySetResult(int.Parse(e.Data.AsSpan(6), System.Globalization.CultureInfo.InvariantCulture));
            }
        };
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (lines)
                {
                    Errors.Add(e.Data);
                }
            }
        };
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        var loaded = await ready.Task.WaitAsync(TimeSpan.FromSeconds(30));
        await Task.Delay(millisecondsAfterReady);
        child.Kill();
        await child.WaitForExitAsync();

        lock (lines)
        {
            var reported = lines.Where(l => !l.StartsWith("ready", StringComparison.Ordinal))
                .Select(l => (int?)int.Parse(l, System.Globalization.CultureInfo.InvariantCulture));
            return (loaded, reported.Max());
        }
    }
}
