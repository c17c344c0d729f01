namespace Zib.Engine.Mathematics;

/// <summary>A source of uniform random numbers; tests install a seeded one.</summary>
public interface IRandomSource
{
    /// <summary>A uniform double in [0, 1).</summary>
    double NextDouble();

    /// <summary>A uniform integer in [minInclusive, maxExclusive).</summary>
    int Next(int minInclusive, int maxExclusive);
}

/// <summary>An <see cref="IRandomSource"/> over <see cref="System.Random"/>.</summary>
public sealed class SystemRandomSource(int? seed = null) : IRandomSource
{
    private readonly Random _random = seed is { } s ? new Random(s) : new Random();

    public double NextDouble() => _random.NextDouble();

    public int Next(int minInclusive, int maxExclusive) => _random.Next(minInclusive, maxExclusive);
}

/// <summary>
/// The engine's shared random generator, used from the game thread. Every random draw of the game
/// goes through it, so one seeded source makes a whole run repeatable.
/// </summary>
public static class GameRandom
{
    /// <summary>The current source; replace it to seed the game or to script draws in tests.</summary>
    public static IRandomSource Source { get; set; } = new SystemRandomSource();

    /// <summary>A uniform float in [0, 1] with both ends possible.</summary>
    public static float Value
    {
        get
        {
            // 2^24 + 1 steps make 1.0 reachable while keeping every step a float the draw can hit.
            const int steps = (1 << 24) + 1;
            return Source.Next(0, steps) / (float)(steps - 1);
        }
    }

    /// <summary>A uniform integer from <paramref name="minInclusive"/> up to, not including, <paramref name="maxExclusive"/>; the minimum when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Source.Next(minInclusive, maxExclusive);

    /// <summary>A uniform float in [min, max], both ends possible.</summary>
    public static float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>Seeds the shared generator.</summary>
    public static void InitState(int seed) => Source = new SystemRandomSource(seed);
}
