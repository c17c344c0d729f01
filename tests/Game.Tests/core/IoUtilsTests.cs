/*
 * Exercises the file helpers in a temporary app folder: typed state files, digests, moves,
 * folders, deletes and resources. State files are opened by name, saved, flushed and loaded, with
 * PassState as the sample type, and several tests compare the raw text on disk too. Where a
 * failure should be reported rather than thrown, the test listens to the log and checks its lines.
 */
using System.Text.Json.Serialization;

namespace Zib.Game.Tests.core;

public sealed class IoUtilsTests : AppFoldersTest
{

    [Fact]
    public void Typed_state_files_round_trip_with_fields_and_sets()
    {
        var file = IoUtils.OpenStateFile<PassState>("pass_state");

        file.Save(new PassState { Level = 3, Name = "pass", ClaimedFreeStages = [3, 5] });
        // Save may leave the write for later, so the flush is needed before the file is read back.
        file.Flush();
        var back = IoUtils.OpenStateFile<PassState>("pass_state").Load()!;

        Assert.Equal(3, back.Level);
        Assert.Equal("pass", back.Name);
        Assert.Equal([3, 5], back.ClaimedFreeStages.Order());
        // A set promises no order, so either order of 3 and 5 is accepted. The property is written
        // before the fields.
        Assert.Matches("^\\{\"Name\":\"pass\",\"Level\":3,\"ClaimedFreeStages\":\\[(3,5|5,3)\\]\\}$", File.ReadAllText(Folder.File("pass_state")));
    }

    [Fact]
    public void A_set_read_from_an_array_collapses_duplicates()
    {
        // The file also starts with a byte order mark, which the read has to accept.
        File.WriteAllText(Folder.File("s"), "\uFEFF{\"ClaimedFreeStages\":[5,5,3]}");

        Assert.Equal(2, IoUtils.OpenStateFile<PassState>("s").Load()!.ClaimedFreeStages.Count);
    }

    /// <summary>
    /// A file holding the JSON literal null counts as damaged, unlike a missing file. The last case
    /// exceeds the size limit because the name alone fills it and the JSON around it adds more.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "empty", "" },
        { "cut short", "{\"Level\":" },
        { "of another shape", "{\"Level\":\"three\"}" },
        { "an array", "[1]" },
        { "null", "null" },
        { "too large", "{\"Name\":\"" + new string('x', IoUtils.MAX_STATE_FILE_BYTES) + "\"}" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_state_file_reads_as_none_is_kept_aside_and_named_in_one_line(string damage, string content)
    {
        var lines = new List<string>();
        using var listening = Zib.Engine.Diagnostics.Log.Listen((_, text) => lines.Add(text));
        File.WriteAllText(Folder.File("state"), content);
        // The first name for a set-aside copy is already taken, so the damaged file must go to
        // "state.corrupt.1" without overwriting the older one.
        File.WriteAllText(Folder.File("state.corrupt"), "an older one");

        Assert.Null(IoUtils.OpenStateFile<PassState>("state").Load());

        Assert.False(File.Exists(Folder.File("state")), damage);
        Assert.Equal(content, File.ReadAllText(Folder.File("state.corrupt.1")));
        Assert.Equal("an older one", File.ReadAllText(Folder.File("state.corrupt")));
        Assert.Single(lines, l => l.StartsWith("state is damaged", StringComparison.Ordinal) && l.Contains("state.corrupt.1", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_state_file_reads_as_none_without_a_word()
    {
        var lines = new List<string>();
        using var listening = Zib.Engine.Diagnostics.Log.Listen((_, text) => lines.Add(text));

        Assert.Null(IoUtils.OpenStateFile<PassState>("missing").Load());
        Assert.Empty(lines);
    }

    [Fact]
    public void The_saves_of_one_frame_make_one_write_with_the_newest_state()
    {
        using var loop = new Zib.Engine.Hosting.HeadlessHost();
        var file = IoUtils.OpenStateFile<PassState>("frame_state");
        var state = new PassState { Level = 1 };
        // Saves are gathered per frame of the current loop, so the loop must be current before the
        // first Save.
        loop.Loop.MakeCurrent();

        file.Save(state);
        // The same object is changed between the saves, and nothing is on disk until the frame has
        // run; the single write then holds level 2.
        state.Level = 2;
        file.Save(state);
        Assert.False(File.Exists(Folder.File("frame_state")));
        loop.RunFrame();
        file.Flush();

        Assert.Equal("{\"Name\":null,\"Level\":2,\"ClaimedFreeStages\":[]}", File.ReadAllText(Folder.File("frame_state")));
        Assert.True(SpinWait.SpinUntil(() => file.IsIdle, TimeSpan.FromSeconds(30)));
    }

    [Fact]
    public async Task The_two_digests_are_the_same_md5_in_hex_and_base64()
    {
        var path = Folder.File("picture");
        File.WriteAllText(path, "abc");

        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", IoUtils.Md5(path));
        var base64 = await IoUtils.ComputeFileMd5Async(path);
        Assert.Equal("kAFQmDzST7DWlj99KOF/cg==", base64);
        // Verification wants both the byte length, 3 for "abc", and the base64 digest. The hex
        // form of the same digest is refused, and so is a wrong length.
        Assert.True(await IoUtils.VerificateFile(path, 3, base64));
        Assert.False(await IoUtils.VerificateFile(path, 3, IoUtils.Md5(path)));
        Assert.False(await IoUtils.VerificateFile(path, 4, base64));
    }

    [Fact]
    public void Moves_replace_the_destination_and_folders_are_not_made_over_files()
    {
        File.WriteAllText(Folder.File("a"), "new");
        File.WriteAllText(Folder.File("b"), "old");

        IoUtils.MoveFile("a", "b");
        // "b" is a file by now, so this must leave it alone; its content is checked below.
        IoUtils.CreateDirectory("b");
        IoUtils.CreateDirectory("cache/images");

        Assert.Equal("new", File.ReadAllText(Folder.File("b")));
        Assert.False(IoUtils.IsExists("a"));
        Assert.True(Directory.Exists(Folder.File("cache/images")));
        IoUtils.DeleteFile("b");
        // Deleting a file that is already gone must not throw.
        IoUtils.DeleteFile("b");
        Assert.False(IoUtils.IsExists("b"));
    }

    [Fact]
    public void A_delete_or_a_folder_that_cannot_be_made_says_so_in_the_log_and_goes_on()
    {
        var lines = new List<string>();
        using var listening = Zib.Engine.Diagnostics.Log.Listen((_, text) => lines.Add(text));
        Directory.CreateDirectory(Folder.File("busy"));
        File.WriteAllText(Folder.File("plain"), "a file");

        // "busy" is a folder, so deleting it as a file fails and is logged. "gone" does not exist
        // and passes silently, and "plain/inside" cannot be made because its parent is a file.
        // That makes two lines, in this order.
        IoUtils.DeleteQuietly(Folder.File("busy"));
        IoUtils.DeleteQuietly(Folder.File("gone"));
        IoUtils.CreateDirectory("plain/inside");

        Assert.True(Directory.Exists(Folder.File("busy")));
        Assert.Equal(2, lines.Count);
        Assert.StartsWith("Could not delete busy", lines[0], StringComparison.Ordinal);
        Assert.StartsWith("Could not create the folder plain/inside", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void Resources_come_from_the_assets_folder()
    {
        File.WriteAllText(Folder.File("config.json"), "{\"Level\":9}");

        Assert.Equal(9, IoUtils.ReadJsonFileFromResource<PassState>("config.json")!.Level);
        Assert.Null(IoUtils.ReadJsonFileFromResource<PassState>("none.json"));
    }

    /// <summary>
    /// Mixes public fields with a property because System.Text.Json skips fields by default; a
    /// round trip that lost them would show here.
    /// </summary>
    private sealed class PassState
    {
        public int Level;

        public string? Name { get; set; }

        [JsonConverter(typeof(CustomHashSetConverter<int>))]
        public HashSet<int> ClaimedFreeStages = [];
    }
}
