/*
 * Checks how UrlSpriteLoader finds a picture: in memory, then in the image cache folder, then by
 * download from a local test server. Tests register a reply with Serve, load its address on the
 * host loop, and count the server's requests to tell a cached picture from a fetched one. ResetAll
 * stands for a restart: memory is emptied and the files stay. Failed, oversized and undecodable
 * pictures must leave nothing in the cache.
 */
using Zelto.Scripts;
using Zib.Engine.Rendering;
using Zib.Game.Tests.core;
using Zib.TestServer;

namespace Zib.Game.Tests.ui;

public sealed class UrlSpriteLoaderTests : CoreHostTest, IDisposable
{
    /// <summary>
    /// Started through Task.Run so that its continuations do not need the thread blocked here.
    /// Field initialisers run before the base constructor, so the server is up before the host
    /// exists.
    /// </summary>
    private readonly GameServer _server = Task.Run(GameServer.StartAsync).GetAwaiter().GetResult();

    public UrlSpriteLoaderTests() => Host.Loop.MakeCurrent();

    /// <summary>
    /// Reads the singleton at each use, so no test keeps an instance across ResetAll.
    /// </summary>
    private static UrlSpriteLoader Loader => UrlSpriteLoader.Instance;

    private string CacheFolder => Folder.File(FileCache.IMAGE_FOLDER);

    /// <summary>
    /// Hides the base method, and because the class lists IDisposable again, a call through the
    /// interface lands here. Without that the server would not be stopped.
    /// </summary>
    public new void Dispose()
    {
        Task.Run(() => _server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        base.Dispose();
    }

    [Fact]
    public void A_picture_comes_from_memory_then_from_disk_after_a_restart_then_from_the_server_again()
    {
        var png = TestPng.Solid(4, 3, 0xFF0000FF);
        var url = Serve("/img/a.png", Reply.Image(png));

        var first = Load(url)!;
        Assert.Equal((4, 3), (first.Width, first.Height));
        Assert.Equal([0xFF, 0x00, 0x00, 0xFF], first.Pixels![..4]);
        // Named by the MD5 of the address, holding the bytes as they came.
        Assert.Equal(png, File.ReadAllBytes(Path.Combine(CacheFolder, TextUtils.Md5(url))));

        // The same object comes back, so it was served from memory.
        Assert.Same(first, Load(url));
        Assert.Equal(1, Downloads(url));

        // Memory is gone but the file remains: the next load gives a new object with equal pixels
        // and no second request.
        UrlSpriteLoader.ResetAll();
        var fromDisk = Load(url)!;
        Assert.NotSame(first, fromDisk);
        Assert.Equal(first.Pixels, fromDisk.Pixels);
        Assert.Equal(1, Downloads(url));

        UrlSpriteLoader.ResetAll();
        // With memory and file both gone, only the server is left, and the count rises to 2.
        File.Delete(Path.Combine(CacheFolder, TextUtils.Md5(url)));
        Assert.NotNull(Load(url));
        Assert.Equal(2, Downloads(url));
    }

    [Fact]
    public void A_cached_file_that_no_longer_decodes_is_replaced_by_a_fresh_download_in_the_same_call()
    {
        var url = Serve("/img/b.png", Reply.Image(TestPng.Solid(2, 2, 0x00FF00FF)));
        Directory.CreateDirectory(CacheFolder);
        File.WriteAllText(Path.Combine(CacheFolder, TextUtils.Md5(url)), "<html>captive portal</html>");

        // The first load discards the unreadable file and downloads; the second finds the picture
        // cached, so one request serves both.
        Assert.Equal((2, 2), (Load(url)!.Width, Load(url)!.Height));
        Assert.Equal(1, Downloads(url));
        Assert.NotNull(PngDecoder.TryDecode(File.ReadAllBytes(Path.Combine(CacheFolder, TextUtils.Md5(url))), out _, out _));
    }

    [Fact]
    public void A_pre_download_fills_the_disk_and_not_memory_and_is_not_repeated()
    {
        var url = Serve("/img/early.png", Reply.Image(TestPng.Solid(2, 2, 0x00FF00FF)));

        Assert.True(Await(Loader.PreDownloadUrlImage(url)));
        // The second call also reports success but finds the file on disk, so the request count
        // stays at 1.
        Assert.True(Await(Loader.PreDownloadUrlImage(url)));

        Assert.False(Loader.IsInMemory(url));
        Assert.True(File.Exists(Path.Combine(CacheFolder, TextUtils.Md5(url))));
        Assert.Equal(1, Downloads(url));
        Assert.False(Await(Loader.PreDownloadUrlImage(Serve("/img/gone.png", Reply.Status(404)))));
    }

    [Fact]
    public void The_fifty_first_picture_pushes_out_the_least_recently_shown_one()
    {
        var urls = Enumerable.Range(0, UrlSpriteLoader.MEMORY_CAPACITY + 1)
            .Select(i => Serve($"/img/{i}.png", Reply.Image(TestPng.Solid(1, 1, 0x0000FFFF)))).ToList();
        foreach (var url in urls[..UrlSpriteLoader.MEMORY_CAPACITY])
        {
            Load(url);
        }

        // Refreshes the oldest picture while memory is full, which makes urls[1] the next to leave
        // when the last one is loaded.
        Load(urls[0]);
        Load(urls[^1]);

        Assert.True(Loader.IsInMemory(urls[0]));
        Assert.False(Loader.IsInMemory(urls[1]));
        Assert.True(Loader.IsInMemory(urls[^1]));
    }

    [Fact]
    public void A_server_that_never_answers_gives_no_picture_once_the_time_out_has_passed()
    {
        var patient = Serve("/img/patient.png", Reply.Stall());
        Loader.DownloadTimeout = TimeSpan.FromSeconds(RealTimeBoundSeconds);
        var waiting = Loader.LoadUrl(patient);
        // The request must have reached the server before the time-out is shortened, so that this
        // download has begun under the long one.
        RunUntilReal(() => Downloads(patient) == 1);
        Loader.DownloadTimeout = TimeSpan.FromSeconds(1);
        var url = Serve("/img/stalled.png", Reply.Stall());

        Assert.Null(Load(url));

        // Only the time-out ends a download whose server never answers, and only the shorter one has passed.
        Assert.Equal(1, Downloads(url));
        Assert.False(waiting.IsCompleted);
        Assert.False(File.Exists(Path.Combine(CacheFolder, TextUtils.Md5(url))));
    }

    [Fact]
    public void A_cached_file_larger_than_any_download_is_not_read_but_replaced()
    {
        var url = Serve("/img/big.png", Reply.Image(TestPng.Solid(2, 2, 0x00FF00FF)));
        Directory.CreateDirectory(CacheFolder);
        // The planted file is a valid 3 by 3 picture and the served one is 2 by 2. Since the
        // padded file would decode, only its size can cause the rejection, and the dimensions show
        // which picture was used.
        File.WriteAllBytes(Path.Combine(CacheFolder, TextUtils.Md5(url)), Padded(TestPng.Solid(3, 3, 0xFF0000FF), (int)UrlSpriteLoader.MAX_IMAGE_BYTES));

        var sprite = Load(url)!;

        Assert.Equal((2, 2), (sprite.Width, sprite.Height));
        Assert.Equal(1, Downloads(url));
        Assert.Single(Lines, l => l.Text.StartsWith("Cached picture", StringComparison.Ordinal) && l.Text.Contains("bytes", StringComparison.Ordinal));
    }

    [Fact]
    public void A_picture_that_does_not_decode_is_said_once_and_not_fetched_at_every_showing()
    {
        var url = Serve("/img/odd.gif", Reply.Image("GIF89a\u0001\u0000\u0001\u0000"u8.ToArray(), "image/gif"));

        Assert.Null(Load(url));
        Assert.Null(Load(url));
        // A pre-download also respects the earlier failure: it returns false without another
        // request.
        Assert.False(Await(Loader.PreDownloadUrlImage(url)));

        Assert.Equal(1, Downloads(url));
        Assert.Single(Lines, l => l.Text.Contains("is not a picture this game can show", StringComparison.Ordinal));
        Assert.False(Directory.Exists(CacheFolder) && Directory.GetFiles(CacheFolder).Length > 0);
    }

    /// <summary>
    /// Each row fails in its own way. The last one is a valid picture sent with status 500, so the
    /// status alone has to reject it.
    /// </summary>
    public static TheoryData<string, Reply> FailedDownloads => new()
    {
        { "not found", Reply.Status(404) },
        { "a web page", Reply.Text(200, "<html>sign in to the wifi</html>", "text/html") },
        { "cut short", Reply.Truncated(200, TestPng.Solid(8, 8, 0xFFFFFFFF)[..40], 400) },
        { "connection dropped", Reply.Reset() },
        { "larger than any picture", Reply.Truncated(200, [], (int)UrlSpriteLoader.MAX_IMAGE_BYTES + 1) },
        { "an error page that is a picture", new Reply.Bytes(500, TestPng.Solid(1, 1, 0), "image/png") },
    };

    [Theory]
    [MemberData(nameof(FailedDownloads))]
    public void A_failed_download_gives_no_picture_and_caches_nothing(string name, Reply reply)
    {
        var url = Serve("/img/failing.png", reply);

        Assert.True(Load(url) is null, name);
        Assert.False(Loader.IsInMemory(url));
        // A missing folder counts as empty, since a failed download need not create it.
        Assert.Empty(Directory.Exists(CacheFolder) ? Directory.GetFiles(CacheFolder) : []);
    }

    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not an address")]
    public void Addresses_that_are_not_web_addresses_load_nothing(string url) => Assert.Null(Load(url));

    /// <summary>
    /// One name climbs out, one holds a separator and one is the parent folder itself. Even an
    /// existence check must throw, before the disk is asked.
    /// </summary>
    [Theory]
    [InlineData("../sync_data")]
    [InlineData("sub/file")]
    [InlineData("..")]
    public void The_file_cache_refuses_names_that_would_leave_its_folder(string name)
    {
        Assert.Throws<ArgumentException>(() => FileCache.Image.FileExists(name));
    }

    [Fact]
    public void A_plain_address_never_reaches_the_built_in_package()
    {
        Loader.SetBuiltinPackage("avatars", "pictures/");

        // The https scheme is dropped, and host and path are appended to the prefix given above.
        // The same address over http gets no built-in file.
        Assert.Equal("pictures/cdn.example/a.png", Loader.GetBuiltinFile("https://cdn.example/a.png"));
        Assert.Equal("", Loader.GetBuiltinFile("http://cdn.example/a.png"));
    }

    /// <summary>
    /// Registers the reply for GET on this path and returns the full address. xUnit builds a new
    /// instance for each test, so paths may repeat between tests.
    /// </summary>
    private string Serve(string path, Reply reply)
    {
        _server.On("GET", path, reply);
        return new Uri(_server.Root, path).ToString();
    }

    /// <summary>The picture with an unknown chunk before its end that makes the file longer than <paramref name="atLeast"/> bytes; it still decodes.</summary>
    private static byte[] Padded(byte[] png, int atLeast)
    {
        // A PNG chunk is a 4-byte big-endian data length, a 4-byte type, the data and a 4-byte
        // checksum, hence 12 bytes on top of the data.
        var chunk = new byte[12 + atLeast];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(chunk, atLeast);
        "zpAd"u8.CopyTo(chunk.AsSpan(4));
        // The closing IEND chunk has no data and takes 12 bytes, so the padding goes in just
        // before it.
        var end = png.Length - 12;
        return [.. png[..end], .. chunk, .. png[end..]];
    }

    /// <summary>
    /// Compares paths only and counts requests as they arrive, so a stalled one that was never
    /// answered counts too.
    /// </summary>
    private int Downloads(string url) => _server.Requests.Count(r => r.Path == new Uri(url).AbsolutePath);

    private Sprite? Load(string url) => Await(Loader.LoadUrl(url));
}
