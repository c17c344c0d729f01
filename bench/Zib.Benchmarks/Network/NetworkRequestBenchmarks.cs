using BenchmarkDotNet.Attributes;

namespace Zib.Benchmarks.Network;

/// <summary>Building one game-server request on the main thread: address, escaped common headers and a JSON body.</summary>
[MemoryDiagnoser]
public class NetworkRequestBenchmarks
{
    private static readonly Uri Address = new("https://game.example/api/accountData/v2");
    private readonly NetworkManager _network = new();
    private readonly string _body = JsonUtils.Serialize(new Dictionary<string, object?> { ["lv"] = 42L, ["coin"] = 800L, ["l"] = new List<object?> { 1L, 2L } });

    [GlobalSetup]
    public void Setup()
    {
        ClientDevice.OperatingSystem = "Android OS 14 / API-34";
        ClientDevice.RegionName = "Côte d'Ivoire";
        ClientDevice.Version = "1.2.3";
    }

    [Benchmark]
    public HttpRequestMessage BuildPost() => _network.BuildRequest("POST", Address, _body);
}
