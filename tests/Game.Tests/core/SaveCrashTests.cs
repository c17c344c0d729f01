namespace Zib.Game.Tests.core;

/// <summary>Kills a process that saves in a loop with SIGKILL and checks that every next load finds a committed state.</summary>
public sealed class SaveCrashTests : IDisposable
{
    private const int Rounds = 24;

    // Past the first rounds, kills go on until one lands inside a write; on a machine with every core busy about one
    // in four does.
    private const int MaxRounds = 120;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_save_killed_at_random_moments_always_loads_one_of_the_last_two_commits()
    {
        var random = new Random(4242);
        var file = new SyncSaveFile(_folder.File(SyncSaveFile.FILE_NAME));
        var killedMidWrite = 0;
        var committed = 0;
        for (var round = 0; round < Rounds || (killedMidWrite == 0 && round < MaxRounds); round++)
        {
            var run = CrashChild.RunAndKill("save", _folder.Path, random.Next(15, 120));

            // The last commit is the newest one the child reported, or what the file held before it started
            // (its start may raise the level from the settings mirror without writing). The one after it may
            // have been renamed into place just before the kill, without the report.
            committed = run.Reported ?? committed;
            var inFlight = (run.Reported ?? run.StartedAt) + 1;
            killedMidWrite += Directory.GetFiles(_folder.Path, Path.GetFileName(file.Path) + ".*.tmp").Length > 0 ? 1 : 0;
            var store = file.Load(out var source);
            var level = store.GetInt(SyncUserDataKeys.LEVEL, 0);
            // A loaded machine may kill the first child before its first write: nothing committed, nothing to load.
            if (committed == 0 && run.Reported is null && source is SyncSaveFile.Source.Empty)
            {
                continue;
            }

            Assert.True(source is SyncSaveFile.Source.Main or SyncSaveFile.Source.Backup, $"round {round}: {source}");
            Assert.True(
                level == committed || level == inFlight,
                $"round {round}: loaded {level}, last commit {committed}, in flight {inFlight}; {string.Join(" | ", run.Errors)}");
            Assert.Equal(level * 3, store.GetInt("coin", -1));
            committed = level;
        }

        // The kills must land inside writes now and then, or the test proves nothing.
        Assert.True(killedMidWrite > 0, "no kill hit a write in progress");
    }
}
