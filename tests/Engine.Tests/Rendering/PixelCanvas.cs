using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;

namespace Zib.Engine.Tests.Rendering;

/// <summary>
/// A tiny rasteriser for checking partial redraws: quads and text boxes fill the pixels whose centres they hold,
/// blended over what is there, within the clips; a text fills the box <see cref="Bounds"/> gives for it.
/// </summary>
internal sealed class PixelCanvas(int width, int height) : IRenderer, ITextBounds
{
    private readonly Color[] _pixels = new Color[width * height];
    private readonly Stack<Rect> _clips = new();

    public Color this[int x, int y] => _pixels[(y * width) + x];

    public PixelCanvas Copy()
    {
        var copy = new PixelCanvas(width, height);
        _pixels.CopyTo(copy._pixels, 0);
        return copy;
    }

    public Rect Bounds(in UiText text) => text.Box;

    /// <summary>Sets the pixels of <paramref name="area"/> (all of them when null) to <paramref name="color"/>.</summary>
    public void Fill(Rect? area, Color color)
    {
        var box = area ?? new Rect(0f, 0f, width, height);
        Paint(box, color, blend: false);
    }

    public void BeginFrame(int frameWidth, int frameHeight, Color clear) => Fill(null, clear);

    public void BeginCamera(in CameraView view)
    {
    }

    public void DrawMesh(in MeshDraw draw)
    {
    }

    public void EndCamera()
    {
    }

    public void DrawQuad(in UiQuad quad) => Paint(quad.Rect, quad.Color, blend: true);

    public void DrawText(in UiText text) => Paint(text.Box, text.Color, blend: true);

    public void PushClip(Rect screenRect) => _clips.Push(_clips.Count > 0 ? _clips.Peek().Intersect(screenRect) : screenRect);

    public void PopClip() => _clips.TryPop(out _);

    public void PopAll() => _clips.Clear();

    public void EndFrame()
    {
    }

    private void Paint(Rect box, Color color, bool blend)
    {
        if (_clips.Count > 0)
            box = box.Intersect(_clips.Peek());
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float cx = x + 0.5f, cy = y + 0.5f;
                if (cx < box.X || cx >= box.XMax || cy < box.Y || cy >= box.YMax)
                    continue;
                ref var pixel = ref _pixels[(y * width) + x];
                pixel = blend ? Over(color, pixel) : color;
            }
        }
    }

    private static Color Over(Color top, Color under) => new(
        (top.R * top.A) + (under.R * (1f - top.A)),
        (top.G * top.A) + (under.G * (1f - top.A)),
        (top.B * top.A) + (under.B * (1f - top.A)),
        1f);
}
