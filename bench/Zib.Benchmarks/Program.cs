using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;
using Zib.Benchmarks;

BenchmarkSwitcher.FromAssembly(typeof(NeedsDisplayAttribute).Assembly).Run(args, DefaultConfig.Instance.AddFilter(new DisplayFilter()));
