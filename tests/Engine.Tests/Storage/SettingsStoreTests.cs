/*
 * Tests that settings survive on disk through restarts, interrupted writes, damaged files and
 * failed writes. A restart is played by opening a second SettingsStore on the same folder, which
 * can only know what was written there. No game loop is made current here, so changes are written
 * in the background, and the tests call Flush where they need the file to be up to date. Each test
 * has its own folder, removed in Dispose.
 */
using Zib.Engine.Diagnostics;
using Zib.Engine.Storage;

namespace Zib.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zib-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that never flushes may leave a background write putting its temporary file in the folder while
        // it is being removed; give that write a moment to end rather than fail the test in its clean-up.
        for (var attempt = 0; Directory.Exists(_folder); attempt++)
        {
            try
            {
                Directory.Delete(_folder, recursive: true);
            }
            catch (IOException) when (attempt < 40)
            {
                // Up to 40 pauses of 50 ms, about two seconds in all; after that the exception is
                // let through.
                Thread.Sleep(50);
            }
        }
    }

    [Fact]
    public void Values_survive_a_restart_with_their_types()
    {
        var store = new SettingsStore(_folder);
        store.SetInt("sound", 1);
        store.SetInt("min", int.MinValue);
        store.SetFloat("volume", 0.35f);
        // NaN is worth its own case: JSON has no number for it, and it must be checked with IsNaN
        // because it is not equal to itself.
        store.SetFloat("broken", float.NaN);
        store.SetString("lang", "ar");
        store.SetString("name", "Zoë \"quoted\"\n\u0645\u0631\u062d\u0628\u0627");
        store.SetString("empty", "");
        store.SetInt("gone", 5);
        // Deleted before the flush, so the key must not reach the file.
        store.DeleteKey("gone");
        store.Flush();

        var reopened = new SettingsStore(_folder);

        Assert.Equal(1, reopened.GetInt("sound"));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(0.35f, reopened.GetFloat("volume"));
        Assert.True(float.IsNaN(reopened.GetFloat("broken")));
        Assert.Equal("ar", reopened.GetString("lang"));
        Assert.Equal("Zoë \"quoted\"\n\u0645\u0631\u062d\u0628\u0627", reopened.GetString("name"));
        Assert.True(reopened.HasKey("empty"));
        Assert.False(reopened.HasKey("gone"));
        Assert.False(File.Exists(reopened.FilePath + ".tmp"));
    }

    [Theory]
    [InlineData("missing", 7)]
    [InlineData("text", 7)]
    [InlineData("ratio", 7)]
    public void Reading_a_missing_key_or_another_type_gives_the_default(string key, int expected)
    {
        var store = new SettingsStore(_folder);
        store.SetString("text", "5");
        store.SetFloat("ratio", 5f);

        // Values are not converted between types: neither the string "5" nor the float 5 may be
        // read as the integer 5.
        Assert.Equal(expected, store.GetInt(key, 7));
    }

    [Fact]
    public void A_write_cut_short_by_a_crash_leaves_the_last_saved_values()
    {
        var store = new SettingsStore(_folder);
        store.SetInt("lv", 12);
        store.Flush();

        // What an interrupted write leaves behind: a half-written temporary file next to the real one.
        File.WriteAllText(store.FilePath + ".5f3a.tmp", "{\"ints\":{\"lv\":1");
        // The leftover must not be read in place of the real file, nor keep the store from saving
        // again.
        var reopened = new SettingsStore(_folder);
        var afterCrash = reopened.GetInt("lv");
        reopened.SetInt("lv", 13);
        reopened.Flush();

        Assert.Equal(12, afterCrash);
        Assert.Equal(13, new SettingsStore(_folder).GetInt("lv"));
        // By now the leftover has been cleared away. No .corrupt file may exist either, because
        // the real file was never damaged.
        Assert.False(File.Exists(store.FilePath + ".5f3a.tmp"));
        Assert.False(File.Exists(store.FilePath + ".corrupt"));
    }

    [Fact]
    public void Delete_all_empties_the_file_too()
    {
        var store = new SettingsStore(_folder);
        store.SetInt("a", 1);

        store.DeleteAll();
        // The empty state must be written as well, or the next store would bring the old key back.
        store.Flush();

        Assert.False(new SettingsStore(_folder).HasKey("a"));
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"ints\":{\"a\":\"x\"}}")]
    [InlineData("{\"ints\":{\"a\":99999999999}}")]
    [InlineData("")]
    public void A_corrupt_file_is_moved_aside_and_the_store_starts_empty(string content)
    {
        // The rows fail at different depths: text that isn't JSON, a root of the wrong kind, a
        // value of the wrong type, and 99999999999, which is above the int limit of 2147483647.
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, SettingsStore.FileName);
        File.WriteAllText(path, content);
        var warnings = new List<string>();
        Log.WriteToConsole = false;
        SettingsStore store;
        // The file is read in the constructor, so the listener must be in place before the store
        // is created.
        using (Log.Listen((level, text) =>
        {
            // The log is shared, so only messages that name this test's own file are kept. The
            // lock guards the list in case messages arrive from several threads.
            if (text.Contains(path, StringComparison.Ordinal))
            {
                lock (warnings)
                {
                    warnings.Add(text);
                }
            }
        }))
        {
            store = new SettingsStore(_folder);
        }

        Assert.False(store.HasKey("a"));
        // The damaged text is kept unchanged under the new name, so nothing is lost to the user.
        Assert.Equal(content, File.ReadAllText(path + ".corrupt"));
        Assert.Contains(warnings, w => w.Contains("starting empty", StringComparison.Ordinal));
        store.SetInt("a", 2);
        store.Flush();
        Assert.Equal(2, new SettingsStore(_folder).GetInt("a"));
    }

    [Fact]
    public void A_second_corrupt_file_does_not_overwrite_the_first()
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, SettingsStore.FileName);
        Log.WriteToConsole = false;
        File.WriteAllText(path, "first");
        // Opening the store is enough to move the bad file aside, which frees the path for the
        // second one.
        _ = new SettingsStore(_folder);
        File.WriteAllText(path, "second");
        _ = new SettingsStore(_folder);

        Assert.Equal("first", File.ReadAllText(path + ".corrupt"));
        Assert.Equal("second", File.ReadAllText(path + ".corrupt.1"));
    }

    [Fact]
    public void Changes_made_off_the_game_thread_reach_the_disk_without_a_flush()
    {
        var store = new SettingsStore(_folder);
        store.SetInt("a", 1);

        // The write count is checked first, so the file is not opened until at least one write is
        // done. The value is then read through a new store, since the first one would answer from
        // memory.
        Assert.True(SpinWait.SpinUntil(() => store.WritesDone > 0 && new SettingsStore(_folder).GetInt("a") == 1, TimeSpan.FromSeconds(60)));
    }

    [Fact]
    public void A_failed_write_keeps_the_values_for_the_next_one()
    {
        var store = new SettingsStore(_folder);
        store.SetInt("a", 1);
        store.Flush();
        File.Delete(store.FilePath);

        // A folder in the file's place makes the rename fail.
        Directory.CreateDirectory(store.FilePath);
        Log.WriteToConsole = false;
        store.SetInt("b", 2);
        // Flush must not throw when the write fails; the values stay in memory.
        store.Flush();
        Directory.Delete(store.FilePath);
        store.SetInt("c", 3);
        store.Flush();

        var reopened = new SettingsStore(_folder);
        // The old file was deleted and the write of b failed, so all three values can only come
        // from the last write. It must therefore hold the whole set and not just the latest
        // change.
        Assert.Equal((1, 2, 3), (reopened.GetInt("a"), reopened.GetInt("b"), reopened.GetInt("c")));
    }
}
