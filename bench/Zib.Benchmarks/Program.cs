/*
 * Runs the benchmarks selected by the command-line arguments, minus those DisplayFilter rejects.
 */
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;
using Zib.Benchmarks;

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, DefaultConfig.Instance.AddFilter(new DisplayFilter()));
