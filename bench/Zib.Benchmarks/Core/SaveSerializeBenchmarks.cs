using BenchmarkDotNet.Attributes;

namespace Zib.Benchmarks.Core;

/// <summary>Serialising a 500-entry save on the main thread: time, and bytes allocated beyond the snapshot.</summary>
[MemoryDiagnoser]
public class SaveSerializeBenchmarks
{
    private readonly LooseJsonWriter _writer = new();
    private Dictionary<string, object?> _store = [];

    [GlobalSetup]
    public void Setup() => _store = SaveFixtures.Store(500);

    [Benchmark]
    public byte[] Serialize500Entries() => _writer.ToBytes(_store);
}
