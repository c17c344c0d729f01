using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;

namespace Zib.App.Scene;

/// <summary>One line of text in a box in canvas units (top-left origin of the design canvas).</summary>
internal sealed class CanvasLabel : Component
{
    public string Text { get; set; } = "";

    /// <summary>Left, top, width and height in canvas units.</summary>
    public Rect Box { get; set; }

    public string FontKey { get; set; } = "default";

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 20f;

    public Color Color { get; set; } = Color.Black;

    public TextAlign Align { get; set; }

    public bool RightToLeft { get; set; }
}
