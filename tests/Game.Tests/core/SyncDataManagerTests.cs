/*
 * The save store is driven through the real services, and the checks look at the file, its ".bak"
 * copy, the level mirror in the device settings and the count of started writes. Setters change
 * memory only; a later frame starts one write, which finishes on a worker, so tests call
 * RunUntilSaved before reading files or counting. Files that stand for an earlier launch must be
 * in place before StartGame, because the store loads as the services start.
 */
using Zib.Engine.Diagnostics;
using Zib.Engine.Storage;

namespace Zib.Game.Tests.core;

public sealed class SyncDataManagerTests : CoreHostTest
{
    /// <summary>
    /// Looked up on each use and non-null only once StartGame has run.
    /// </summary>
    private BaseSyncDataManager Save => Managers.SyncData!;

    [Fact]
    public void The_save_file_holds_these_exact_bytes_for_every_value_kind()
    {
        StartGame();
        Save.SetInt(SyncUserDataKeys.LEVEL, 12);
        Save.SetString("text", "quote\" back\\ tab\t line\n é 😀");
        // Stores the value as given, which lets the test reach doubles, booleans and null.
        Save.InitValueIfNotExist("real", 0.1);
        Save.InitValueIfNotExist("whole", 2.0);
        Save.InitValueIfNotExist("big", 1e20);
        Save.InitValueIfNotExist("on", true);
        Save.InitValueIfNotExist("none", null);
        Save.AddSetMember("set", 3);
        Save.AddSetMember("set", -4);
        Save.SetDictionaryMember("map", "f", false);
        Save.SetDictionaryMember("map", "n", 1.5);
        RunUntilSaved();

        // Keys keep the order in which they were first set. The test never sets "coin"; start-up
        // adds it while the frames run, so it comes last. A whole double loses its fraction (2.0
        // becomes 2), and the emoji is escaped as a surrogate pair.
        Assert.Equal(
            "{\"lv\":12,\"text\":\"quote\\\" back\\\\ tab\\t line\\n \\u00e9 \\ud83d\\ude00\",\"real\":0.1,\"whole\":2,"
            + "\"big\":1E+20,\"on\":true,\"none\":null,\"set\":[3,-4],\"map\":{\"f\":false,\"n\":1.5},\"coin\":800}",
            File.ReadAllText(SavePath));
        // 126 is "~", the last printable ASCII character, so anything beyond it must have been
        // escaped.
        Assert.DoesNotContain(File.ReadAllBytes(SavePath), b => b > 126);
    }

    [Fact]
    public void Ten_changes_in_one_frame_make_one_write_at_the_end_of_that_frame()
    {
        StartGame();
        // Lets the writes caused by start-up finish, so that the count below belongs to this test
        // alone.
        RunUntilSaved();
        var before = Save.WritesStarted;

        for (var i = 0; i < 10; i++)
        {
            Save.SetInt("k" + i, i);
        }

        Assert.Equal(before, Save.WritesStarted);
        Host.RunFrame();
        Assert.Equal(before + 1, Save.WritesStarted);
        // A second drain would expose a late extra write.
        RunUntilSaved();
        Assert.Equal(before + 1, Save.WritesStarted);
        Assert.Equal(9, JsonUtils.Parse(File.ReadAllText(SavePath))!.GetInt("k9", -1));
    }

    [Fact]
    public void Changes_during_a_write_make_exactly_one_more_write_after_it()
    {
        StartGame();
        RunUntilSaved();
        using var gate = new ManualResetEventSlim();
        // Holds the worker inside the write while the game thread goes on; the bound keeps a
        // failed test from hanging the worker.
        Save.BeforeWrite = () => gate.Wait(TimeSpan.FromSeconds(60));
        Save.SetInt("a", 1);
        Host.RunFrame();
        var first = Save.WritesStarted;
        Assert.True(Save.IsWriting);

        Save.SetInt("b", 2);
        // Six frames pass with changes waiting, and none may start a second write beside the held
        // one.
        Host.RunFrames(3);
        Save.SetInt("c", 3);
        Host.RunFrames(3);
        Assert.Equal(first, Save.WritesStarted);

        Save.BeforeWrite = null;
        gate.Set();
        RunUntilSaved();
        RunUntilSaved();

        Assert.Equal(first + 1, Save.WritesStarted);
        var written = JsonUtils.Parse(File.ReadAllText(SavePath))!;
        Assert.Equal(3, written.GetInt("c", 0));
        // The backup is the file as it was before the last write, so it holds the first write's
        // "a", while the main file has "c" too.
        Assert.Equal(1, JsonUtils.Parse(File.ReadAllText(SavePath + ".bak"))!.GetInt("a", 0));
    }

    /// <summary>
    /// One fault of the kind file access raises and one that is not an IOException: both must be
    /// survived.
    /// </summary>
    public static TheoryData<Exception> WriteFaults => [new IOException("disk full"), new InvalidOperationException("unexpected")];

    [Theory]
    [MemberData(nameof(WriteFaults))]
    public void A_failed_write_is_logged_and_the_next_change_writes_everything(Exception fault)
    {
        StartGame();
        RunUntilSaved();
        Save.BeforeWrite = () => throw fault;
        Save.SetInt("a", 1);
        // Returns only after a frame that starts no write, so a failed write must not be retried
        // frame after frame.
        RunUntilSaved();
        Save.BeforeWrite = null;

        Assert.DoesNotContain("\"a\"", File.ReadAllText(SavePath), StringComparison.Ordinal);
        // The log listener adds lines under this same lock, possibly from the worker.
        lock (Lines)
        {
            Assert.Contains(Lines, l => l.Text.Contains(fault.Message, StringComparison.Ordinal));
        }

        Save.SetInt("b", 2);
        RunUntilSaved();
        var written = JsonUtils.Parse(File.ReadAllText(SavePath))!;
        Assert.Equal((1, 2), (written.GetInt("a", 0), written.GetInt("b", 0)));
    }

    /// <summary>
    /// Setting 3 over 5 is ignored: no write and no mirror. Setting 5 over 5 keeps the level, yet
    /// still writes and fills the mirror.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 5, false, 0)]
    [InlineData(5, 5, 5, true, 5)]
    [InlineData(5, 9, 9, true, 9)]
    [InlineData(0, 1, 1, true, 1)]
    public void The_level_never_falls(int stored, int set, int expected, bool written, int mirror)
    {
        File.WriteAllText(SavePath, $"{{\"lv\":{stored}}}");
        StartGame();
        RunUntilSaved();
        var before = Save.WritesStarted;

        Save.SetInt(SyncUserDataKeys.LEVEL, set);
        RunUntilSaved();

        Assert.Equal(expected, Save.GetInt(SyncUserDataKeys.LEVEL, -1));
        Assert.Equal(written ? before + 1 : before, Save.WritesStarted);
        // The first row expects 0 here, so loading a level from the file does not by itself fill
        // the mirror.
        Assert.Equal(mirror, DeviceSettings.Store.GetInt(BaseSyncDataManager.PREFS_PRIMARY_KEY_SYNC, 0));
    }

    /// <summary>
    /// The higher of file and mirror wins: 7 with no files, 6 over the backup's 4, and 9 from a
    /// good file over a mirror of 6.
    /// </summary>
    [Theory]
    [InlineData(null, null, 7, 7)]
    [InlineData("{broken", "{\"lv\":4}", 6, 6)]
    [InlineData("{\"lv\":9}", null, 6, 9)]
    public void The_settings_mirror_restores_a_level_the_files_lost(string? main, string? backup, int mirror, int expected)
    {
        if (main is not null)
        {
            File.WriteAllText(SavePath, main);
        }

        if (backup is not null)
        {
            File.WriteAllText(SavePath + ".bak", backup);
        }

        // Leaves the mirror on disk as a previous launch would; it has to be flushed before the
        // services start.
        var earlierRun = new SettingsStore(Folder.Path);
        earlierRun.SetInt(BaseSyncDataManager.PREFS_PRIMARY_KEY_SYNC, mirror);
        earlierRun.Flush();
        var mainBefore = File.Exists(SavePath) ? File.ReadAllText(SavePath) : null;
        StartGame();
        Host.RunFrames(3);

        Assert.Equal(expected, Save.GetInt(SyncUserDataKeys.LEVEL, -1));
        // One below the restored level is refused, so a level taken from the mirror is guarded
        // like any other.
        Save.SetInt(SyncUserDataKeys.LEVEL, expected - 1);
        Assert.Equal(expected, Save.GetInt(SyncUserDataKeys.LEVEL, -1));
        if (main is null)
        {
            // The repair alone is not written; the next real change takes it to disk.
            Assert.False(File.Exists(SavePath));
            Save.SetString("other", "x");
            RunUntilSaved();
            Assert.Equal(expected, JsonUtils.Parse(File.ReadAllText(SavePath))!.GetInt("lv", -1));
        }
        else if (backup is null)
        {
            // Neither the lower mirror nor the refused set may cause a rewrite of a good file.
            Assert.Equal(mainBefore, File.ReadAllText(SavePath));
        }
    }

    [Fact]
    public void Both_files_unreadable_give_an_empty_store_and_an_error_line()
    {
        File.WriteAllText(SavePath, "{bad");
        File.WriteAllText(SavePath + ".bak", "worse");

        StartGame();
        Host.RunFrame();

        Assert.Equal(ManagerStatus.Started, Save.status);
        // The default comes back, which shows that no level is stored.
        Assert.Equal(-1, Save.GetInt(SyncUserDataKeys.LEVEL, -1));
        Assert.Contains(Lines, l => l.Level == LogLevel.Error && l.Text.Contains("unreadable", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_write_stays_dirty_and_the_next_change_writes_everything()
    {
        StartGame();
        RunUntilSaved();
        File.Delete(SavePath);
        File.Delete(SavePath + ".bak");
        // A folder in the file's place makes the write itself fail in the file system, without the
        // BeforeWrite hook. The file has to be deleted first, or the folder could not be created.
        Directory.CreateDirectory(SavePath);

        Save.SetInt("first", 1);
        RunUntilSaved();
        Assert.Contains(Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Save write failed", StringComparison.Ordinal));

        Directory.Delete(SavePath);
        Save.SetInt("second", 2);
        RunUntilSaved();

        var written = JsonUtils.Parse(File.ReadAllText(SavePath))!;
        Assert.Equal(1, written.GetInt("first", 0));
        Assert.Equal(2, written.GetInt("second", 0));
    }

    [Fact]
    public void Delete_all_returns_to_a_fresh_install()
    {
        StartGame();
        RunUntilSaved();
        Save.SetInt(SyncUserDataKeys.LEVEL, 4);
        Save.SetInt("coin", 5);
        RunUntilSaved();
        // A further save, so that both the main file and a backup exist to be deleted.
        Save.SetInt("coin", 6);
        RunUntilSaved();
        var updates = 0;
        Save.OnDataUpdated += () => updates++;

        Save.DeleteAll();

        // No frame has run since DeleteAll, so the files must be gone by the time it returns.
        Assert.False(File.Exists(SavePath));
        Assert.False(File.Exists(SavePath + ".bak"));
        Assert.Equal(-1, Save.GetInt(SyncUserDataKeys.LEVEL, -1));
        Assert.False(DeviceSettings.Store.HasKey(BaseSyncDataManager.PREFS_PRIMARY_KEY_SYNC));
        Assert.Equal(1, updates);
        // 1 is below the old level of 4 and is accepted only because the stored level is gone.
        Save.SetInt(SyncUserDataKeys.LEVEL, 1);
        Assert.Equal(1, Save.GetInt(SyncUserDataKeys.LEVEL, -1));
    }

    [Fact]
    public void Deleting_during_a_write_does_not_let_the_write_bring_the_old_save_back()
    {
        StartGame();
        RunUntilSaved();
        using var gate = new ManualResetEventSlim();
        Save.BeforeWrite = () => gate.Wait(TimeSpan.FromSeconds(60));
        Save.SetInt("coin", 123);
        Host.RunFrame();
        Assert.True(Save.IsWriting);

        // The worker is still held with coin 123 in hand; once released, it must not leave a file
        // behind.
        Save.DeleteAll();
        gate.Set();
        WaitForWrite();
        Save.BeforeWrite = null;
        RunUntilSaved();

        Assert.False(File.Exists(SavePath));
        Assert.False(File.Exists(SavePath + ".bak"));
        Save.SetInt("coin", 5);
        RunUntilSaved();
        // Only the new value is there, so nothing from before the deletion stayed in memory.
        Assert.Equal("{\"coin\":5}", File.ReadAllText(SavePath));
    }

    [Fact]
    public void A_negative_level_keeps_the_store_off_the_disk()
    {
        StartGame();
        RunUntilSaved();
        var before = Save.WritesStarted;
        // The fresh save has no level yet, so this call does store -1. From then on even the
        // unrelated change below starts no write.
        Save.InitValueIfNotExist("lv", -1L);
        Save.SetString("x", "y");
        RunUntilSaved();

        Assert.Equal(before, Save.WritesStarted);
    }

    [Fact]
    public void The_frame_that_changes_a_value_allocates_only_the_snapshot_and_the_value()
    {
        StartGame();
        // Many keys make the snapshot large, so an allocation per key would far exceed the few
        // bytes of slack allowed below.
        for (var i = 0; i < 500; i++)
        {
            Save.SetInt("key_" + i, i);
        }

        RunUntilSaved();
        // A first pass before measuring, so one-time allocations are not counted. The values 1 and
        // 2 are both one digit, so the measured snapshot is as long as this file.
        Save.SetInt("key_1", 1);
        Save.FlushChanges();
        RunUntilSaved();
        var snapshotBytes = new FileInfo(SavePath).Length;

        var before = GC.GetAllocatedBytesForCurrentThread();
        Save.SetInt("key_1", 2);
        // Flushing directly keeps a frame's own allocations out of the figure, and the counter
        // covers this thread only, not the worker.
        Save.FlushChanges();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        RunUntilSaved();

        // The snapshot array (its bytes plus the array header) and the boxed 64-bit value, nothing else.
        Assert.InRange(allocated, snapshotBytes, snapshotBytes + 24 + 24 + 8);
    }

    [Fact]
    public void Typed_operations_follow_the_loose_rules()
    {
        StartGame();
        Host.RunFrame();

        Save.SetInt("n", 42);
        Save.AddSetMember("text", 3);
        Save.SetString("set", "not a list");
        // A value that is not a list is replaced by a new one, and the repeated 5 is kept once.
        Save.AddSetMember("set", 5);
        Save.AddSetMember("set", 5);
        // A missing member counts as 0, so the two calls give 0 + 2 + 3 = 5.
        Save.IncreaseDictionaryMember("map", "wins", 2);
        Save.IncreaseDictionaryMember("map", "wins", 3);
        Save.IncreaseBy("n", 1);

        Assert.Equal("43", Save.GetString("n", "def"));
        Assert.Equal("def", Save.GetString("missing", "def"));
        Assert.Equal([5L], Save.GetSetMembers("set")!);
        Assert.True(Save.IsSetMember("set", 5));
        Assert.Equal(5, Save.GetDictionaryIntMember("map", "wins", 0));
        Assert.Equal(43L, Save.GetLong("n"));
        // The number 43 is no list, so the call fails, while hasKey tells a wrong type from a
        // missing key.
        Assert.False(Save.TryGetSetMembers("n", out _, out var hasKey));
        Assert.True(hasKey);
    }
}
