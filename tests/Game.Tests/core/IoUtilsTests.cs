using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zib.Game.Tests.core;

public sealed class IoUtilsTests : AppFoldersTest
{

    [Fact]
    public async Task Typed_state_files_round_trip_with_fields_and_sets()
    {
        var state = new PassState { Level = 3, Name = "pass", ClaimedFreeStages = [3, 5] };

        IoUtils.WriteJsonFile("pass_state", state);
        var back = IoUtils.ReadJsonFile<PassState>("pass_state")!;
        await IoUtils.WriteJsonFileAsync("async_state", state);

        Assert.Equal(3, back.Level);
        Assert.Equal("pass", back.Name);
        Assert.Equal([3, 5], back.ClaimedFreeStages.Order());
        Assert.Matches("^\\{\"Name\":\"pass\",\"Level\":3,\"ClaimedFreeStages\":\\[(3,5|5,3)\\]\\}$", File.ReadAllText(Folder.File("pass_state")));
        Assert.Equal(File.ReadAllText(Folder.File("pass_state")), IoUtils.ReadTextFile("async_state"));
    }

    [Fact]
    public void A_set_read_from_an_array_collapses_duplicates()
    {
        File.WriteAllText(Folder.File("s"), "{\"ClaimedFreeStages\":[5,5,3]}");

        Assert.Equal(2, IoUtils.ReadJsonFile<PassState>("s")!.ClaimedFreeStages.Count);
    }

    [Fact]
    public async Task Missing_empty_and_malformed_files_follow_each_reader_rule()
    {
        File.WriteAllText(Folder.File("empty"), "");
        File.WriteAllText(Folder.File("bad"), "{\"Level\":");
        File.WriteAllText(Folder.File("other"), "{\"Level\":\"three\"}");

        Assert.Null(IoUtils.ReadTextFile("missing"));
        Assert.Null(IoUtils.ReadJsonFile<PassState>("empty"));
        Assert.Throws<JsonException>(() => IoUtils.ReadJsonFile<PassState>("bad"));
        Assert.Null(await IoUtils.ReadJsonFileAsync<PassState>("bad"));
        Assert.Null(await IoUtils.ReadJsonFileAsync<PassState>("missing"));
        Assert.False(IoUtils.TryReadJsonFile<PassState>("other", out var other));
        Assert.Null(other);
        Assert.ThrowsAny<JsonException>(() => IoUtils.TryReadJsonFile<PassState>("bad", out _));
        Assert.Null(await IoUtils.ReadBytesFromFileAsync("missing"));
    }

    [Fact]
    public async Task The_two_digests_are_the_same_md5_in_hex_and_base64()
    {
        var path = Folder.File("picture");
        File.WriteAllText(path, "abc");

        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", IoUtils.Md5(path));
        var base64 = await IoUtils.ComputeFileMd5Async(path);
        Assert.Equal("kAFQmDzST7DWlj99KOF/cg==", base64);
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
        IoUtils.CreateDirectory("b");
        IoUtils.CreateDirectory("cache/images");

        Assert.Equal("new", File.ReadAllText(Folder.File("b")));
        Assert.False(IoUtils.IsExists("a"));
        Assert.True(Directory.Exists(Folder.File("cache/images")));
        IoUtils.DeleteFile("b");
        IoUtils.DeleteFile("b");
        Assert.False(IoUtils.IsExists("b"));
    }

    [Fact]
    public void Resources_come_from_the_assets_folder()
    {
        File.WriteAllText(Folder.File("config.json"), "{\"Level\":9}");

        Assert.Equal(9, IoUtils.ReadJsonFileFromResource<PassState>("config.json")!.Level);
        Assert.Null(IoUtils.ReadJsonFileFromResource<PassState>("none.json"));
    }

    private sealed class PassState
    {
        public int Level;

        public string? Name { get; set; }

        [JsonConverter(typeof(CustomHashSetConverter<int>))]
        public HashSet<int> ClaimedFreeStages = [];
    }
}
