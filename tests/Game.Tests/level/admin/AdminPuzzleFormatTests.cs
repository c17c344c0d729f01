/*
 * Pins the MessagePack form of a level record as the admin console exchanges it. One test compares
 * written bytes exactly; the other packs a record by hand, in an order and with a key the writer
 * would not produce, and reads it back.
 */
using MessagePack;
using Zelto.Scripts.Admin;

namespace Zib.Game.Tests.Levels.Admin;

public sealed class AdminPuzzleFormatTests
{
    [Fact]
    public void The_console_record_writes_id_name_data_attr_in_order_with_missing_members_as_nil_and_no_folder()
    {
        // FolderId is set so that its absence from the expected bytes means something.
        var bytes = AdminResolver.Write(new AdminPuzzle { Id = 3, PuzzleData = [1, 2], FolderId = 9 });

        Assert.Equal(Convert.FromHexString("84A2696403A46E616D65C0A464617461C4020102A461747472C0"), bytes);
    }

    [Fact]
    public void The_console_record_reads_keys_in_any_order_and_skips_unknown_ones()
    {
        var writer = new System.Buffers.ArrayBufferWriter<byte>();
        var packer = new MessagePackWriter(writer);
        // Each header must match what follows it: four pairs here, attr, extra, name and id.
        packer.WriteMapHeader(4);
        packer.Write("attr");
        packer.WriteMapHeader(1);
        packer.Write("rank");
        packer.Write(2);
        packer.Write("extra");
        packer.WriteArrayHeader(1);
        packer.WriteNil();
        packer.Write("name");
        packer.WriteMapHeader(1);
        packer.Write("en");
        packer.Write("Tulips");
        packer.Write("id");
        packer.Write(31);
        // The packer buffers its output, so writtenMemory is complete only after the flush.
        packer.Flush();

        var puzzle = AdminResolver.Read(writer.WrittenMemory)!;

        Assert.Equal((31, "Tulips", null, 2L), (puzzle.Id, puzzle.EnName, puzzle.PuzzleData, Convert.ToInt64(puzzle.Attr!["rank"], System.Globalization.CultureInfo.InvariantCulture)));
        // Input that does not fit the record gives null, not an exception.
        Assert.Null(AdminResolver.Read(new byte[] { 0x81, 0xA2, 0x69, 0x64, 0xA1, 0x78 }));
    }
}
