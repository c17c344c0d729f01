using Zib.Engine.Mathematics;

namespace Zib.Engine.Rendering;

/// <summary>A colour material; renderers that share one change together (the game swaps palettes this way).</summary>
public sealed class Material(string name, Color color)
{
    public string Name { get; set; } = name;

    public Color Color { get; set; } = color;
}
