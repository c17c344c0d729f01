using Zib.Engine.Mathematics;

namespace Zib.Game.Tests.Levels;

/// <summary>Every test that draws from the shared generator runs here, one at a time, and restores it.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedRandomCollection
{
    public const string Name = "Shared random generator";
}

/// <summary>Installs a random source for one test and puts the previous one back.</summary>
internal sealed class RandomScope : IDisposable
{
    private readonly IRandomSource _previous = GameRandom.Source;

    private RandomScope(IRandomSource source) => GameRandom.Source = source;

    public static RandomScope Seeded(int seed) => new(new SystemRandomSource(seed));

    /// <summary>Integer draws come from the script in turn, clamped into the asked range; the last repeats.</summary>
    public static RandomScope Scripted(params int[] draws) => new(new ScriptedSource(draws));

    /// <summary>A unit draw of exactly <paramref name="value"/> (0 to 1) for <see cref="GameRandom.Value"/>.</summary>
    public static int UnitDraw(float value) => (int)MathF.Round(value * (1 << 24));

    public void Dispose() => GameRandom.Source = _previous;

    private sealed class ScriptedSource(int[] draws) : IRandomSource
    {
        private int _next;

        public double NextDouble() => 0;

        public int Next(int minInclusive, int maxExclusive) =>
            Math.Clamp(draws[Math.Min(_next++, draws.Length - 1)], minInclusive, maxExclusive - 1);
    }
}
