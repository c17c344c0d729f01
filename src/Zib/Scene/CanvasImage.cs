using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;

namespace Zib.App.Scene;

/// <summary>A UI rectangle in canvas units (top-left origin of the 750 × 1624 design canvas).</summary>
internal sealed class CanvasImage : Component
{
    /// <summary>Left, top, width and height in canvas units.</summary>
    public Rect Area { get; set; }

    public Color Color { get; set; } = Color.White;

    public QuadFill Fill { get; set; }

    public Sprite? Sprite { get; set; }

    /// <summary>Corner radius in canvas units, for rounded fills.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Counter-clockwise turn about the rectangle's centre, in degrees.</summary>
    public float Rotation { get; set; }
}
