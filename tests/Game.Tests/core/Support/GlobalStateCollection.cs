namespace Zib.Game.Tests.core;

/// <summary>Tests that touch process-wide state (log listeners, platform classes, locator, settings) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalStateCollection
{
    public const string Name = "Global state";
}
