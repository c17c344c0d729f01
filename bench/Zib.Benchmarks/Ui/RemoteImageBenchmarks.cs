using BenchmarkDotNet.Attributes;
using Zelto.Scripts;
using Zib.Engine.Rendering;

namespace Zib.Benchmarks.Ui;

/// <summary>
/// The remote-image cache's work on the game thread and its workers: a memory hit in a full cache, and the
/// decoding of a 192-pixel avatar picture as it comes from disk or a download.
/// </summary>
[MemoryDiagnoser]
public class RemoteImageBenchmarks
{
    private readonly LRUCache<string, Sprite> _cache = new(UrlSpriteLoader.MEMORY_CAPACITY);
    private byte[] _png = [];

    [GlobalSetup]
    public void Setup()
    {
        _png = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Ui", "avatar.png"));
        var sprite = PngDecoder.TryDecodeSprite("avatar", _png)!;
        for (var i = 0; i < UrlSpriteLoader.MEMORY_CAPACITY; i++)
        {
            _cache.Put($"https://cdn.example/avatars/{i}.png", sprite);
        }
    }

    [Benchmark]
    public Sprite? MemoryHit() => _cache.Get("https://cdn.example/avatars/7.png");

    [Benchmark]
    public Sprite? DecodeAvatar() => PngDecoder.TryDecodeSprite("avatar", _png);
}
