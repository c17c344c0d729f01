using System.Numerics;
using Raylib_cs;
using Zib.Engine.Mathematics;
using Zib.Engine.Raylib.Text;
using Zib.Engine.Rendering;
using Zib.Engine.Text.Atlas;
using Zib.Engine.Text.Bidi;
using ZibColor = Zib.Engine.Mathematics.Color;

namespace Zib.Engine.Raylib.Rendering;

internal sealed partial class WindowDrawer
{
    private readonly Stack<Rect> _clips = new();

    // The scissor box the next drawing needs (whole pixels, origin lower-left) and the one GL has, apart: a clip
    // pushed and popped around calls that draw nothing, or one that leaves the box as it was, costs no draw.
    private Scissor _wanted, _applied;

    public void DrawQuad(in UiQuad quad)
    {
        EnterUi();
        var r = quad.Rect;
        if (r.Width <= 0 || r.Height <= 0 || quad.Color.A <= 0f)
            return;
        // The engine's UI has its origin at the lower left; raylib's screen at the top left.
        float x0 = r.X, x1 = r.XMax, y0 = _height - r.YMax, y1 = _height - r.Y;
        _writer.SetRotation(quad.RotationDegrees, new Vector2(quad.Pivot.X, _height - quad.Pivot.Y));
        // A sprite takes its atlas place the first time it is drawn, seen or not: the atlas, and so the texels
        // sampled, come out the same however much a clip leaves out.
        var sprite = quad.Fill is QuadFill.Sprite or QuadFill.Sliced ? quad.Sprite : null;
        AtlasRect source = default;
        bool placed = sprite != null && _sprites.TryPlace(sprite, out source);
        // A rounded shape's fringe reaches half a pixel past its rectangle.
        if (!_writer.MayShow(x0 - 1f, y0 - 1f, x1 + 1f, y1 + 1f))
            return;
        UseWantedScissor();
        // Placing may have grown the atlas: upload before sampling it.
        _text.Atlas.Sync();
        _writer.UseTexture(_text.Atlas.Texture);
        _writer.SetColor(quad.Color.ToRaylib());
        var white = WhitePoint();
        switch (quad.Fill)
        {
            case QuadFill.Rounded:
                UiShapes.Rounded(_writer, x0, y0, x1, y1, quad.CornerRadius, white);
                break;
            case QuadFill.Sprite or QuadFill.Sliced when placed:
                if (quad.Fill == QuadFill.Sliced)
                    UiShapes.Sliced(_writer, x0, y0, x1, y1, source, sprite!.Border);
                else
                    UiShapes.Sprite(_writer, x0, y0, x1, y1, source, quad.Uv);
                break;
            default:
                UiShapes.Solid(_writer, x0, y0, x1, y1, white);
                break;
        }
    }

    // An opaque fill blends to exactly its colour, as a clear sets it; a clear cut by the scissor is drawn by the
    // GL driver as a draw of its own, a few times dearer than this quad in the batch.
    private void Fill(Rect area, ZibColor color)
    {
        EnterUi();
        UseWantedScissor();
        _text.Atlas.Sync();
        _writer.UseTexture(_text.Atlas.Texture);
        _writer.SetRotation(0f, default);
        _writer.SetColor(color.ToRaylib());
        UiShapes.Solid(_writer, area.X, _height - area.YMax, area.XMax, _height - area.Y, WhitePoint());
    }

    public void DrawText(in UiText text)
    {
        EnterUi();
        UseWantedScissor();
        var box = text.Box;
        var screenBox = new Rectangle(box.X, _height - box.YMax, box.Width, box.Height);
        _text.DrawInBox(text.Line.Span, text.FontKey, text.FontSize, screenBox, AlignX(text.Align), 1f, text.Color.ToRaylib(), DirectionOf(text), text.Language, text.BottomColor?.ToRaylib());
    }

    public Rect Bounds(in UiText text)
    {
        var run = Text.GetRun(text.Line.Span, text.FontKey, RaylibTextDrawer.ShapingSize, DirectionOf(text), text.Language);
        float scale = text.FontSize / RaylibTextDrawer.ShapingSize;
        float width = run.Width * scale, height = run.LineHeight * scale;
        var box = text.Box;
        float left = box.X + ((box.Width - width) * AlignX(text.Align));
        float bottom = box.Center.Y - (height / 2f);
        // Glyphs can reach past the advance and the line (bearings, marks, rounding to whole pixels): an em
        // either way holds them.
        float em = text.FontSize;
        return new Rect(left - em, bottom - em, width + (2f * em), height + (2f * em));
    }

    private static float AlignX(TextAlign align) => align switch
    {
        TextAlign.Center => 0.5f,
        TextAlign.Right => 1f,
        _ => 0f,
    };

    private static TextDirection DirectionOf(in UiText text) => text.RightToLeft ? TextDirection.RightToLeft : TextDirection.Auto;

    public void PushClip(Rect screenRect)
    {
        var clip = _clips.Count > 0 ? _clips.Peek().Intersect(screenRect) : screenRect;
        _clips.Push(clip);
        WantClip(clip);
    }

    public void PopClip()
    {
        if (_clips.Count == 0)
            return;
        _clips.Pop();
        if (_clips.Count > 0)
            WantClip(_clips.Peek());
        else
            WantNoClip();
    }

    private void WantClip(Rect clip)
    {
        int x = (int)MathF.Floor(clip.X), y = (int)MathF.Floor(clip.Y);
        int width = Math.Max(0, (int)MathF.Ceiling(clip.XMax) - x), height = Math.Max(0, (int)MathF.Ceiling(clip.YMax) - y);
        _wanted = new Scissor(true, x, y, width, height);
        _writer.CullOutside(x, _height - (y + height), x + width, _height - y);
    }

    private void WantNoClip()
    {
        _wanted = default;
        _writer.CullNothing();
    }

    // The scissor acts when the batch is drawn, so what was queued under the old box goes first. GL's scissor
    // box has its origin at the lower left, as the engine's rectangles do.
    private void UseWantedScissor()
    {
        if (_wanted == _applied)
            return;
        _batch.Flush();
        if (_wanted.On)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(_wanted.X, _wanted.Y, _wanted.Width, _wanted.Height);
        }
        else
            Rlgl.DisableScissorTest();
        _applied = _wanted;
    }

    private void PopAllClips()
    {
        _clips.Clear();
        WantNoClip();
        UseWantedScissor();
    }

    // UI shapes are written without caring for their winding, so culling is off once the meshes are done.
    private void EnterUi()
    {
        if (_inUi)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        _inUi = true;
    }

    private Vector2 WhitePoint()
    {
        var white = Text.Atlas.WhiteRect;
        return new Vector2(white.X + (white.Width / 2f), white.Y + (white.Height / 2f));
    }

    private readonly record struct Scissor(bool On, int X, int Y, int Width, int Height);
}
