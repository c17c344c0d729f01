using Zib.Engine.Mathematics;

namespace Zib.Engine.Raylib.Rendering;

/// <summary>
/// Plans the copies that show a frame's redrawn parts. Each copy waits for the window system to take it, which
/// costs the main thread more than copying a few thousand more pixels does; so two parts are shown by one copy
/// of the box around both when that box adds little besides them. The pixels between the parts are already the
/// frame's, so copying them again changes nothing on screen.
/// </summary>
internal static class WindowCopies
{
    /// <summary>The most pixels a merged copy may take beyond the parts it shows.</summary>
    public const float ExtraPixels = 32 * 1024;

    /// <summary>
    /// Writes the rectangles to copy for <paramref name="parts"/> into <paramref name="copies"/> (as long as the
    /// parts) and returns how many. Every copy is cut to the frame of <paramref name="width"/> × <paramref name="height"/>:
    /// the X server ends the program over a copy that reaches past the back buffer.
    /// </summary>
    public static int Plan(ReadOnlySpan<Rect> parts, Span<Rect> copies, int width, int height)
    {
        var frame = new Rect(0f, 0f, width, height);
        int count = 0;
        foreach (var part in parts)
        {
            var inside = part.Intersect(frame);
            if (inside.Width > 0f && inside.Height > 0f)
                copies[count++] = inside;
        }
        while (count > 1)
        {
            int best = -1, other = -1;
            float bestExtra = ExtraPixels;
            for (int i = 0; i < count; i++)
            {
                for (int j = i + 1; j < count; j++)
                {
                    float extra = copies[i].Union(copies[j]).Area - copies[i].Area - copies[j].Area;
                    if (extra <= bestExtra)
                        (best, other, bestExtra) = (i, j, extra);
                }
            }
            if (best < 0)
                break;
            copies[best] = copies[best].Union(copies[other]);
            copies[other] = copies[--count];
        }
        return count;
    }
}
