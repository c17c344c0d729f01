using Zib.Engine.Mathematics;

namespace Zib.Engine.UI;

/// <summary>A vertical colour gradient for text: <see cref="Top"/> at the top of each glyph, <see cref="Bottom"/> at its foot.</summary>
public readonly record struct TextGradient(Color Top, Color Bottom);
