using Zib.Engine.Text.Bidi;
using Zib.Engine.Text.Fonts;

namespace Zib.Engine.Text.Shaping;

/// <summary>
/// Shaped runs per (string, font set, size, direction, language). Labels redraw the same strings every frame,
/// so a hit must cost a lookup and nothing else: lookups by span allocate nothing. When the cache holds
/// <see cref="Capacity"/> runs it starts over rather than tracking use.
/// </summary>
public sealed class ShapedRunCache
{
    /// <summary>Runs kept before the cache is emptied.</summary>
    public const int Capacity = 4096;

    private readonly TextShaper _shaper;
    private readonly Dictionary<RunStyle, Dictionary<string, ShapedRun>> _byStyle = [];
    private int _count;

    /// <summary>Creates a cache in front of <paramref name="shaper"/>.</summary>
    public ShapedRunCache(TextShaper shaper) => _shaper = shaper;

    /// <summary>Runs shaped since the cache was created (misses); tests and benchmarks read it.</summary>
    public int ShapeCount { get; private set; }

    /// <summary>The shaped run of <paramref name="text"/>, shaping it on first use.</summary>
    public ShapedRun Get(ReadOnlySpan<char> text, FontSet fonts, float size, TextDirection direction = TextDirection.Auto, string? language = null)
    {
        var style = new RunStyle(fonts, size, direction, language);
        if (!_byStyle.TryGetValue(style, out var runs))
        {
            runs = new Dictionary<string, ShapedRun>(StringComparer.Ordinal);
            _byStyle[style] = runs;
        }
        var lookup = runs.GetAlternateLookup<ReadOnlySpan<char>>();
        if (lookup.TryGetValue(text, out var run))
            return run;

        if (_count >= Capacity)
        {
            foreach (var set in _byStyle.Values)
                set.Clear();
            _count = 0;
        }
        run = _shaper.Shape(text, fonts, size, direction, language);
        ShapeCount++;
        _count++;
        lookup[text] = run;
        return run;
    }

    private readonly record struct RunStyle(FontSet Fonts, float Size, TextDirection Direction, string? Language);
}
