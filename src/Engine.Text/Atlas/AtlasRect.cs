/*
 * Holds a rectangle as corner plus size, so right and bottom edges are exclusive; Union treats one
 * with zero width or height as holding no pixels.
 */
namespace Zib.Engine.Text.Atlas;

/// <summary>A rectangle of atlas pixels.</summary>
public readonly record struct AtlasRect(int X, int Y, int Width, int Height)
{
    /// <summary>The smallest rectangle holding both.</summary>
    public AtlasRect Union(AtlasRect other)
    {
        if (Width == 0 || Height == 0)
            return other;
        if (other.Width == 0 || other.Height == 0)
            return this;
        // X 2, width 3 joined with X 10, width 4 gives left 2, right 14, width 12, gap included.
        int left = Math.Min(X, other.X), top = Math.Min(Y, other.Y);
        int right = Math.Max(X + Width, other.X + other.Width), bottom = Math.Max(Y + Height, other.Y + other.Height);
        return new AtlasRect(left, top, right - left, bottom - top);
    }
}
