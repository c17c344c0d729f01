/*
 * Drives SyncSaveFile against real files in a temporary folder, checking which generation a load
 * picks and what a write leaves on disk. Tests plant raw bytes with WriteRaw, call Load or Write,
 * then look at the files, with null standing for a missing file both going in and coming out. A
 * file that exists but cannot be used is expected under its own name plus ".corrupt". xUnit builds
 * a new instance for each case, so no case sees another's folder.
 */
using System.Text;

namespace Zib.Game.Tests.core;

public sealed class SyncSaveFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// An empty file counts as damaged and is kept aside, while null means no file and leaves
    /// nothing aside. That is why a missing main with an empty backup gives Unreadable, and Empty
    /// needs both to be missing. "[1]" is valid JSON but not an object, so it is refused too.
    /// </summary>
    [Theory]
    [InlineData("{\"lv\":3}", "{\"lv\":2}", "Main", 3, "")]
    [InlineData("{\"lv\":3", "{\"lv\":2}", "Backup", 2, "main")]
    [InlineData("", "{\"lv\":2}", "Backup", 2, "main")]
    [InlineData("[1]", "{\"lv\":2}", "Backup", 2, "main")]
    [InlineData(null, "{\"lv\":2}", "Backup", 2, "")]
    [InlineData("\u00ff\u00fe", "{\"lv\":2}", "Backup", 2, "main")]
    [InlineData("{oops", "also bad", "Unreadable", null, "main backup")]
    [InlineData(null, "", "Unreadable", null, "backup")]
    [InlineData(null, null, "Empty", null, "")]
    public void Loading_falls_back_from_main_to_backup_to_empty_keeping_damaged_files_aside(string? main, string? backup, string source, int? level, string aside)
    {
        var file = new SyncSaveFile(_folder.File(SyncSaveFile.FILE_NAME));
        WriteRaw(file.Path, main);
        WriteRaw(file.BackupPath, backup);

        var store = file.Load(out var used);

        Assert.Equal(source, used.ToString());
        // The stored number is a boxed long, so it must be unboxed as long before narrowing;
        // unboxing straight to int would throw.
        Assert.Equal(level, store.TryGetValue("lv", out var value) ? (int)(long)value! : null);
        Assert.Equal(source == "Main", File.Exists(file.Path));
        Assert.Equal(aside.Contains("main", StringComparison.Ordinal) ? main : null, ReadRaw(file.Path + ".corrupt"));
        Assert.Equal(aside.Contains("backup", StringComparison.Ordinal) ? backup : null, ReadRaw(file.BackupPath + ".corrupt"));
    }

    [Fact]
    public void A_file_over_the_size_limit_is_damaged_and_kept_aside_unread()
    {
        var file = new SyncSaveFile(_folder.File(SyncSaveFile.FILE_NAME));
        // Valid JSON with the higher level, so size alone can be the reason to refuse it.
        File.WriteAllText(file.Path, "{\"lv\":3,\"pad\":\"" + new string('x', SyncSaveFile.MAX_FILE_BYTES) + "\"}");
        WriteRaw(file.BackupPath, "{\"lv\":2}");

        Assert.Equal(2, file.Load(out var used).GetInt("lv", 0));
        Assert.Equal(SyncSaveFile.Source.Backup, used);
        Assert.True(new FileInfo(file.Path + ".corrupt").Length > SyncSaveFile.MAX_FILE_BYTES);
    }

    [Fact]
    public void Each_write_keeps_the_previous_generation_as_the_backup()
    {
        var file = new SyncSaveFile(_folder.File(SyncSaveFile.FILE_NAME));

        file.Write("{\"g\":1}"u8);
        Assert.False(File.Exists(file.BackupPath));
        file.Write("{\"g\":2}"u8);
        file.Write("{\"g\":3}"u8);

        Assert.Equal("{\"g\":3}", File.ReadAllText(file.Path));
        Assert.Equal("{\"g\":2}", File.ReadAllText(file.BackupPath));
        Assert.False(File.Exists(file.Path + ".tmp"));
    }

    [Fact]
    public void After_loading_the_backup_the_next_write_creates_the_main_file_and_keeps_the_backup()
    {
        var file = new SyncSaveFile(_folder.File(SyncSaveFile.FILE_NAME));
        WriteRaw(file.Path, "{broken");
        WriteRaw(file.BackupPath, "{\"g\":1}");

        // Moves the broken main aside, so the write below has no main file to rotate over the good
        // backup.
        file.Load(out _);
        file.Write("{\"g\":2}"u8);

        Assert.Equal("{\"g\":2}", File.ReadAllText(file.Path));
        Assert.Equal("{\"g\":1}", File.ReadAllText(file.BackupPath));
    }

    /// <summary>
    /// Latin-1 maps each byte to the character of the same value, so bytes that are not valid
    /// UTF-8, such as FF FE, survive the round trip.
    /// </summary>
    private static string? ReadRaw(string path) => File.Exists(path) ? Encoding.Latin1.GetString(File.ReadAllBytes(path)) : null;

    private static void WriteRaw(string path, string? text)
    {
        if (text is not null)
        {
            File.WriteAllBytes(path, Encoding.Latin1.GetBytes(text));
        }
    }
}
