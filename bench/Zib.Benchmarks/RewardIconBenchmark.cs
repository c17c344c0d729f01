using BenchmarkDotNet.Attributes;
using Zib.Engine.Rendering;

namespace Zib.Benchmarks;

/// <summary>Painting a reward picture the first time it is loaded (a frame's work on the game thread).</summary>
[MemoryDiagnoser]
public class RewardIconBenchmark
{
    [Params("Common/Sprites/img_coin_3.png", "Common/Sprites/img_prop_vip.png", RewardIcons.RAYS)]
    public string Path { get; set; } = "";

    [Benchmark]
    public Sprite Paint() => RewardIcons.Paint(Path);
}
