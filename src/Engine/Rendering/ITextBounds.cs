using Zib.Engine.Mathematics;

namespace Zib.Engine.Rendering;

/// <summary>Where a backend draws text, for redrawing only the parts of the screen that changed.</summary>
public interface ITextBounds
{
    /// <summary>A screen rectangle (origin lower-left) that holds every pixel the line's glyphs can touch.</summary>
    Rect Bounds(in UiText text);
}
