using System.Reflection;
using BenchmarkDotNet.Filters;
using BenchmarkDotNet.Running;
using Zib.Engine.Raylib.Hosting;

namespace Zib.Benchmarks;

/// <summary>
/// Leaves out the benchmarks that need a window when no display can be reached, saying so once, instead of
/// letting raylib end the benchmark process.
/// </summary>
internal sealed class DisplayFilter : IFilter
{
    private readonly Lazy<bool> _hasDisplay = new(() => DisplayProbe.ScreenSize() != null);
    private readonly HashSet<Type> _skipped = [];

    public bool Predicate(BenchmarkCase benchmarkCase)
    {
        var type = benchmarkCase.Descriptor.Type;
        if (type.GetCustomAttribute<NeedsDisplayAttribute>() == null || _hasDisplay.Value)
            return true;
        if (_skipped.Add(type))
        {
            Console.WriteLine($"Skipping {type.Name}: it needs a display and none was found. Run it under a virtual X server:");
            Console.WriteLine($"  xvfb-run -a -s \"-screen 0 1280x1400x24\" dotnet run -c Release --project bench/Zib.Benchmarks -- --filter '*{type.Name}*'");
        }
        return false;
    }
}
