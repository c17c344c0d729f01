/*
 * Tests an encrypted key-value store that keeps its data file, key file and backup copies in one
 * folder. Each test works in a temporary folder, and a new ProtectedStore on the same path plays
 * the part of a restart. Trouble has three outcomes: damage with a good copy left is restored,
 * damage without one reads as empty and stays writable, and a file that cannot be opened is left
 * alone and refuses writes. The log lines tell these apart. The class is marked as unsupported on
 * Windows because it reads Unix file modes.
 */
using System.Text;

namespace Zib.Game.Tests.core;

[Collection(GlobalStateCollection.Name)]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ProtectedStoreTests : IDisposable
{
    private const string Record = "{\"Id\":7,\"Token\":\"session-secret-token\"}";

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// An empty name gives the store folder itself, because Path.Combine skips empty segments.
    /// </summary>
    private string StoreFile(string name) => Path.Combine(_folder.Path, ProtectedStore.FOLDER_NAME, name);

    [Fact]
    public void Values_survive_a_restart_encrypted_in_owner_only_files()
    {
        new ProtectedStore(_folder.Path).SetString(UserDataKeys.ACCOUNT_INFO, Record);

        // Read through a second instance, so the value must come from disk and not from the first
        // one's memory.
        Assert.Equal(Record, new ProtectedStore(_folder.Path).GetString(UserDataKeys.ACCOUNT_INFO));
        // The folder needs the execute bit to be entered (mode 700); the files checked below must
        // have read and write only (mode 600).
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(StoreFile("")));
        foreach (var name in new[] { ProtectedStore.FILE_NAME, ProtectedStore.KEY_FILE_NAME })
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(StoreFile(name)));
        }

        // Latin-1 turns each byte into exactly one character, so any plain ASCII text in the file
        // would be found whatever bytes surround it.
        var stored = Encoding.Latin1.GetString(File.ReadAllBytes(StoreFile(ProtectedStore.FILE_NAME)));
        Assert.DoesNotContain("session-secret", stored, StringComparison.Ordinal);
    }

    [Fact]
    public void Each_install_has_its_own_key()
    {
        using var other = new TempFolder();
        // Both stores get the same key and value, so a difference between the key files cannot
        // come from the data.
        new ProtectedStore(_folder.Path).SetString("k", "v");
        new ProtectedStore(other.Path).SetString("k", "v");

        Assert.NotEqual(File.ReadAllBytes(StoreFile(ProtectedStore.KEY_FILE_NAME)), File.ReadAllBytes(Path.Combine(other.Path, ProtectedStore.FOLDER_NAME, ProtectedStore.KEY_FILE_NAME)));
    }

    [Theory]
    [InlineData("store tampered")]
    [InlineData("store truncated")]
    [InlineData("store lost")]
    [InlineData("key lost")]
    [InlineData("key garbled")]
    [InlineData("key truncated")]
    public void A_damaged_store_or_key_is_restored_from_the_last_write_that_read_back(string damage)
    {
        const string restored = "v2";
        // Two writes with different values show which generation comes back: it must be v2, so the
        // copy has to keep up with the latest write and not lag one behind.
        new ProtectedStore(_folder.Path).SetString("k", "v1");
        new ProtectedStore(_folder.Path).SetString("k", "v2");
        var store = StoreFile(ProtectedStore.FILE_NAME);
        var key = StoreFile(ProtectedStore.KEY_FILE_NAME);
        switch (damage)
        {
            case "store tampered":
                var bytes = File.ReadAllBytes(store);
                // Flips one bit of the last byte and leaves the length as it was, so the damage
                // shows in the content alone.
                bytes[^1] ^= 1;
                File.WriteAllBytes(store, bytes);
                break;
            case "store truncated":
                File.WriteAllBytes(store, File.ReadAllBytes(store)[..10]);
                break;
            case "store lost":
                File.Delete(store);
                break;
            case "key lost":
                File.Delete(key);
                break;
            case "key garbled":
                File.WriteAllBytes(key, new byte[32]);
                break;
            // This is the "key truncated" case; only the first seven bytes of the key stay.
            default:
                File.WriteAllBytes(key, File.ReadAllBytes(key)[..7]);
                break;
        }

        var lines = new List<string>();
        // The listener lives only for this block, so the lines collected are those of opening the
        // store and reading from it.
        using (Engine.Diagnostics.Log.Listen((_, line) => lines.Add(line)))
        {
            Assert.Equal(restored, new ProtectedStore(_folder.Path).GetString("k"));
        }

        // Exactly one line must report both the damage and the restore; a silent repair or a
        // repeated message fails.
        Assert.Single(lines, l => l.StartsWith("Protected store damaged", StringComparison.Ordinal) && l.Contains("restored", StringComparison.Ordinal));
        // The damaged files are not thrown away but kept in a folder beside the store.
        Assert.True(Directory.Exists(_folder.File(ProtectedStore.FOLDER_NAME + ".corrupt")));

        // The restored store is whole again: it reads at the next start without a word and takes new values.
        lines.Clear();
        using (Engine.Diagnostics.Log.Listen((_, line) => lines.Add(line)))
        {
            var next = new ProtectedStore(_folder.Path);
            Assert.Equal(restored, next.GetString("k"));
            Assert.True(next.SetString("k", "v3"));
        }

        Assert.Empty(lines);
        Assert.Equal("v3", new ProtectedStore(_folder.Path).GetString("k"));
    }

    [Theory]
    [InlineData("tampered")]
    [InlineData("truncated")]
    [InlineData("key and its copy lost")]
    [InlineData("folder is a file")]
    public void A_store_of_which_no_generation_decrypts_reads_as_empty_with_a_warning(string damage)
    {
        new ProtectedStore(_folder.Path).SetString("k", "v");
        var path = StoreFile(ProtectedStore.FILE_NAME);
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "tampered":
                bytes[^1] ^= 1;
                File.WriteAllBytes(path, bytes);
                // The backup gets the same damage, otherwise the store would be restored from it
                // as in the test above.
                File.WriteAllBytes(path + ProtectedStore.BACKUP_SUFFIX, bytes);
                break;
            case "truncated":
                File.WriteAllBytes(path, bytes[..10]);
                File.WriteAllBytes(path + ProtectedStore.BACKUP_SUFFIX, bytes[..10]);
                break;
            case "key and its copy lost":
                File.Delete(StoreFile(ProtectedStore.KEY_FILE_NAME));
                File.Delete(StoreFile(ProtectedStore.KEY_FILE_NAME + ProtectedStore.BACKUP_SUFFIX));
                break;
            default:
                // StoreFile("") is the store folder. A plain file then takes its name, so the
                // folder cannot be created until that file is out of the way.
                Directory.Delete(StoreFile(""), recursive: true);
                File.WriteAllText(Path.Combine(_folder.Path, ProtectedStore.FOLDER_NAME), "in the way");
                break;
        }

        var lines = new List<string>();
        // Without a block the listener stays until the method ends, so it also hears the writes
        // further down.
        using var _ = Engine.Diagnostics.Log.Listen((_, line) => lines.Add(line));
        var store = new ProtectedStore(_folder.Path);

        Assert.Null(store.GetString("k"));
        Assert.Single(lines, l => l.StartsWith("Protected store unreadable", StringComparison.Ordinal));
        // An unreadable store must still accept new values, and the next start must find them on
        // disk.
        store.SetString("k", "again");
        Assert.Equal("again", new ProtectedStore(_folder.Path).GetString("k"));
    }

    [Fact]
    public void A_store_that_fails_to_read_is_tried_again_and_never_written_over_meanwhile()
    {
        new ProtectedStore(_folder.Path).SetString(UserDataKeys.ACCOUNT_INFO, Record);
        var path = StoreFile(ProtectedStore.FILE_NAME);
        var moved = path + ".away";
        // The good file is only moved aside, so it can be put back unchanged once the obstacle is
        // gone.
        File.Move(path, moved);

        // A folder in its place fails to open as a read or permission error does.
        Directory.CreateDirectory(path);
        var lines = new List<string>();
        using var _ = Engine.Diagnostics.Log.Listen((_, line) => lines.Add(line));
        var store = new ProtectedStore(_folder.Path);

        Assert.Null(store.GetString(UserDataKeys.ACCOUNT_INFO));
        // Refusing is what saves the record: a write now would start from an empty store and
        // replace the account with this one.
        Assert.False(store.SetString(UserDataKeys.ACCOUNT_INFO, "{\"Id\":8}"));
        Assert.False(Directory.Exists(_folder.File(ProtectedStore.FOLDER_NAME + ".corrupt")));
        // A file that cannot be opened is not proof of damage, so neither of the two damage
        // messages may appear and nothing may be set aside.
        Assert.DoesNotContain(lines, l => l.StartsWith("Protected store unreadable", StringComparison.Ordinal) || l.StartsWith("Protected store damaged", StringComparison.Ordinal));

        Directory.Delete(path);
        File.Move(moved, path);
        // The same instance that answered null before must read again, so a failed read may not be
        // remembered as an empty store.
        Assert.Equal(Record, store.GetString(UserDataKeys.ACCOUNT_INFO));
        Assert.Equal(Record, new ProtectedStore(_folder.Path).GetString(UserDataKeys.ACCOUNT_INFO));
    }
}
