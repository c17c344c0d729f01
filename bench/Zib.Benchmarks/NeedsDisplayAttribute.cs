namespace Zib.Benchmarks;

/// <summary>Marks a benchmark that opens a window: it runs only where an X display can be reached.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class NeedsDisplayAttribute : Attribute;
