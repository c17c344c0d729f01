using System.Numerics;
using Zib.Engine.Mathematics;

namespace Zib.Engine.Rendering;

/// <summary>
/// A colour material, optionally textured; renderers that share one change together (the game swaps palettes
/// this way, and one scrolling offset moves every belt that uses the material).
/// </summary>
public sealed class Material(string name, Color color)
{
    public string Name { get; set; } = name;

    public Color Color { get; set; } = color;

    /// <summary>A picture tinted by <see cref="Color"/> and repeated across the mesh's texture coordinates; null for plain colour.</summary>
    public Sprite? Texture { get; set; }

    /// <summary>How many times the texture repeats per unit of the mesh's texture coordinates, along u and v.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Added to the scaled texture coordinates; moving it scrolls the picture (kept in 0..1 by <see cref="TextureScroll"/>).</summary>
    public Vector2 TextureOffset { get; set; }
}
