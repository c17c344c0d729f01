namespace Zib.Game.Tests.core;

/// <summary>A game that quits while its save is writing and changing: the file afterwards holds the last change.</summary>
public sealed class SaveQuitTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Quitting_waits_for_the_running_write_and_writes_the_last_frames_change(bool terminated)
    {
        var run = CrashChild.RunUntilQuit(_folder.Path, terminated);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {string.Join(" | ", run.Errors)}");
        var store = new SyncSaveFile(_folder.File(SyncSaveFile.FILE_NAME)).Load(out _);
        Assert.NotNull(run.LastLevel);
        Assert.Equal(run.LastLevel, store.GetInt(SyncUserDataKeys.LEVEL, 0));
        Assert.Equal(run.LastLevel * 3, store.GetInt("coin", 0));
    }
}
