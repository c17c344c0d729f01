using System.Numerics;
using Raylib_cs;
using Zib.Engine.Mathematics;
using Zib.Engine.Raylib.Text;
using Zib.Engine.Rendering;
using Zib.Engine.Text.Bidi;

namespace Zib.Engine.Raylib.Rendering;

internal sealed partial class WindowDrawer
{
    private readonly Stack<Rect> _clips = new();

    public void DrawQuad(in UiQuad quad)
    {
        EnterUi();
        var r = quad.Rect;
        if (r.Width <= 0 || r.Height <= 0 || quad.Color.A <= 0f)
            return;
        // The engine's UI has its origin at the lower left; raylib's screen at the top left.
        float x0 = r.X, x1 = r.XMax, y0 = _height - r.YMax, y1 = _height - r.Y;
        _text.Atlas.Sync();
        _writer.UseTexture(_text.Atlas.Texture);
        _writer.SetRotation(quad.RotationDegrees, new Vector2(quad.Pivot.X, _height - quad.Pivot.Y));
        _writer.SetColor(quad.Color.ToRaylib());
        var white = WhitePoint();
        switch (quad.Fill)
        {
            case QuadFill.Rounded:
                UiShapes.Rounded(_writer, x0, y0, x1, y1, quad.CornerRadius, white);
                break;
            case QuadFill.Sprite or QuadFill.Sliced when quad.Sprite is { } sprite && _sprites.TryPlace(sprite, out var source):
                // Placing may have grown the atlas: upload before sampling it.
                _text.Atlas.Sync();
                _writer.UseTexture(_text.Atlas.Texture);
                if (quad.Fill == QuadFill.Sliced)
                    UiShapes.Sliced(_writer, x0, y0, x1, y1, source, sprite.Border);
                else
                    UiShapes.Sprite(_writer, x0, y0, x1, y1, source, quad.Uv);
                break;
            default:
                UiShapes.Solid(_writer, x0, y0, x1, y1, white);
                break;
        }
    }

    public void DrawText(in UiText text)
    {
        EnterUi();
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
        ApplyClip(clip);
    }

    public void PopClip()
    {
        if (_clips.Count == 0)
            return;
        _clips.Pop();
        if (_clips.Count > 0)
            ApplyClip(_clips.Peek());
        else
        {
            _batch.Flush();
            Rlgl.DisableScissorTest();
        }
    }

    // The scissor acts when the batch is drawn, so what was queued under the old clip goes first. GL's
    // scissor box has its origin at the lower left, as the engine's rectangles do.
    private void ApplyClip(Rect clip)
    {
        _batch.Flush();
        Rlgl.EnableScissorTest();
        int x = (int)MathF.Floor(clip.X), y = (int)MathF.Floor(clip.Y);
        Rlgl.Scissor(x, y, Math.Max(0, (int)MathF.Ceiling(clip.XMax) - x), Math.Max(0, (int)MathF.Ceiling(clip.YMax) - y));
    }

    private void PopAllClips()
    {
        if (_clips.Count == 0)
            return;
        _clips.Clear();
        _batch.Flush();
        Rlgl.DisableScissorTest();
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
}
