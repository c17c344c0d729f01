/*
 * Pins down the rules of the package cache that need no server: which addresses may be fetched,
 * where a file is kept and which checksum is used.
 */
namespace Zib.Game.Tests.Levels.Store;

public sealed class PackageCacheTests
{
    [Theory]
    [InlineData("https://cdn.example.com/levels/puzzles", true)]
    [InlineData("http://127.0.0.1:5000/api/pkg/puzzles", true)]
    [InlineData("http://localhost/pkg", true)]
    [InlineData("http://cdn.example.com/levels/puzzles", false)]
    [InlineData("ftp://cdn.example.com/levels/puzzles", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("levels/puzzles", false)]
    [InlineData(null, false)]
    public void Only_https_or_plain_http_to_this_machine_is_fetched(string? address, bool allowed)
    {
        Assert.Equal(allowed, PackageCache.IsAllowedAddress(address, out _));
    }

    [Fact]
    public void Cache_files_are_named_by_package_and_parsed_hash_only()
    {
        var cache = new PackageCache("/cache");

        // The hash is written as 32 lower-case hex digits, padded with zeros, so 0xAB still gives
        // a full-length name.
        Assert.Equal("/cache/puzzles/000000000000000000000000000000ab", cache.PathOf("puzzles", 0xAB));
    }

    /// <summary>
    /// 0xCBF43926 is the well-known CRC-32 check value for "123456789"; no bytes give 0.
    /// </summary>
    [Theory]
    [InlineData("", 0x00000000u)]
    [InlineData("123456789", 0xCBF43926u)]
    public void The_package_checksum_is_the_common_crc32(string text, uint crc)
    {
        Assert.Equal(crc, Crc32.Compute(System.Text.Encoding.ASCII.GetBytes(text)));
    }
}
