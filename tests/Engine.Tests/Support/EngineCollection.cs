namespace Zib.Engine.Tests.Support;

/// <summary>Tests that run a host share the engine's current loop, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "Engine host";
}
