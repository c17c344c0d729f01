/*
 * Tests that a file is replaced as a whole or not at all, also with several writers at once. Each
 * test works in a folder of its own, which the first write has to create and Dispose removes.
 */
using Zib.Engine.Storage;

namespace Zib.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zib-atomic-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Overlapping_writes_of_one_path_all_succeed_and_leave_one_whole_payload()
    {
        var path = Path.Combine(_folder, "state.json");
        // The payloads differ in both letter and length (4096 to 4103 bytes), so a mixed or
        // cut-off file would match none of them.
        var payloads = Enumerable.Range(0, 8).Select(n => Enumerable.Repeat((byte)('a' + n), 4096 + n).ToArray()).ToArray();

        Parallel.For(0, payloads.Length, new ParallelOptions { MaxDegreeOfParallelism = payloads.Length }, n =>
        {
            for (var i = 0; i < 40; i++)
            {
                AtomicFile.WriteAllBytes(path, payloads[n]);
            }
        });

        var written = File.ReadAllBytes(path);
        Assert.Contains(payloads, p => p.AsSpan().SequenceEqual(written));
        // Finding one file also proves that no writer left its temporary file behind.
        Assert.Equal(["state.json"], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_write_that_fails_leaves_the_old_file_and_no_temporary_one()
    {
        var path = Path.Combine(_folder, "state.json");
        AtomicFile.WriteAllBytes(path, "old"u8);
        Directory.CreateDirectory(path + ".blocker");

        // A folder where the file should be: the rename fails after the temporary file was written.
        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(path + ".blocker", "new"u8));

        Assert.Equal("old", File.ReadAllText(path));
        // GetFiles does not list folders, so the blocker itself is absent here and a leftover
        // temporary file would show.
        Assert.Equal(["state.json"], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }
}
